using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.State;
using static Spookhollow.Game.Park.AttractionsPark;
using static Spookhollow.Game.Park.Bodies;
using static Spookhollow.Game.Park.Props;
using static Spookhollow.Game.Park.Shapes;

namespace Spookhollow.Game.Park;

/// <summary>
/// Builds the tombs: the first tomb of the starting layer, the tomb lots of the three layers
/// behind the expansion, the tomb and ghost templates, and the shared "GhostAnim" reference.
/// </summary>
public static class GhostsPark
{
    // ---- Tuned values ----

    /// <summary>Length of the ghosts' floating loop, in seconds; the phases are spread over it.</summary>
    public const float GhostFloatLength = 1f;

    /// <summary>The tomb stands at the east end of each layer's row.</summary>
    public const float TombX = 26f;


    public static void Build(World world, GameManager gm)
    {
        var ghostAnim = new GameObject(world, "GhostAnim");
        var reference = ghostAnim.AddComponent<Animator>();
        reference.AddState("Ghost_Move", GhostFloatLength);
        reference.Play("Ghost_Move", 0, 0f);
        ghostAnim.AddComponent<GhostAnimHandler>().ghostAnim = reference;

        var ghost = new Template("Ghost", BuildGhost);
        var tomb = new Template("Tomb", w => BuildTomb(w, gm, ghost));
        var tombs = new GameObject(world, "Tombs");
        var lots = new GameObject(world, "TombLots");
        lots.AddComponent<GhostGeneratorHandler>();

        for (int layer = 0; layer < SaveData.LayerCount; layer++)
        {
            var lot = new GameObject(world, $"TombLot {layer}", lots.Transform);
            lot.Transform.Position = new Vector3(TombX, 0f, RowZ(layer));
            gm.tombLotList.Add(lot);
            if (layer == 0)
            {
                // The first tomb stands from the start; its lot carries no pad of its own.
                var first = BuildTomb(world, gm, ghost);
                first.Transform.SetParent(tombs.Transform);
                first.Transform.Position = new Vector3(TombX, GhostTombGenerator.TombHeight, RowZ(0));
                var generator = first.GetComponent<GhostGeneratorManager>();
                generator.isInitialGenerator = true;
                generator.refOb = lot;
                generator.tombCapacityUpgBtn = gm.upgtombCapacityBtn;
                generator.tombSpeedUpgBtn = gm.upgtombSpeedBtn;
                // Its upgrade zone is the one the game manager shows once the first house stands.
                gm.ghostGeneratorUpg = first.Transform.GetChild(TombUpgradeZoneChild).GameObject;
                continue;
            }
            var tombLot = Pad<GhostTombGenerator>(world, gm, "TombPad", lot.Transform, Vector3.Zero, 3.2f, ParkTuning.TombLotPrice(layer), ParkTags.TombLot, Props.PadIcon.Tomb);
            tombLot.tombPrefab = tomb;
            tombLot.ghostTombHandler = tombs.Transform;
            // Behind the expansion: opened with it.
            lot.SetActive(false);
            gm.ghostGeneratorList.Add(lot);
        }
    }

    /// <summary>The tomb's children, in the order <see cref="BuildTomb"/> makes them: the slots, the spawn
    /// point, the ghost area, the helper's pick-up spot, the stone, the count label, the tomb's upgrade
    /// zone (off until the tomb is in use), the helper's waiting spot, the lightning.</summary>
    public const int TombSlotsChild = 0, TombSpawnChild = 1, TombGhostAreaChild = 2, TombPickUpChild = 3, TombStoneChild = 4,
        TombCountChild = 5, TombUpgradeZoneChild = 6, TombWaitChild = 7, TombLightningChild = 8;

    // Slots lie on the house side (west).
    private static GameObject BuildTomb(World world, GameManager gm, Template ghost)
    {
        var root = new GameObject(world, "Tomb");
        var generator = root.AddComponent<GhostGeneratorManager>();
        generator.gameManager = gm;

        var slots = new GameObject(world, "Slots", root.Transform);
        for (int i = 0; i < GhostGeneratorManager.MaxCapacity; i++)
        {
            var slot = new GameObject(world, $"Slot {i}", slots.Transform);
            slot.Transform.LocalPosition = new Vector3(-1.2f + 1.2f * (i % 3), 0.6f, -0.4f - 1.1f * (i / 3));
            slot.AddComponent<GhostPositionHandler>();
        }

        var spawn = new GameObject(world, "SpawnPoint", root.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 1.8f, 1.2f);

        var area = new GameObject(world, "GhostArea", root.Transform) { Tag = ParkTags.GhostArea };
        area.Transform.LocalPosition = new Vector3(0f, 0f, -1.5f);
        GroundTrigger(area, new Vector3(5f, 2f, 3.6f));

        var pickUp = new GameObject(world, "HelperPickUp", root.Transform);
        pickUp.Transform.LocalPosition = new Vector3(-2f, -GhostTombGenerator.TombHeight, -2f);

        var stone = new GameObject(world, "Stone", root.Transform);
        stone.Transform.LocalPosition = new Vector3(0f, 0.6f, 1.2f);
        var stoneSize = new Vector3(1.8f, 2.2f, 0.6f);
        Mesh(stone, Shape.Box, stoneSize, Palette.TombStone).Static = true;
        // The slots, the ghost area and the helper's spots all lie in front of the stone, clear of it.
        Solid(stone, stoneSize, Vector3.Zero);
        Mausoleum(world, stone.Transform, stoneSize);
        Gravestones(world, stone.Transform);

        var count = Label(world, "GhostCount", root.Transform, new Vector3(0f, 3.2f, 1.2f), "0/" + generator.capacity, 0.7f);

        var upgradeZone = new GameObject(world, "TombUpgrade", root.Transform) { Tag = ParkTags.Upgrade };
        // Clear of the ghost area, where taking ghosts would come first.
        upgradeZone.Transform.LocalPosition = new Vector3(0f, -GhostTombGenerator.TombHeight + 0.03f, -5f);
        var upgrade = UpgradeZone(world, gm, upgradeZone, 0.8f);
        upgrade.upgradeType = UpgradeData.UpgradeType.Tomb;
        upgrade.tombData = generator;
        upgradeZone.SetActive(false);

        var wait = new GameObject(world, "HelperWait", root.Transform);
        wait.Transform.LocalPosition = new Vector3(-3.5f, -GhostTombGenerator.TombHeight, -4f);

        var lightning = new GameObject(world, "Lightning", root.Transform);
        lightning.Transform.LocalPosition = spawn.Transform.LocalPosition;
        var fx = lightning.AddComponent<ParticleEffect>();
        fx.Color = Palette.Lightning;
        fx.Radius = 0.8f;
        fx.Rate = 40f;

        generator.ghostPrefab = ghost;
        generator.ghostPosHander = slots.Transform;
        generator.ghostSpawnPoint = spawn.Transform;
        generator.spawnTime = ParkTuning.TombSpawnTime;
        generator.ghostCountTxt = count;
        generator.lightningFx = fx;
        return root;
    }

    // The stone is a small mausoleum facing the slots (local -z): a pediment roof, two columns
    // either side of a dark doorway, a step; the parts hang under the stone, without colliders.
    private static void Mausoleum(World world, Transform stone, Vector3 size)
    {
        float top = size.Y / 2, front = -size.Z / 2;
        // The prism's ridge runs along its x; turned a quarter it runs front to back, gable forward.
        var cap = Make(world, "Cap", stone, Shape.Prism, new Vector3(0f, top + 0.35f, 0f), new Vector3(size.Z + 0.5f, 0.7f, size.X + 0.4f), Palette.TombRoof, isStatic: true);
        cap.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        Make(world, "Door", stone, Shape.Box, new Vector3(0f, -top + 0.75f, front - 0.02f), new Vector3(0.8f, 1.5f, 0.05f), Palette.TombDoor, isStatic: true);
        Make(world, "Rune", stone, Shape.Box, new Vector3(0f, top - 0.3f, front - 0.03f), new Vector3(0.5f, 0.16f, 0.04f), Palette.Ghost with { A = 1f }, isStatic: true, emissive: true);
        foreach (float x in (float[])[-1f, 1f])
            Make(world, "Column", stone, Shape.Cylinder, new Vector3(x * (size.X / 2 - 0.1f), 0f, front - 0.2f), new Vector3(0.3f, size.Y, 0.3f), Palette.TombLightStone, isStatic: true);
        Make(world, "Step", stone, Shape.Box, new Vector3(0f, -top + 0.08f, front - 0.35f), new Vector3(size.X + 0.3f, 0.16f, 0.6f), Palette.TombLightStone, isStatic: true);
    }

    // Gravestones behind and beside the mausoleum, clear of the slots and the helpers' spots;
    // they hang under the stone so the tomb's own children keep their numbers.
    private static void Gravestones(World world, Transform stone)
    {
        var graves = new GameObject(world, "Graves", stone);
        graves.Transform.LocalPosition = -stone.LocalPosition;
        float ground = -GhostTombGenerator.TombHeight;
        Make(world, "Shade", graves.Transform, Shape.Plane, new Vector3(0.3f, ground + 0.012f, 1.7f), new Vector3(3.6f, 0f, 2.6f), Palette.Shade, isStatic: true);
        foreach (var (x, z, tilt) in new[] { (-1.9f, 1.6f, 6f), (1.9f, 1.7f, -8f), (-2.6f, 0.4f, -4f), (2.6f, 0.5f, 10f), (0f, 2.5f, 3f) })
        {
            var grave = Make(world, "Gravestone", graves.Transform, Shape.Box, new Vector3(x, ground + 0.4f, z), new Vector3(0.55f, 0.8f, 0.15f), Palette.TombStone, isStatic: true);
            grave.Transform.LocalEulerAngles = new Vector3(0f, 0f, tilt);
            Make(world, "Top", grave.Transform, Shape.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.55f, 0.15f, 0.55f), Palette.TombStone, isStatic: true)
                .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        }
    }

    // A ghost: a glowing body that floats with "Ghost_Move", with a tail below it.
    private static GameObject BuildGhost(World world)
    {
        var root = new GameObject(world, "Ghost");
        root.AddComponent<GhostHandler>();
        var body = new GameObject(world, "Body", root.Transform);
        Mesh(body, Shape.Sphere, new Vector3(0.55f, 0.6f, 0.55f), Palette.Ghost, emissive: true);
        var tail = new GameObject(world, "Tail", body.Transform);
        tail.Transform.LocalPosition = new Vector3(0f, -0.35f, 0f);
        tail.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Mesh(tail, Shape.Cone, new Vector3(0.5f, 0.45f, 0.5f), Palette.Ghost, emissive: true);
        var anim = body.AddComponent<Animator>();
        anim.AddState("Ghost_Move", GhostFloatLength);
        return root;
    }
}
