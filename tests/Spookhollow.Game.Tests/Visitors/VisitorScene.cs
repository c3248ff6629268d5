using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Staff;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

/// <summary>
/// The visitors' part of the park on a bare ground, headless, frames of 1/60 s: the hub, the
/// killer's handler and whatever the test adds (houses, a forest) beside the real entrance, line,
/// exit, paths and mask stalls.
/// </summary>
public sealed class VisitorScene
{
    public const float FrameTime = 1f / 60f;

    public VisitorScene(int seed = 1)
    {
        Log = Log.Capture();
        World = new World(new WorldOptions { Seed = seed, DataFolder = Path.GetTempPath(), Log = Log });
        World.LoadScene(world =>
        {
            var ground = new GameObject(world, "Ground") { Tag = "Floor" };
            ground.Transform.Position = new Vector3(0, -0.5f, 20);
            ground.AddComponent<BoxCollider>().Size = new Vector3(68, 1, 88);
            var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0, 13.5f, -21);
            camera.AddComponent<Camera>();
            Killer = new GameObject(world, "Killer").AddComponent<KillerHandler>();
            GameManager = new GameObject(world, "GameManager").AddComponent<GameManager>();
            VisitorsPark.Build(world, GameManager);
        });
        World.Navigation.Build();
        GameManager.CollectQueuePositions();
    }

    public World World { get; }

    public Log Log { get; }

    public GameManager GameManager { get; private set; } = null!;

    public KillerHandler Killer { get; private set; } = null!;

    public Spawner Spawner => World.FindObjectOfType<Spawner>();

    public List<CivilianHandler> Guests => GameManager.guests;

    public List<GameObject> Queue => GameManager.queuedAttraction;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 3600)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            World.Step(FrameTime);
            if (done())
                return frame;
        }
        throw new Xunit.Sdk.XunitException($"not done after {maxFrames} frames");
    }

    /// <summary>Runs frames until <paramref name="count"/> visitors wait in the line.</summary>
    public void WaitForLine(int count) => StepUntil(() => Guests.Count >= count);

    /// <summary>How many lines the game has written with exactly this text.</summary>
    public int LogCount(string text) => Log.Lines.Count(line => line.Text == text);

    /// <summary>The coins lying in the park.</summary>
    public List<GameObject> Coins() => World.Roots.Where(o => o.CompareTag("Money") && !o.IsDestroyed).ToList();

    /// <summary>
    /// A house as the houses are laid out: a root tagged "House" whose child number 1 carries the
    /// counters, with a door and a money point.
    /// </summary>
    public HouseData AddHouse(Vector3 position, int ghostCount, int maxGuestCount, int maxGhost = 5, string name = "house 1")
    {
        var root = new GameObject(World, name) { Tag = AttractionParts.House };
        root.Transform.Position = position;
        new GameObject(World, "Model", root.Transform);
        var zone = new GameObject(World, "DropZone", root.Transform) { Tag = "HauntedHouse" };
        var door = new GameObject(World, "Door", root.Transform);
        door.Transform.LocalPosition = new Vector3(0, 0, -1.5f);
        var moneyPoint = new GameObject(World, "MoneyPoint", root.Transform);
        moneyPoint.Transform.LocalPosition = new Vector3(2, 0, -2.5f);
        var house = zone.AddComponent<HouseData>();
        house.ghostCount = ghostCount;
        house.maxGhost = maxGhost;
        house.maxGuestCount = maxGuestCount;
        house.door = door;
        house.moneyHandler = moneyPoint.Transform;
        house.houseAnim = root.AddComponent<Animator>();
        return house;
    }

    /// <summary>A forest root tagged "ForestAttraction" whose child carries the counters.</summary>
    public ForestData AddForest(int ghostCount, int maxGuestCount, int maxGhost = 10)
    {
        var root = new GameObject(World, "Forest") { Tag = AttractionParts.Forest };
        root.Transform.Position = new Vector3(-28, 0, -8);
        var zone = new GameObject(World, "ForestZone", root.Transform) { Tag = "Forest" };
        var moneyPoint = new GameObject(World, "MoneyPoint", root.Transform);
        moneyPoint.Transform.Position = new Vector3(-22, 0, -10);
        var forest = zone.AddComponent<ForestData>();
        forest.ghostCount = ghostCount;
        forest.maxGhost = maxGhost;
        forest.maxGuestCount = maxGuestCount;
        forest.moneyHandler = moneyPoint.Transform;
        return forest;
    }
}
