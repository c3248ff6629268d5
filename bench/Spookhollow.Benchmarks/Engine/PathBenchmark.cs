using System.Numerics;
using BenchmarkDotNet.Attributes;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Services;

namespace Spookhollow.Benchmarks.Engine;

/// <summary>
/// Path searches on a park-sized walkable surface (68 x 88 m, about 95,000 cells): four rows
/// of five house-sized boxes and a long wall across the middle with a gap only at its east
/// end, so a walk from one side of the wall to the other goes all the way round it.
/// </summary>
[MemoryDiagnoser]
public class PathBenchmark
{
    private const float Width = 68f, Depth = 88f, AgentRadius = 0.5f;

    private World _world = null!;
    private PathFinder _finder = null!;
    private readonly List<Vector2> _corners = new(64);

    [GlobalSetup]
    public void Setup()
    {
        _world = Park();
        _world.Navigation.Build();
        _finder = new PathFinder(_world.Navigation.Grid!);
    }

    /// <summary>From just south of the wall to just north of it: round the wall's east end and back.</summary>
    [Benchmark]
    public int LongDetour() => Find(new Vector2(10f, 41f), new Vector2(10f, 47f));

    /// <summary>Corner to corner, between the houses and through the gap in the wall.</summary>
    [Benchmark]
    public int CrossPark() => Find(new Vector2(2f, 2f), new Vector2(66f, 86f));

    /// <summary>From one side of a house to the other.</summary>
    [Benchmark]
    public int Short() => Find(new Vector2(20f, 19.5f), new Vector2(20f, 28.5f));

    [Benchmark]
    public void Build() => _world.Navigation.Build();

    private int Find(Vector2 from, Vector2 to)
    {
        if (!_finder.FindPath(from, to, AgentRadius, _corners)) throw new InvalidOperationException("no path");
        return _corners.Count;
    }

    private static World Park()
    {
        var world = new World(new WorldOptions { Seed = 1, Log = Log.Capture(), DataFolder = Path.GetTempPath() });
        Box(world, new Vector3(Width / 2f, -0.5f, Depth / 2f), new Vector3(Width, 1f, Depth));
        foreach (float z in (float[])[10f, 24f, 62f, 76f])
        {
            for (float x = 8f; x < Width - 4f; x += 12f) Box(world, new Vector3(x, 2f, z), new Vector3(6f, 4f, 6f));
        }
        Box(world, new Vector3(29f, 1f, 44f), new Vector3(58f, 2f, 1f));
        return world;
    }

    private static void Box(World world, Vector3 centre, Vector3 size)
    {
        var solid = new GameObject(world, "Solid");
        solid.Transform.Position = centre;
        solid.AddComponent<BoxCollider>().Size = size;
    }
}
