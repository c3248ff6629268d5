using BenchmarkDotNet.Attributes;
using Spookhollow.Engine;

namespace Spookhollow.Benchmarks.Engine;

/// <summary>
/// One steady-state frame of <see cref="BusyScene"/>: a frame of 0.02 s, so every frame takes
/// exactly one physics step with its 200 trigger contacts, and no object is made or destroyed.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    /// <summary>One physics step per frame, the heavier of the two frame shapes at 60 frames a second.</summary>
    public const float FrameTime = 0.02f;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = BusyScene.Build();
        if (_world.ObjectCount != BusyScene.Objects || _world.Physics.ContactCount != BusyScene.Contacts || _world.Tweens.ActiveCount != BusyScene.Tweened)
            throw new InvalidOperationException($"scene has {_world.ObjectCount} objects, {_world.Physics.ContactCount} contacts, {_world.Tweens.ActiveCount} tweens");
    }

    [Benchmark]
    public void Frame() => _world.Step(FrameTime);
}
