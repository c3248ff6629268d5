using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Park;

/// <summary>
/// The pumpkin farm in the south-east corner: 14 plot lots in two rows of seven, the seed stall,
/// the fence with its padlocks that keeps the farm shut until enough houses stand, and the sign
/// that counts those houses. The dirt plot, the seed sack and the four pumpkin stages are its templates.
/// </summary>
public static class PumpkinPark
{
    public static readonly Vector3 FarmCentre = new(24, 0, -15);

    /// <summary>Plot lot n (0..13): seven a row, the row nearer the plaza first.</summary>
    public static Vector3 PlotPosition(int lot) => new(15.6f + 2.8f * (lot % 7), 0, lot < 7 ? -10.5f : -14f);

    /// <summary>The seed stall stands in the farm's south-west corner, a short walk from every plot.</summary>
    public static readonly Vector3 StallPosition = new(18.5f, 0, -20);

    private const float PlotSize = 2.4f;

    /// <summary>What the farm's progress labels say before the houses are counted: none yet of the houses that open it.</summary>
    public static readonly string HouseProgressPlaceholder = "0/" + ParkTuning.PumpkinHouseTargetCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Price of plot lot n: the first costs a few visits, each later one a little more.</summary>
    public static int PlotLotPrice(int lot) => ParkTuning.FirstPlotLotCost + ParkTuning.PlotLotCostStep * lot;

    public static void Build(World world, GameManager gm)
    {
        var farm = new GameObject(world, "PumpkinFarm");
        farm.Transform.Position = FarmCentre;
        Shapes.Make(world, "FarmSoil", farm.Transform, Shape.Plane, new Vector3(0, 0.01f, 0), new Vector3(20, 0, 18), Palette.Dirt with { R = 0.22f }, isStatic: true);
        var dirtPlots = new GameObject(world, "DirtPlots", farm.Transform);
        var lots = new GameObject(world, "PumpkinLots", farm.Transform);
        for (int lot = 0; lot < SaveData.PlotLotCount; lot++)
            gm.DirtLotList.Add(BuildPlotLot(world, gm, lots.Transform, dirtPlots.Transform, lot));
        gm.pumpkinStall = BuildStall(world, gm, farm.Transform);
        gm.pumpkinLocks = BuildFence(world, farm.Transform);
        BuildSign(world, gm, farm.Transform);
    }

    private static GameObject BuildPlotLot(World world, GameManager gm, Transform lots, Transform dirtPlots, int lot)
    {
        var holder = new GameObject(world, "PlotLot " + (lot + 1), lots);
        holder.Transform.Position = PlotPosition(lot);
        var zone = Props.Pad<PumpkinGenerator>(world, gm, "PlotZone", holder.Transform, Vector3.Zero, PlotSize, PlotLotPrice(lot), ParkTags.PlotLot, Props.PadIcon.Pumpkin);
        zone.dirtPrefab = DirtPlot;
        zone.pumpkinAreaTransform = dirtPlots;
        return holder;
    }

    // Hidden until the farm opens. The counter faces the camera with the sacks along its front edge;
    // the striped awning sits over the back, so it never hides them. The character takes sacks while
    // it stands in the trigger round the counter's north side, in sight behind the sacks.
    private static GameObject BuildStall(World world, GameManager gm, Transform farm)
    {
        var holder = new GameObject(world, "PumpkinStall", farm);
        holder.Transform.Position = StallPosition;
        var stallObject = new GameObject(world, "SeedStall", holder.Transform) { Tag = ParkTags.PumpkinStall };
        Bodies.GroundTrigger(stallObject, new Vector3(4, 2, 3.4f), new Vector3(0, 0, 0.9f));
        var counter = Shapes.Make(world, "Counter", holder.Transform, Shape.Box, new Vector3(0, 0.5f, -0.4f), new Vector3(3, 1, 0.9f), Palette.Wood, isStatic: true);
        Bodies.Solid(counter.GameObject, new Vector3(3, 1, 0.9f), Vector3.Zero);
        Shapes.Make(world, "CounterTop", holder.Transform, Shape.Box, new Vector3(0, 1.03f, -0.4f), new Vector3(3.2f, 0.06f, 1.0f), Palette.FarmWood, isStatic: true);
        Shapes.Make(world, "Board", holder.Transform, Shape.Box, new Vector3(0, 0.55f, -0.86f), new Vector3(2.4f, 0.5f, 0.04f), Palette.Burlap, isStatic: true);
        foreach (float x in new[] { -1.45f, 1.45f })
            Shapes.Make(world, x < 0 ? "PostLeft" : "PostRight", holder.Transform, Shape.Box, new Vector3(x, 1.5f, 0.05f), new Vector3(0.12f, 3, 0.12f), Palette.Wood, isStatic: true);
        for (int stripe = 0; stripe < 5; stripe++)
        {
            var awning = Shapes.Make(world, "Awning " + (stripe + 1), holder.Transform, Shape.Box, new Vector3(-1.28f + 0.64f * stripe, 2.9f, 0.05f),
                new Vector3(0.64f, 0.1f, 1.1f), stripe % 2 == 0 ? Palette.Pumpkin : Palette.Cream, isStatic: true);
            awning.Transform.LocalEulerAngles = new Vector3(-12, 0, 0);
        }
        Props.Label(world, "Caption", holder.Transform, new Vector3(0, 3.5f, 0.05f), "Seeds", 0.6f);
        Shapes.Make(world, "HayBale", holder.Transform, Shape.Box, new Vector3(-2.1f, 0.3f, -0.5f), new Vector3(0.9f, 0.6f, 0.6f), Palette.Hay, isStatic: true);
        Shapes.Make(world, "ShowPumpkin", holder.Transform, Shape.Sphere, new Vector3(-2.1f, 0.85f, -0.5f), new Vector3(0.55f, 0.45f, 0.55f), Palette.Pumpkin, isStatic: true);
        Shapes.Make(world, "GroundPumpkin", holder.Transform, Shape.Sphere, new Vector3(2.05f, 0.25f, -0.6f), new Vector3(0.6f, 0.5f, 0.6f), Palette.Pumpkin, isStatic: true);

        var slots = new GameObject(world, "SackSlots", holder.Transform);
        for (int i = 0; i < 4; i++)
        {
            var slot = new GameObject(world, "Slot " + (i + 1), slots.Transform);
            slot.Transform.LocalPosition = new Vector3(-1.05f + 0.7f * i, 1.06f, -0.55f);
            slot.AddComponent<SackPositionHandler>();
        }
        var sacks = new GameObject(world, "Sacks", holder.Transform);
        var stall = stallObject.AddComponent<PumpkinStallHandler>();
        stall.gameManager = gm;
        stall.sackPrefab = SeedSack;
        stall.sackPosHander = slots.Transform;
        stall.sacks = sacks.Transform;
        stall.spawnTime = ParkTuning.SeedSackSpawnTime;
        stall.ghostCountTxt = Props.Label(world, "SackCount", holder.Transform, new Vector3(0, 4.1f, 0.05f), "", 0.6f);
        var fx = new GameObject(world, "Sparkle", holder.Transform);
        fx.Transform.LocalPosition = new Vector3(0, 1.4f, -0.4f);
        stall.lightningFx = fx.AddComponent<ParticleEffect>();
        gm.characterHandler.sackGenerator = stall;
        holder.SetActive(false);
        return holder;
    }

    // A fence along the farm's open west and north sides, with padlocks on it. It is raised after
    // the walkable surface is laid (see ParkNavigation), so it blocks the character but not the way.
    private static GameObject BuildFence(World world, Transform farm)
    {
        var fence = new GameObject(world, "PumpkinLocks", farm);
        fence.Transform.Position = FarmCentre;
        Bodies.Wall(world, "WestFence", fence.Transform, new Vector3(-10.3f, 0, 0), new Vector3(0.2f, 0.9f, 18), Palette.Wood);
        Bodies.Wall(world, "NorthFence", fence.Transform, new Vector3(0, 0, 8.7f), new Vector3(20.6f, 0.9f, 0.2f), Palette.Wood);
        foreach (var (name, at) in new[] { ("WestLock", new Vector3(-10.6f, 0, 4)), ("NorthLock", new Vector3(-4, 0, 9)) })
        {
            var padlock = new GameObject(world, name, fence.Transform);
            padlock.Transform.LocalPosition = at;
            Props.Padlock(world, padlock.Transform);
        }
        fence.SetActive(false);
        return fence;
    }

    // The sign beside the farm's west fence counts the houses still needed to open it. It stands
    // low and well south of the first row of houses, so seen from the camera it never covers their rings.
    private static void BuildSign(World world, GameManager gm, Transform farm)
    {
        var sign = new GameObject(world, "PumpkinCanvas", farm);
        sign.Transform.Position = new Vector3(12, 0, -9);
        Props.Label(world, "Caption", sign.Transform, new Vector3(0, 2.8f, 0), "Pumpkin farm", 0.6f);
        gm.PumpkinUnlockTxt = Props.Label(world, "PumpkinUnlockTxt", sign.Transform, new Vector3(0, 1.9f, 0), HouseProgressPlaceholder, 0.8f);
        gm.pumpkinFill = Props.Bar(world, "PumpkinFill", sign.Transform, new Vector3(0, 1.2f, 0), new Vector2(2.4f, 0.3f), Palette.Pumpkin);
        gm.pumpkinCanvas = sign;
    }

    /// <summary>A seed sack: a burlap bag tied at the neck with a pumpkin mark; it pops up from a third of its size.</summary>
    public static readonly Template SeedSack = new("SeedSack", world =>
    {
        var sack = new GameObject(world, "SeedSack");
        sack.Transform.LocalScale = new Vector3(0.3f);
        sack.AddComponent<SackHandler>();
        Shapes.Make(world, "Bag", sack.Transform, Shape.Sphere, new Vector3(0, 0.24f, 0), new Vector3(0.5f, 0.5f, 0.45f), Palette.Burlap);
        Shapes.Make(world, "Neck", sack.Transform, Shape.Cone, new Vector3(0, 0.56f, 0), new Vector3(0.24f, 0.22f, 0.24f), Palette.Burlap);
        Shapes.Make(world, "Tie", sack.Transform, Shape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.2f, 0.05f, 0.2f), Palette.Leaf);
        Shapes.Make(world, "Mark", sack.Transform, Shape.Sphere, new Vector3(0, 0.26f, -0.21f), new Vector3(0.2f, 0.17f, 0.06f), Palette.Pumpkin);
        return sack;
    });

    /// <summary>
    /// The four pumpkin stages, told apart at a glance: a green sprout, a vine with a small green
    /// fruit, a larger yellow-orange one, and the ripe pumpkin, big, ribbed and lit from inside.
    /// Each stands on the plot's soil in the world's own size, whatever the plot's scale.
    /// </summary>
    public static readonly Template[] PumpkinStages =
    [
        new("PumpkinSprout", world =>
        {
            var sprout = new GameObject(world, "PumpkinSprout");
            Shapes.Make(world, "Shoot", sprout.Transform, Shape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(0.06f, 0.3f, 0.06f), Palette.Leaf);
            Leaf(world, sprout.Transform, new Vector3(-0.17f, 0.38f, 0), 0.36f, 25);
            Leaf(world, sprout.Transform, new Vector3(0.17f, 0.38f, 0), 0.36f, -25);
            return sprout;
        }),
        Fruit("PumpkinSmall", 0.45f, Palette.PumpkinSmall, leaves: 2),
        Fruit("PumpkinMedium", 0.72f, Palette.PumpkinMedium, leaves: 3),
        new("PumpkinRipe", world =>
        {
            var ripe = new GameObject(world, "PumpkinRipe");
            var t = ripe.Transform;
            Shapes.Make(world, "Fruit", t, Shape.Sphere, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 0.72f, 0.95f), Palette.Pumpkin);
            Shapes.Make(world, "LobeLeft", t, Shape.Sphere, new Vector3(-0.28f, 0.48f, 0), new Vector3(0.55f, 0.66f, 0.85f), Palette.Pumpkin);
            Shapes.Make(world, "LobeRight", t, Shape.Sphere, new Vector3(0.28f, 0.48f, 0), new Vector3(0.55f, 0.66f, 0.85f), Palette.Pumpkin);
            Shapes.Make(world, "Stem", t, Shape.Cylinder, new Vector3(0, 0.92f, 0), new Vector3(0.1f, 0.22f, 0.1f), Palette.PumpkinStem);
            Shapes.Make(world, "EyeLeft", t, Shape.Cone, new Vector3(-0.16f, 0.6f, -0.43f), new Vector3(0.14f, 0.14f, 0.06f), Palette.Candle, emissive: true);
            Shapes.Make(world, "EyeRight", t, Shape.Cone, new Vector3(0.16f, 0.6f, -0.43f), new Vector3(0.14f, 0.14f, 0.06f), Palette.Candle, emissive: true);
            Shapes.Make(world, "Grin", t, Shape.Box, new Vector3(0, 0.38f, -0.45f), new Vector3(0.34f, 0.07f, 0.05f), Palette.Candle, emissive: true);
            return ripe;
        }),
    ];

    // A growing fruit of diameter `size` on a few vine leaves.
    private static Template Fruit(string name, float size, Color color, int leaves) => new(name, world =>
    {
        var pumpkin = new GameObject(world, name);
        var t = pumpkin.Transform;
        for (int i = 0; i < leaves; i++)
        {
            float angle = MathF.PI * (0.25f + 1.5f * i / leaves);
            Leaf(world, t, new Vector3(MathF.Cos(angle) * 0.45f, 0.16f, MathF.Sin(angle) * 0.45f), 0.42f, 0);
        }
        Shapes.Make(world, "Fruit", t, Shape.Sphere, new Vector3(0, 0.12f + size * 0.4f, 0), new Vector3(size, size * 0.8f, size), color);
        Shapes.Make(world, "Stem", t, Shape.Cylinder, new Vector3(0, 0.12f + size * 0.8f + 0.05f, 0), new Vector3(0.07f, 0.14f, 0.07f), Palette.Vine);
        return pumpkin;
    });

    private static void Leaf(World world, Transform parent, Vector3 at, float size, float tilt)
    {
        var leaf = Shapes.Make(world, "Leaf", parent, Shape.Sphere, at, new Vector3(size, size * 0.18f, size * 0.7f), Palette.Vine);
        leaf.Transform.LocalEulerAngles = new Vector3(0, 0, tilt);
    }

    /// <summary>
    /// A dirt plot: a soil bed with furrows in a wooden frame. Visitors walk round it (its obstacle,
    /// which carves once the plot is laid); the character plants when it steps on its "PumpkinDirt"
    /// trigger. A sign with a seed stands at its corner while it is free, and a growth bar floats
    /// over it while a pumpkin grows. It grows from half size when laid.
    /// </summary>
    public static readonly Template DirtPlot = new("DirtPlot", world =>
    {
        var plot = new GameObject(world, "DirtPlot");
        plot.Transform.LocalScale = new Vector3(0.5f);
        var obstacle = plot.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(2, 1, 2);
        obstacle.Center = new Vector3(0, 0.5f, 0);
        Shapes.Make(world, "Frame", plot.Transform, Shape.Box, new Vector3(0, 0.07f, 0), new Vector3(3.2f, 0.14f, 3.2f), Palette.Wood);
        Shapes.Make(world, "Soil", plot.Transform, Shape.Box, new Vector3(0, 0.09f, 0), new Vector3(2.9f, 0.18f, 2.9f), Palette.Dirt);
        foreach (float x in new[] { -0.75f, 0.75f })
            Shapes.Make(world, "Furrow", plot.Transform, Shape.Box, new Vector3(x, 0.19f, 0), new Vector3(0.18f, 0.04f, 2.6f), Palette.Furrow);
        var dirt = new GameObject(world, "Dirt", plot.Transform) { Tag = ParkTags.PumpkinDirt };
        Bodies.GroundTrigger(dirt, new Vector3(2.4f, 1.5f, 2.4f));
        var pumpkins = new GameObject(world, "Pumpkins", plot.Transform);
        var sign = new GameObject(world, "PumpkinSign", plot.Transform);
        Shapes.Make(world, "Stake", sign.Transform, Shape.Box, new Vector3(1.15f, 0.6f, -1.15f), new Vector3(0.1f, 1.2f, 0.1f), Palette.Wood);
        Shapes.Make(world, "SignBoard", sign.Transform, Shape.Box, new Vector3(1.15f, 1.3f, -1.17f), new Vector3(0.8f, 0.55f, 0.06f), Palette.Cream);
        Shapes.Make(world, "Seed", sign.Transform, Shape.Sphere, new Vector3(1.15f, 1.3f, -1.22f), new Vector3(0.3f, 0.36f, 0.05f), Palette.Pumpkin);
        var growFill = Props.Bar(world, "GrowBG", plot.Transform, new Vector3(0, 2.4f, -0.6f), new Vector2(2f, 0.4f), Palette.Leaf);
        var growBar = growFill.GameObject;
        growBar.SetActive(false);

        var handler = dirt.AddComponent<PumpkinHandler>();
        PumpkinStages.CopyTo(handler.pumpkinPrefab, 0);
        handler.pumpkinHandler = pumpkins.Transform;
        handler.pumpkinSign = sign;
        handler.growBG = growBar;
        handler.growFill = growFill;
        return plot;
    });
}
