using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Flow;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Park;

/// <summary>
/// Builds the entrance, the waiting line, the exit, the chase and forest paths, the mask stalls,
/// the pumpkin patch's paying point, the coin and the visitor template.
/// </summary>
public static class VisitorsPark
{
    /// <summary>Visitors appear at the park's south gate.</summary>
    public static readonly Vector3 SpawnPoint = new(0, 0, -23);

    /// <summary>The entrance arch stands across the walk between the gate and the line.</summary>
    public static readonly Vector3 EntrancePosition = new(0, 0, -20.5f);

    /// <summary>Twelve standing spots, two more than the longest line, in a fold of two rows of six.</summary>
    public const int StandingSpots = 12;

    /// <summary>The head of the line faces the plaza; the line folds back east.</summary>
    public static readonly Vector3 LineHead = new(0, 0, -16);

    /// <summary>Visitors stand 0.9 m apart: shoulder to shoulder without overlapping.</summary>
    public const float SpotSpacing = 0.9f;

    /// <summary>The exit gate in the south-west corner; leaving visitors walk to its middle.</summary>
    public static readonly Vector3 ExitPosition = new(-31, 0, -21);

    /// <summary>The route a chased visitor runs: round the plaza, then towards the exit.</summary>
    public static readonly Vector3[] ChasePath =
    {
        new(8, 0, -4), new(8, 0, -14), new(-8, 0, -14), new(-20, 0, -18),
    };

    /// <summary>The walk through the haunted forest: in at its east edge, a loop under the trees, out at its south side.</summary>
    public static readonly Vector3[] ForestPath =
    {
        new(-23, 0, -8.5f), new(-26, 0, -5), new(-30, 0, -5), new(-32, 0, -9), new(-30, 0, -13), new(-26, 0, -12.5f),
    };

    /// <summary>One mask stall beside each layer of houses, west of its lots.</summary>
    public const float MaskStallX = -24;

    /// <summary>The patch's coins land inside the farm's north-west corner, the nearest to the plaza.</summary>
    public static readonly Vector3 PumpkinMoneyPoint = new(15.5f, 0, -7.5f);

    /// <summary>Walking pace in the line and on the way to it (an attraction's own pace is set by the visit).</summary>
    public const float LineSpeed = 3.5f;

    /// <summary>How wide a berth a walking visitor keeps from walls and from solids; the walkable surface is prepared for it.</summary>
    public const float AgentRadius = 0.3f;

    /// <summary>A visitor's body: a capsule 1.5 m tall, 0.5 m wide.</summary>
    const float BodyHeight = 1.5f, BodyRadius = 0.25f;

    /// <summary>Seconds of one play of each visitor animation; picking a pumpkin takes its whole length.</summary>
    static readonly (string State, float Length)[] VisitorStates =
    {
        (CivilianAnimator.Idle, 1f), (CivilianAnimator.Walk, 0.8f), (CivilianAnimator.LookAround, 2f),
        (CivilianAnimator.Scared, 0.5f), (CivilianAnimator.PickUp, 1.2f),
    };

    /// <summary>Skin types a visitor may be drawn with, and the body textures of each.</summary>
    static readonly string[] SkinTypes = { "Light", "Dark", "Yellow" };
    static readonly string[] LightSkins = ["skin-light-1", "skin-light-2", "skin-light-3"];
    static readonly string[] DarkSkins = ["skin-dark-1", "skin-dark-2", "skin-dark-3"];
    static readonly string[] YellowSkins = ["skin-yellow-1", "skin-yellow-2"];


    /// <summary>A dropped coin: the character collects it by walking over it.</summary>
    public static readonly Template Coin = new("Money", BuildCoin);

    /// <summary>A visitor: a small person who walks the park on its navigation surface.</summary>
    public static readonly Template Guest = new("Guest", BuildGuest);


    /// <summary>Where the gate stands (world z): over the spawn point, by the southern wall, so its arch never hides the waiting line.</summary>
    private const float GateZ = -22.8f;

    // The way in: two solid stone pillars either side of the entrance with an iron arch across and a
    // green lantern on each, so visitors are seen to come in through a gate.
    private static void BuildGate(World world)
    {
        var gate = new GameObject(world, "EntranceGate");
        gate.Transform.Position = EntrancePosition with { Z = GateZ };
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            var pillar = Bodies.Wall(world, "GatePillar", gate.Transform, new Vector3(side * 4.7f, 0, 0), new Vector3(0.9f, 3.2f, 0.9f), Palette.GateStone);
            Shapes.Make(world, "PillarCap", pillar.Transform, Shape.Prism, new Vector3(0, 1.8f, 0), new Vector3(1.1f, 0.45f, 1.1f), Palette.GateIron, isStatic: true);
            Shapes.Make(world, "Lantern", pillar.Transform, Shape.Sphere, new Vector3(0, 2.25f, 0), new Vector3(0.36f), Palette.GateLantern, isStatic: true, emissive: true);
        }
        Shapes.Make(world, "GateArch", gate.Transform, Shape.Box, new Vector3(0, 3.55f, 0), new Vector3(9.6f, 0.28f, 0.3f), Palette.GateIron, isStatic: true);
        Shapes.Make(world, "GateArchTop", gate.Transform, Shape.Box, new Vector3(0, 4.05f, 0), new Vector3(6.4f, 0.18f, 0.24f), Palette.GateIron, isStatic: true);
        Shapes.Make(world, "GateSign", gate.Transform, Shape.Box, new Vector3(0, 3.8f, -0.05f), new Vector3(3.2f, 0.5f, 0.12f), Palette.Wood, isStatic: true);
    }

    /// <summary>Lays out this area in <paramref name="world"/> and wires it into <paramref name="gm"/>'s lists.</summary>
    public static void Build(World world, GameManager gm)
    {
        var spawner = new GameObject(world, "Spawner");
        spawner.Transform.Position = SpawnPoint;
        var spawns = spawner.AddComponent<Spawner>();
        spawns.guest = Guest;
        spawns.gameManager = gm;

        var entrance = new GameObject(world, "Entrance");
        entrance.Transform.Position = EntrancePosition;
        Bodies.GroundTrigger(entrance, new Vector3(8, 2, 1));
        entrance.AddComponent<EntranceTrigger>();
        BuildGate(world);

        gm.queueArea = new GameObject(world, "queueArea");
        for (var i = 0; i < StandingSpots; i++)
        {
            var spot = new GameObject(world, $"QueuePos {i}", gm.queueArea.Transform);
            spot.Transform.Position = StandingSpot(i);
        }

        var exit = new GameObject(world, "Exit");
        exit.Transform.Position = ExitPosition;
        Bodies.GroundTrigger(exit, new Vector3(5, 2, 5));
        Shapes.Make(world, "Exit Gate", exit.Transform, Shape.Plane, new Vector3(0, 0.02f, 0), new Vector3(5, 0, 5), Palette.ExitGate);
        gm.exit = exit.Transform;

        BuildPath(world, "ChaseWayPoints", ChasePath);
        BuildPath(world, "HauntedWayPoints", ForestPath);

        for (var layer = 0; layer < SaveData.LayerCount; layer++)
            gm.maskStallList.Add(BuildMaskStall(world, gm, layer));

        var patch = new GameObject(world, "PumpkinArea") { Tag = ParkTags.PumpkinPatch };
        patch.Transform.Position = PumpkinPark.FarmCentre;
        var patchMoney = new GameObject(world, "MoneyPoint", patch.Transform);
        patchMoney.Transform.Position = PumpkinMoneyPoint;
        var patchHandler = patch.AddComponent<PumpkinAttractionHandler>();
        patchHandler.moneyHandler = patchMoney.Transform;
        patchHandler.gameManager = gm;
    }

    /// <summary>Where the visitor at place <paramref name="place"/> of the line stands.</summary>
    static Vector3 StandingSpot(int place)
    {
        var row = place / (StandingSpots / 2);
        var along = place % (StandingSpots / 2);
        var x = row == 0 ? along * SpotSpacing : (StandingSpots / 2 - 1 - along) * SpotSpacing;
        return LineHead + new Vector3(x, 0, -1.5f * row);
    }

    static void BuildPath(World world, string name, Vector3[] points)
    {
        var path = new GameObject(world, name);
        for (var i = 0; i < points.Length; i++)
            new GameObject(world, $"{name} {i}", path.Transform).Transform.Position = points[i];
    }

    /// <summary>A layer's mask stall, hidden until the layer's fourth house opens it.</summary>
    static GameObject BuildMaskStall(World world, GameManager gm, int layer)
    {
        var stall = new GameObject(world, $"MaskStall{layer + 1}") { Tag = ParkTags.MaskStall };
        stall.Transform.Position = new Vector3(MaskStallX, 0, AttractionsPark.RowZ(layer));
        var size = new Vector3(2.2f, 1.4f, 1.4f);
        Bodies.Solid(stall, size, new Vector3(0, size.Y / 2, 0));
        Shapes.Make(world, "Counter", stall.Transform, Shape.Box, new Vector3(0, size.Y / 2, 0), size, Palette.Wood);
        Shapes.Make(world, "Awning", stall.Transform, Shape.Box, new Vector3(0, 2.1f, -0.2f), new Vector3(2.6f, 0.15f, 1.8f), Palette.StallAwning);
        Shapes.Make(world, "Mask", stall.Transform, Shape.Sphere, new Vector3(0, 1.7f, -0.5f), new Vector3(0.5f, 0.6f, 0.2f), Palette.SkullMask);
        var handler = stall.AddComponent<AttractionHandler>();
        handler.gameManager = gm;
        handler.moneyHandler = new GameObject(world, "MoneyPoint", stall.Transform).Transform;
        handler.moneyHandler.LocalPosition = new Vector3(1.8f, 0, -1.2f);
        stall.SetActive(false);
        return stall;
    }

    static GameObject BuildCoin(World world)
    {
        var coin = new GameObject(world, "Money") { Tag = ParkTags.Money };
        Bodies.SphereTrigger(coin, ParkTuning.CoinReach);
        Shapes.Make(world, "Coin", coin.Transform, Shape.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.08f, 0.45f), Palette.Coin, emissive: true);
        var pile = coin.AddComponent<CoinPile>();
        pile.countTxt = Props.Label(world, "CoinCount", coin.Transform, new Vector3(0, 0.8f, 0), "", 0.7f, Palette.Coin);
        pile.countTxt.GameObject.SetActive(false);
        return coin;
    }

    static GameObject BuildGuest(World world)
    {
        var guest = new GameObject(world, "Guest") { Tag = ParkTags.Guest };
        var agent = guest.AddComponent<NavAgent>();
        agent.Speed = LineSpeed;
        agent.Radius = AgentRadius;
        agent.AngularSpeed = 360;
        agent.StoppingDistance = 0.05f;
        var animator = guest.AddComponent<Animator>();
        foreach (var (state, length) in VisitorStates)
            animator.AddState(state, length);
        guest.AddComponent<CivilianAnimator>();
        Bodies.StandingCapsule(guest, BodyRadius, BodyHeight);
        guest.AddComponent<Rigidbody>().FreezeRotation = true;

        var civilian = guest.AddComponent<CivilianHandler>();
        civilian.money = Coin;
        civilian.skinTypeList.AddRange(SkinTypes);
        civilian.lightSkinList.AddRange(LightSkins);
        civilian.darkSkinList.AddRange(DarkSkins);
        civilian.yellowSkinList.AddRange(YellowSkins);
        // White, so the body texture's skin and outfit show in their own colours.
        civilian.civilianRenderer = Shapes.Make(world, "Body", guest.Transform, Shape.Capsule, new Vector3(0, BodyHeight / 2, 0),
            new Vector3(BodyRadius * 2, BodyHeight, BodyRadius * 2), Color.White);

        var top = BodyHeight + 0.05f;
        civilian.headAccList.Add(Hidden(Shapes.Make(world, "Hat", guest.Transform, Shape.Cone, new Vector3(0, top + 0.15f, 0), new Vector3(0.4f, 0.35f, 0.4f), Palette.VisitorHat)));
        civilian.headAccList.Add(Hidden(Shapes.Make(world, "Cap", guest.Transform, Shape.Cylinder, new Vector3(0, top, 0.05f), new Vector3(0.5f, 0.1f, 0.55f), Palette.VisitorCap)));
        civilian.headAccList.Add(Hidden(Shapes.Make(world, "Beanie", guest.Transform, Shape.Sphere, new Vector3(0, top - 0.05f, 0), new Vector3(0.5f, 0.3f, 0.5f), Palette.VisitorBeanie)));
        civilian.headAccList.Add(Hidden(Shapes.Make(world, "Crown", guest.Transform, Shape.Torus, new Vector3(0, top, 0), new Vector3(0.45f, 0.15f, 0.45f), Palette.Coin)));

        var face = new Vector3(0, BodyHeight - 0.2f, BodyRadius);
        civilian.maskList.Add(Hidden(Shapes.Make(world, "Skull Mask", guest.Transform, Shape.Sphere, face, new Vector3(0.4f, 0.4f, 0.12f), Palette.SkullMask)));
        civilian.maskList.Add(Hidden(Shapes.Make(world, "Pumpkin Mask", guest.Transform, Shape.Sphere, face, new Vector3(0.42f, 0.38f, 0.14f), Palette.PumpkinMask)));
        civilian.maskList.Add(Hidden(Shapes.Make(world, "Ghost Mask", guest.Transform, Shape.Sphere, face, new Vector3(0.4f, 0.45f, 0.12f), Palette.GhostMask)));

        civilian.emoji = Hidden(Props.Label(world, "Emoji", guest.Transform, new Vector3(0, BodyHeight + 0.6f, 0), "!!", 0.6f, Palette.ScaredMark).GameObject);

        civilian.pumpkin = Hidden(Shapes.Make(world, "Pumpkin", guest.Transform, Shape.Sphere, new Vector3(0, 0.9f, BodyRadius + 0.2f), new Vector3(0.45f, 0.38f, 0.45f), Palette.Pumpkin));
        return guest;
    }

    static GameObject Hidden(MeshRenderer part) => Hidden(part.GameObject);

    static GameObject Hidden(GameObject part)
    {
        part.SetActive(false);
        return part;
    }
}
