using Spookhollow.Engine.Services;

namespace Spookhollow.Engine.Tests.Tweens;

/// <summary>A world with a captured log, objects made on demand, and frames of a chosen length.</summary>
internal sealed class TweenScene
{
    public TweenScene()
    {
        Log = Log.Capture();
        World = new World(new WorldOptions { Seed = 1, Log = Log });
    }

    public World World { get; }
    public Log Log { get; }
    public Spookhollow.Engine.Tweens.TweenSystem Tweens => World.Tweens;

    public Transform NewObject(string name = "Thing") => new GameObject(World, name).Transform;

    /// <summary>Runs <paramref name="frames"/> whole frames of <paramref name="seconds"/> each.</summary>
    public void Step(float seconds, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Step(seconds);
    }
}
