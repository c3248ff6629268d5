using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.State;
using static Spookhollow.Game.Attractions.HouseData;
using static Spookhollow.Game.Park.Bodies;
using static Spookhollow.Game.Park.Props;
using static Spookhollow.Game.Park.Shapes;

namespace Spookhollow.Game.Park;

/// <summary>
/// Builds the four layers of house lots, the four house templates, the expansion pad and the
/// haunted forest, and hands them to the game manager's lists. Also holds the upgrade load zone
/// that the tombs share with the houses.
/// </summary>
public static class AttractionsPark
{
    // ---- Tuned values ----

    /// <summary>The scale a house template starts at; the build tween grows it to full size.</summary>
    public const float HouseStartScale = 0.2f;

    // ---- Layout (see docs/park-map.md) ----

    /// <summary>The z of layer L's row of lots.</summary>
    public static float RowZ(int layer) => 2f + 14f * layer;

    // Lot k of a layer stands at LotX[k]; the first, the one the tutorial sells, is the one
    // nearest the path up from the plaza.
    private static readonly float[] LotX = [-8f, -16f, 8f, 16f];
    private static readonly Vector3 ExpansionPosition = new(0f, 0f, 9f);
    private static readonly Vector3 ForestPosition = new(-28f, 0f, -8.5f);

    public static void Build(World world, GameManager gm)
    {
        var houses = HouseTemplates(gm);
        for (int layer = 0; layer < SaveData.LayerCount; layer++)
        {
            BuildLayer(world, gm, layer, houses);
        }
        BuildExpansion(world, gm);
        BuildForest(world, gm);
    }

    // ---- House lots ----

    private static void BuildLayer(World world, GameManager gm, int layer, List<Template> houses)
    {
        var layerObject = new GameObject(world, $"Layer{layer + 1}Houses");
        layerObject.Transform.Position = new Vector3(0f, 0f, RowZ(layer));
        var handler = layerObject.AddComponent<HouseHandler>();
        for (int k = 0; k < 4; k++)
        {
            int lotNumber = gm.lotList.Count;
            var lot = new GameObject(world, $"Lot {lotNumber}", layerObject.Transform);
            lot.Transform.LocalPosition = new Vector3(LotX[k], 0f, 0f);
            var generator = Pad<HauntedHouseGenerator>(world, gm, "HouseLot", lot.Transform, Vector3.Zero, 3.2f, ParkTuning.HouseLotPrice(lotNumber), ParkTags.HouseLot, PadIcon.House);
            generator.housePrefab.AddRange(houses);
            generator.houseIndex = k + 1;
            // Only the first lot is for sale at first; the first house opens the rest of its layer.
            lot.SetActive(layer > 0 || k == 0);
            gm.lotList.Add(lot);
        }
        // The tomb lots are laid out before the houses.
        handler.attachedTomb = gm.tombLotList[layer];
        // The layers behind the expansion open when it is bought.
        layerObject.SetActive(layer == 0);
        gm.houseHandlerList.Add(layerObject);
        gm.lampHandlerList.Add(BuildLamps(world, layer));
    }

    // One lamp a lot, child for child, beside the house on the side towards the path, north of its
    // drop and upgrade rings, where nobody walks; a lamp lights with its lot.
    private static GameObject BuildLamps(World world, int layer)
    {
        var lamps = new GameObject(world, $"Layer{layer + 1}Lamps");
        lamps.Transform.Position = new Vector3(0f, 0f, RowZ(layer));
        for (int k = 0; k < 4; k++)
        {
            var lamp = new GameObject(world, $"Lamp {k}", lamps.Transform);
            lamp.Transform.LocalPosition = new Vector3(LotX[k] + (LotX[k] < 0 ? 3.6f : -3.6f), 0f, 1.5f);
            var post = new GameObject(world, "Post", lamp.Transform);
            post.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
            Mesh(post, Shape.Cylinder, new Vector3(0.15f, 2.4f, 0.15f), Palette.LampIron).Static = true;
            // The post is solid: the character stops at it and visitors walk round it.
            Solid(post, new Vector3(0.3f, 2.4f, 0.3f), Vector3.Zero);
            var bulb = new GameObject(world, "Light", lamp.Transform);
            bulb.Transform.LocalPosition = new Vector3(0f, 2.55f, 0f);
            Mesh(bulb, Shape.Sphere, new Vector3(0.4f), Palette.LampGlow, emissive: true).Static = true;
            // A little iron hood over the bulb and the warm pool the lamp casts.
            Make(world, "Hood", bulb.Transform, Shape.Cone, new Vector3(0f, 0.32f, 0f), new Vector3(0.55f, 0.3f, 0.55f), Palette.LampIron, isStatic: true);
            Make(world, "Pool", lamp.Transform, Shape.Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(4.2f, 0.01f, 4.2f), Palette.LampPool, emissive: true);
            lamp.SetActive(layer > 0 || k == 0);
        }
        lamps.SetActive(layer == 0);
        return lamps;
    }

    // The four house templates, Cabin first; every house offers the three upgrade templates.
    private static List<Template> HouseTemplates(GameManager gm)
    {
        var templates = new List<Template>();
        foreach (var kind in ParkTuning.HouseTypes)
        {
            templates.Add(new Template(kind.Name, w => BuildHouse(w, gm, kind, templates.Skip(1).ToArray())));
        }
        return templates;
    }

    /// <summary>A house root's children, in the order <see cref="BuildHouse"/> makes them: the body, the drop
    /// zone, the door, the upgrade zone, the ghost effect, the money point, the upgrade bar, the count
    /// label, then the windows.</summary>
    public const int HouseBodyChild = 0, HouseDropZoneChild = 1, HouseDoorChild = 2, HouseUpgradeZoneChild = 3,
        HouseGhostFxChild = 4, HouseMoneyPointChild = 5, HouseUpgradeBarChild = 6, HouseCountChild = 7;

    /// <summary>A drop zone's indicator (its ring and marker) is its first child.</summary>
    public const int DropZoneIndicatorChild = 0;

    // The front faces local +z,
    // which the half turn on the lot points at the plaza. The root stands at the door, in the
    // middle of the front wall, with the body behind it: visitors walk into the house's position
    // and step out 0.5 m in front of it, and delivered ghosts fly to it, all through the door.
    private static GameObject BuildHouse(World world, GameManager gm, (HouseType Type, string Name, int MaxGhost, int MaxGuests) kind, Template[] upgrades)
    {
        var (type, name, maxGhost, maxGuests) = kind;
        var look = HouseLook.Of(type);
        var root = new GameObject(world, name) { Tag = ParkTags.House };
        root.Transform.LocalScale = new Vector3(HouseStartScale);
        root.AddComponent<HouseReferenceHandler>();
        var anim = root.AddComponent<Animator>();

        var body = new GameObject(world, "Body", root.Transform);
        body.Transform.LocalPosition = new Vector3(0f, look.Size.Y / 2f, -look.Size.Z / 2f);
        var houseRenderer = body.AddComponent<MeshRenderer>();
        houseRenderer.Shape = Shape.Box;
        houseRenderer.Size = look.Size;
        houseRenderer.Static = true;
        Solid(body, look.Size, Vector3.Zero);
        look.Dress(world, body.Transform, type);
        // A house that appears (a purchase, an upgrade) cuts its footprint as it grows, so whoever
        // walks past there steps out of it at once instead of through the walls.
        foreach (var obstacle in body.GetComponentsInChildren<NavObstacle>())
            obstacle.CarveOnlyStationary = false;
        var window = new Material("Window", Palette.WindowDark);
        for (int m = 0; m < look.Materials.Length; m++)
        {
            houseRenderer.Materials.Add(m == look.WindowMaterial ? window : new Material($"{name} {m}", look.Materials[m]));
        }

        var dropZone = new GameObject(world, "DropZone", root.Transform) { Tag = ParkTags.HouseDropZone };
        dropZone.Transform.LocalPosition = new Vector3(-1.7f, 0.03f, 1.8f);
        DropRing(world, dropZone, 1.2f);
        var house = dropZone.AddComponent<HouseData>();
        house.gameManager = gm;

        // The door turns about its hinge at the panel's left edge, from its closed pose; the panel
        // undoes that pose's turn, so it stands upright in the front wall while the door is shut.
        var door = new GameObject(world, "Door", root.Transform);
        door.Transform.LocalPosition = new Vector3(-0.45f, 0f, 0.03f);
        door.Transform.LocalEulerAngles = ClosedDoorPose(type);
        var upright = Quaternion.Inverse(door.Transform.LocalRotation);
        var panel = new GameObject(world, "Panel", door.Transform);
        panel.Transform.LocalRotation = upright;
        panel.Transform.LocalPosition = Vector3.Transform(new Vector3(0.45f, 0.8f, 0f), upright);
        var doorRenderer = Mesh(panel, Shape.Box, new Vector3(0.9f, 1.6f, 0.08f), Palette.Door);
        // The Cabin's door has a small window of its own that pulses with the house.
        var doorWindow = new Material("Door window", Palette.WindowDark);
        doorRenderer.Materials.Add(doorWindow);
        if (type == HouseType.Cabin)
        {
            var pane = new GameObject(world, "DoorWindow", panel.Transform);
            pane.Transform.LocalPosition = new Vector3(0f, 0.35f, 0.05f);
            Window(pane, new Vector3(0.4f, 0.35f, 0.03f), doorWindow);
        }

        var upgradeZone = new GameObject(world, "UpgradeZone", root.Transform) { Tag = ParkTags.Upgrade };
        upgradeZone.Transform.LocalPosition = new Vector3(1.9f, 0.03f, 1.8f);
        var upgrade = UpgradeZone(world, gm, upgradeZone, 0.8f);
        upgrade.upgradeType = UpgradeData.UpgradeType.House;
        upgrade.houseData = house;
        // A Castle is the last type: its upgrade zone never shows.
        upgradeZone.SetActive(type != HouseType.Castle);

        var fx = new GameObject(world, "GhostFx", root.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, look.Size.Y + 0.5f, -look.Size.Z / 2f);
        var ghostFx = fx.AddComponent<ParticleEffect>();
        ghostFx.Color = Palette.WindowGlow;
        ghostFx.Radius = look.Size.X / 2f;
        ghostFx.Rate = 12f;

        var money = new GameObject(world, "MoneyPoint", root.Transform);
        money.Transform.LocalPosition = new Vector3(0f, 0f, 3.2f);

        var upgFill = Bar(world, "UpgradeBar", root.Transform, new Vector3(0f, look.Size.Y + 1.6f, -look.Size.Z / 2f), new Vector2(2.4f, 0.3f), Palette.Fill);
        var bar = upgFill.GameObject;
        bar.SetActive(false);

        var count = Label(world, "GhostCount", root.Transform, new Vector3(0f, look.Size.Y + 1f, -look.Size.Z / 2f), "0/" + maxGhost, 0.7f);

        for (int w = 0; w < look.Windows.Length; w++)
        {
            var pane = new GameObject(world, $"Window {w}", root.Transform);
            pane.Transform.LocalPosition = look.Windows[w] + new Vector3(0f, 0f, 0.03f);
            Window(pane, new Vector3(0.6f, 0.6f, 0.04f), window);
        }

        house.houseType = type;
        house.maxGuestCount = maxGuests;
        house.maxGhost = maxGhost;
        house.windowColor = [Palette.WindowDark, Palette.WindowGlow];
        house.housePrefabs = upgrades;
        house.houseRenderer = houseRenderer;
        house.doorRenderer = doorRenderer;
        house.ghostCountTxt = count;
        house.door = door;
        house.UpgradePortal = upgradeZone;
        house.moneyHandler = money.Transform;
        house.ghostFx = ghostFx;
        house.upgBar = bar;
        house.upgFill = upgFill;
        house.houseAnim = anim;
        return root;
    }

    /// <summary>
    /// The local angles of a shut door, the pose a visit swings it back to: a Castle's gate turns
    /// about the vertical from no turn at all, the other doors about their own z, tipped upright.
    /// </summary>
    private static Vector3 ClosedDoorPose(HouseType type) => type == HouseType.Castle ? Vector3.Zero : new Vector3(90f, 0f, 0f);

    private static void Window(GameObject pane, Vector3 size, Material shared)
    {
        var renderer = pane.AddComponent<MeshRenderer>();
        renderer.Shape = Shape.Box;
        renderer.Size = size;
        renderer.Materials.Add(shared);
        renderer.Emissive = true;
    }

    // ---- Expansion ----

    private static void BuildExpansion(World world, GameManager gm)
    {
        var expansion = new GameObject(world, "Expansion");
        expansion.Transform.Position = ExpansionPosition;
        var lockSign = new GameObject(world, "ExpansionLock", expansion.Transform);
        Padlock(world, lockSign.Transform);
        Label(world, "Hint", lockSign.Transform, new Vector3(0f, 2.6f, 0f), "4 houses", 0.5f);
        var area = new GameObject(world, "ExpansionArea", expansion.Transform);
        Pad<ExpandHandler>(world, gm, "ExpandPad", area.Transform, Vector3.Zero, 3.6f, ParkTuning.ExpansionPrice, ParkTags.Expansion, PadIcon.Gate);
        // The pad shows with the first house, locked until four houses stand.
        area.SetActive(false);
        expansion.SetActive(false);
        gm.expansionHandler = expansion;
        gm.expansionLock = lockSign;
        gm.expansionArea = area;
    }

    // ---- Haunted forest ----

    private static void BuildForest(World world, GameManager gm)
    {
        var forest = new GameObject(world, "HauntedForest") { Tag = ParkTags.ForestAttraction };
        forest.Transform.Position = ForestPosition;
        var trees = new GameObject(world, "Trees", forest.Transform);
        var random = new Random(7);
        int placed = 0;
        for (int attempt = 0; placed < ForestTrees && attempt < ForestTreeAttempts; attempt++)
        {
            float height = 2.5f + (float)random.NextDouble() * 2f;
            var at = new Vector3(-5f + (float)random.NextDouble() * 6f, height / 2f, -4.5f + (float)random.NextDouble() * 9f);
            if (DistanceToForestWalk(ForestPosition + at) < TreeClearance)
            {
                continue;
            }
            var tree = new GameObject(world, $"Tree {placed}", trees.Transform);
            tree.Transform.LocalPosition = at with { Y = 0 };
            // Layered pines, and every fifth tree a bare dead one; the collider is the tree's own.
            if (placed % 5 == 4) Trees.Bare(world, tree.Transform, height * 1.1f, placed * 67f);
            else Trees.Pine(world, tree.Transform, MathF.Max(height * 1.25f, ForestCanopy + ForestCrown), clearBelow: ForestCanopy);
            // The forest stands from the start, so the walkable surface already leaves its trunks out.
            var trunk = tree.AddComponent<CapsuleCollider>();
            trunk.Radius = TrunkRadius;
            trunk.Height = height;
            trunk.Center = new Vector3(0, height / 2, 0);
            placed++;
        }

        var dropZone = new GameObject(world, "ForestGhostArea", forest.Transform) { Tag = ParkTags.ForestDropZone };
        dropZone.Transform.LocalPosition = new Vector3(4.2f, 0.03f, 3f);
        DropRing(world, dropZone, 1.3f);
        var data = dropZone.AddComponent<ForestData>();
        data.gameManager = gm;
        data.maxGhost = ParkTuning.ForestMaxGhost;
        data.maxGuestCount = ParkTuning.ForestMaxGuests;
        data.ghostCountTxt = Label(world, "GhostCount", dropZone.Transform, new Vector3(0f, 2.2f, 0f), "0/" + ParkTuning.ForestMaxGhost, 0.7f);
        var target = new GameObject(world, "GhostTarget", forest.Transform);
        target.Transform.LocalPosition = new Vector3(-1f, 1f, 0f);
        data.targetPos = target.Transform;
        var money = new GameObject(world, "MoneyPoint", forest.Transform);
        money.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        data.moneyHandler = money.Transform;
        foreach (var spot in new[] { new Vector3(-3f, 2f, -2f), new Vector3(0f, 2.5f, 2f), new Vector3(-1f, 2f, -3.5f) })
        {
            var fxObject = new GameObject(world, "ForestFx", forest.Transform);
            fxObject.Transform.LocalPosition = spot;
            var fx = fxObject.AddComponent<ParticleEffect>();
            fx.Color = Palette.ForestSparks;
            fx.Radius = 2f;
            fx.Rate = 8f;
            data.ghostFx.Add(fx);
        }
        // Hidden until the forest is bought.
        dropZone.SetActive(false);

        var lockSign = new GameObject(world, "ForestLock", forest.Transform);
        lockSign.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        Padlock(world, lockSign.Transform);

        var padHolder = new GameObject(world, "ForestPad", forest.Transform);
        Pad<HauntedForestGenerator>(world, gm, "HauntedForestZone", padHolder.Transform, new Vector3(4.5f, 0f, -2.5f), 3.2f, ParkTuning.ForestPrice, ParkTags.ForestZone, PadIcon.Tree);
        // The pad shows with the opening of the first area.
        padHolder.SetActive(false);

        gm.hauntedForestGenerator = padHolder;
        gm.forestLock = lockSign;
        gm.ghostForestArea = dropZone;
    }

    // The trees stand clear of the visitors' walk through the forest: a visitor keeps half a metre
    // from a trunk. Visitors also cross the forest on their way from the western houses and the
    // mask stalls to the exit, between the trunks, so the forest's pines branch out only above a
    // visitor's head (its hat included) and nobody is drawn through the needles; a pine keeps a
    // crown of at least 2.6 m above that.
    private const int ForestTrees = 18;
    private const int ForestTreeAttempts = 200;
    private const float TrunkRadius = 0.35f;
    private const float TreeClearance = 1.2f;
    private const float ForestCanopy = 1.9f, ForestCrown = 2.6f;

    // How far a point lies from the visitors' walk through the forest, across the ground.
    private static float DistanceToForestWalk(Vector3 point)
    {
        var walk = VisitorsPark.ForestPath;
        var p = new Vector2(point.X, point.Z);
        float nearest = float.PositiveInfinity;
        for (int i = 1; i < walk.Length; i++)
        {
            var a = new Vector2(walk[i - 1].X, walk[i - 1].Z);
            var ab = new Vector2(walk[i].X, walk[i].Z) - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.Distance(p, a + t * ab));
        }
        return nearest;
    }

    // ---- Zones of the houses, the forest and the tombs ----

    /// <summary>An upgrade's load zone: a ring whose indicator fills while the player stands still in it.</summary>
    internal static UpgradeData UpgradeZone(World world, GameManager gm, GameObject zone, float radius)
    {
        var upgrade = zone.AddComponent<UpgradeData>();
        upgrade.gameManager = gm;
        upgrade.loadIcon = LoadRing(world, zone, radius, Palette.Fill, RingIcon.Upgrade);
        return upgrade;
    }

    /// <summary>A ghost drop zone's marking and sphere trigger, and its indicator (child 0): a glowing ring and a marker over it.</summary>
    private static void DropRing(World world, GameObject zone, float radius)
    {
        var marking = zone.AddComponent<SpriteRenderer>();
        marking.Sprite = "ring";
        marking.Color = Palette.DropRing with { A = 0.25f };
        marking.Size = new Vector2(radius * 2f, radius * 2f);
        SphereTrigger(zone, radius);
        var indicator = new GameObject(world, "Indicator", zone.Transform);
        Mesh(indicator, Shape.Torus, new Vector3(radius * 2f, 0.12f, radius * 2f), Palette.DropRing, emissive: true);
        var marker = Make(world, "Marker", indicator.Transform, Shape.Cone, new Vector3(0f, 1.2f, 0f), new Vector3(0.4f, 0.5f, 0.4f), Palette.DropRing, emissive: true);
        marker.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Sign(world, indicator.Transform, RingIcon.Ghost, Palette.DropRing, new Vector3(0f, 2f, 0f));
    }
}
