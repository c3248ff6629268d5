using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Services;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Staff;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

/// <summary>
/// The visitors' part of the park on a bare ground, headless, frames of 1/60 s: the hub (whose start
/// collects the line's standing spots before it finds no profile), the killer's handler and whatever
/// the test adds (houses, a forest) beside the real entrance, line, exit, paths and mask stalls.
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
    /// A Cabin as the houses are laid out: a root tagged "House" whose child number 1, the drop zone,
    /// carries the counters, with a door, a money point, a label, an effect and window materials.
    /// </summary>
    public HouseData AddHouse(Vector3 position, int ghostCount, int maxGuestCount, int maxGhost = 5, string name = "house 1")
    {
        var root = new GameObject(World, name) { Tag = AttractionParts.House };
        root.Transform.Position = position;
        root.AddComponent<HouseReferenceHandler>();
        var model = new GameObject(World, "Model", root.Transform);
        var zone = DropZoneUnder(root, "HauntedHouse");
        var door = new GameObject(World, "Door", root.Transform);
        door.Transform.LocalPosition = new Vector3(0, 0, -1.5f);
        var moneyPoint = new GameObject(World, "MoneyPoint", root.Transform);
        moneyPoint.Transform.LocalPosition = new Vector3(2, 0, -2.5f);
        var layer = new GameObject(World, "Test Houses");
        var house = zone.AddComponent<HouseData>();
        house.houseHandler = layer.AddComponent<HouseHandler>();
        house.houseType = HouseData.HouseType.Cabin;
        house.ghostCount = ghostCount;
        house.maxGhost = maxGhost;
        house.maxGuestCount = maxGuestCount;
        house.door = door;
        house.moneyHandler = moneyPoint.Transform;
        house.houseAnim = root.AddComponent<Animator>();
        house.ghostCountTxt = zone.AddComponent<WorldLabel>();
        house.ghostFx = zone.AddComponent<ParticleEffect>();
        house.windowColor = [Color.Black, Color.White];
        house.houseRenderer = model.AddComponent<MeshRenderer>();
        house.houseRenderer.Materials = [new("Wall", Color.White), new("Roof", Color.White), new("Window", Color.Black)];
        house.doorRenderer = door.AddComponent<MeshRenderer>();
        house.doorRenderer.Materials = [new("Door", Color.White), new("Window", Color.Black)];
        if (ghostCount > 0)
            house.ghostFx.Play();
        return house;
    }

    /// <summary>A forest root tagged "ForestAttraction" whose child, the drop zone, carries the counters and the effects.</summary>
    public ForestData AddForest(int ghostCount, int maxGuestCount, int maxGhost = 10)
    {
        var root = new GameObject(World, "Forest") { Tag = AttractionParts.Forest };
        root.Transform.Position = new Vector3(-28, 0, -8);
        var zone = DropZoneUnder(root, "Forest");
        var moneyPoint = new GameObject(World, "MoneyPoint", root.Transform);
        moneyPoint.Transform.Position = new Vector3(-22, 0, -10);
        var forest = zone.AddComponent<ForestData>();
        forest.ghostCount = ghostCount;
        forest.maxGhost = maxGhost;
        forest.maxGuestCount = maxGuestCount;
        forest.moneyHandler = moneyPoint.Transform;
        forest.ghostCountTxt = zone.AddComponent<WorldLabel>();
        for (var i = 0; i < 2; i++)
        {
            var effect = new GameObject(World, $"Fog {i}", root.Transform).AddComponent<ParticleEffect>();
            effect.Play();
            forest.ghostFx.Add(effect);
        }
        return forest;
    }

    /// <summary>A closed drop zone: marker, trigger and indicator off.</summary>
    GameObject DropZoneUnder(GameObject root, string tag)
    {
        var zone = new GameObject(World, "DropZone", root.Transform) { Tag = tag };
        zone.AddComponent<SpriteRenderer>().Enabled = false;
        var trigger = zone.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        new GameObject(World, "Indicator", zone.Transform).SetActive(false);
        return zone;
    }
}
