using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Pumpkins;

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

    private const int PlotLots = 14;
    private const float PlotSize = 2.4f;

    /// <summary>Price of plot lot n: the first costs a few visits, each later one a little more.</summary>
    public static int PlotLotPrice(int lot) => ParkTuning.FirstPlotLotCost + ParkTuning.PlotLotCostStep * lot;

    public static void Build(World world, GameManager gm)
    {
        var farm = new GameObject(world, "PumpkinFarm");
        farm.Transform.Position = FarmCentre;
        Shapes.Make(world, "FarmSoil", farm.Transform, Shape.Plane, new Vector3(0, 0.01f, 0), new Vector3(20, 0, 18), Palette.Dirt with { R = 0.22f }, isStatic: true);
        var dirtPlots = new GameObject(world, "DirtPlots", farm.Transform);
        var lots = new GameObject(world, "PumpkinLots", farm.Transform);
        for (int lot = 0; lot < PlotLots; lot++)
            gm.DirtLotList.Add(BuildPlotLot(world, lots.Transform, dirtPlots.Transform, lot));
        gm.pumpkinStall = BuildStall(world, gm, farm.Transform);
        gm.pumpkinLocks = BuildFence(world, farm.Transform);
        BuildSign(world, gm, farm.Transform);
    }

    private static GameObject BuildPlotLot(World world, Transform lots, Transform dirtPlots, int lot)
    {
        var holder = new GameObject(world, "PlotLot " + (lot + 1), lots);
        holder.Transform.Position = PlotPosition(lot);
        var zone = Props.Pad<PumpkinGenerator>(world, "PlotZone", holder.Transform, Vector3.Zero, PlotSize, PlotLotPrice(lot), ParkTags.PlotLot);
        zone.dirtPrefab = DirtPlot;
        zone.pumpkinAreaTransform = dirtPlots;
        return holder;
    }

    // Hidden until the farm opens; the character takes sacks while it stands at the counter.
    private static GameObject BuildStall(World world, GameManager gm, Transform farm)
    {
        var holder = new GameObject(world, "PumpkinStall", farm);
        holder.Transform.Position = StallPosition;
        var stallObject = new GameObject(world, "SeedStall", holder.Transform) { Tag = ParkTags.PumpkinStall };
        Bodies.GroundTrigger(stallObject, new Vector3(3.6f, 2, 3.2f), new Vector3(0, 0, 0.4f));
        Shapes.Make(world, "Counter", holder.Transform, Shape.Box, new Vector3(0, 0.5f, -0.9f), new Vector3(3, 1, 0.9f), Palette.Wood, isStatic: true);
        Shapes.Make(world, "Awning", holder.Transform, Shape.Box, new Vector3(0, 2.4f, -0.9f), new Vector3(3.4f, 0.15f, 1.6f), Palette.Pumpkin, isStatic: true);
        Shapes.Make(world, "PostLeft", holder.Transform, Shape.Box, new Vector3(-1.5f, 1.2f, -1.5f), new Vector3(0.12f, 2.4f, 0.12f), Palette.Wood, isStatic: true);
        Shapes.Make(world, "PostRight", holder.Transform, Shape.Box, new Vector3(1.5f, 1.2f, -1.5f), new Vector3(0.12f, 2.4f, 0.12f), Palette.Wood, isStatic: true);

        var slots = new GameObject(world, "SackSlots", holder.Transform);
        for (int i = 0; i < 4; i++)
        {
            var slot = new GameObject(world, "Slot " + (i + 1), slots.Transform);
            slot.Transform.LocalPosition = new Vector3(-1.05f + 0.7f * i, 1.15f, -0.9f);
            slot.AddComponent<SackPositionHandler>();
        }
        var sacks = new GameObject(world, "Sacks", holder.Transform);
        var stall = stallObject.AddComponent<PumpkinStallHandler>();
        stall.sackPrefab = SeedSack;
        stall.sackPosHander = slots.Transform;
        stall.sacks = sacks.Transform;
        stall.spawnTime = ParkTuning.SeedSackSpawnTime;
        stall.ghostCountTxt = Props.Label(world, "SackCount", holder.Transform, new Vector3(0, 3.1f, -0.9f), "", 0.6f);
        var fx = new GameObject(world, "Sparkle", holder.Transform);
        fx.Transform.LocalPosition = new Vector3(0, 1.4f, -0.9f);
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
        gm.PumpkinUnlockTxt = Props.Label(world, "PumpkinUnlockTxt", sign.Transform, new Vector3(0, 1.9f, 0), "0/14", 0.8f);
        gm.pumpkinFill = Props.Bar(world, "PumpkinFill", sign.Transform, new Vector3(0, 1.2f, 0), new Vector2(2.4f, 0.3f), Palette.Pumpkin);
        gm.pumpkinCanvas = sign;
    }

    /// <summary>A seed sack: it pops up from a third of its size when the stall makes it.</summary>
    public static readonly Template SeedSack = new("SeedSack", world =>
    {
        var sack = new GameObject(world, "SeedSack");
        sack.Transform.LocalScale = new Vector3(0.3f);
        sack.AddComponent<SackHandler>();
        Shapes.Make(world, "Bag", sack.Transform, Shape.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.45f, 0.5f, 0.45f), new Color(0.7f, 0.55f, 0.35f));
        Shapes.Make(world, "Tie", sack.Transform, Shape.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.2f, 0.12f, 0.2f), Palette.Pumpkin);
        return sack;
    });

    /// <summary>The four pumpkin stages, from the planted sprout to the ripe pumpkin.</summary>
    public static readonly Template[] PumpkinStages =
    [
        PumpkinStage("PumpkinSprout", 0.25f, Palette.Leaf),
        PumpkinStage("PumpkinSmall", 0.45f, new Color(0.55f, 0.6f, 0.15f)),
        PumpkinStage("PumpkinMedium", 0.7f, new Color(0.85f, 0.55f, 0.1f)),
        PumpkinStage("PumpkinRipe", 1f, Palette.Pumpkin),
    ];

    /// <summary>
    /// A dirt plot: visitors walk around it (its obstacle), the character plants when it steps on
    /// its "PumpkinDirt" trigger; a sign shows while it is free and a bar while a pumpkin grows.
    /// It grows from half size when laid.
    /// </summary>
    public static readonly Template DirtPlot = new("DirtPlot", world =>
    {
        var plot = new GameObject(world, "DirtPlot");
        plot.Transform.LocalScale = new Vector3(0.5f);
        var obstacle = plot.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(1.8f, 1, 1.8f);
        obstacle.Center = new Vector3(0, 0.5f, 0);
        Shapes.Make(world, "Soil", plot.Transform, Shape.Box, new Vector3(0, 0.08f, 0), new Vector3(2, 0.16f, 2), Palette.Dirt);
        var dirt = new GameObject(world, "Dirt", plot.Transform) { Tag = ParkTags.PumpkinDirt };
        Bodies.GroundTrigger(dirt, new Vector3(2, 1.5f, 2));
        var pumpkins = new GameObject(world, "Pumpkins", plot.Transform);
        pumpkins.Transform.LocalPosition = new Vector3(0, 0.16f, 0);
        var sign = new GameObject(world, "PumpkinSign", plot.Transform);
        Shapes.Make(world, "Stake", sign.Transform, Shape.Box, new Vector3(0.8f, 0.5f, -0.8f), new Vector3(0.08f, 1, 0.08f), Palette.Wood);
        Shapes.Make(world, "Seed", sign.Transform, Shape.Sphere, new Vector3(0.8f, 1.05f, -0.8f), new Vector3(0.3f), Palette.Pumpkin);
        var growFill = Props.Bar(world, "GrowBG", plot.Transform, new Vector3(0, 1.6f, 0), new Vector2(1.6f, 0.25f), Palette.Leaf);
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

    private static Template PumpkinStage(string name, float size, Color color) => new(name, world =>
    {
        var pumpkin = new GameObject(world, name);
        Shapes.Make(world, "Fruit", pumpkin.Transform, Shape.Sphere, new Vector3(0, 0.35f * size, 0), new Vector3(0.9f, 0.7f, 0.9f) * size, color);
        Shapes.Make(world, "Stem", pumpkin.Transform, Shape.Cylinder, new Vector3(0, 0.75f * size, 0), new Vector3(0.1f, 0.25f, 0.1f) * MathF.Max(size, 0.5f), Palette.Leaf);
        return pumpkin;
    });
}
