using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using static Spookhollow.Game.Park.Shapes;

namespace Spookhollow.Game.Park;

/// <summary>
/// Dresses the ground so the park looks lived in and ends somewhere: patches of darker and
/// lighter grass and tufts on the lawns, kerbs along the paths and a worn strip down their
/// middle, a few props on the free lawns (graves, pumpkins, bushes, bits of old fence), a hedge
/// along the walls with dark land, pines and low hills beyond it. All of it is static scenery
/// laid out from a fixed seed (the game's own random numbers are left alone). The props are
/// solid to the character and stand only where nobody needs to walk or stand (see
/// <see cref="KeptClear"/>); tufts and patches have no body and keep off paths and pads. The
/// lawn west of the plaza, which everyone crosses, gets low things with no body instead (sunken
/// graves, leaf heaps, night flowers, grave markers, toadstool rings: see <see cref="WestLawn"/>).
/// </summary>
public static class SceneryPark
{

    /// <summary>Flagstones set into the plaza and the path.</summary>
    private const int Flagstones = 40;

    // ---- Where nothing solid may stand ----

    /// <summary>
    /// The rectangles (x, z from and to, world metres) kept free of props: the plaza and the
    /// path, each layer's row of lots with its walk in front and its tomb, stall and helper, the
    /// forest and its walk and the lawn between it and the plaza, the farm, the chase to the exit
    /// and the exit. See docs/park-map.md. That leaves the lawns behind each row of houses, the
    /// strip along the western wall and the lawn north of the last row: nobody's way.
    /// </summary>
    public static readonly (float X0, float Z0, float X1, float Z1)[] KeptClear = BuildKeptClear();

    private static (float, float, float, float)[] BuildKeptClear()
    {
        var zones = new List<(float, float, float, float)>
        {
            (-10.5f, -24.5f, 10.5f, -2.5f),   // plaza, entrance and line
            (-4.5f, -3f, 4.5f, 64.5f),        // the path north and the expansion pad
            (-34.5f, -15.5f, -20.5f, -1.5f),  // the haunted forest and its walk
            (13f, -24.5f, 34.5f, -5f),        // the pumpkin farm
            (-34.5f, -24.5f, -7.5f, -11.5f),  // the chase from the plaza to the exit, the exit
            (-21f, -16f, -9f, -1.5f),         // the lawn the character crosses between the forest and the plaza
            (19.5f, -6f, 34.5f, 52f),         // the tombs, their ghost areas, the helpers and the lane
        };
        for (int layer = 0; layer < 4; layer++)
        {
            float row = AttractionsPark.RowZ(layer);
            zones.Add((-28.5f, row - 6.5f, 34.5f, row + 6.5f)); // lots, houses, lamps, mask stall, the walk in front
        }
        return zones.ToArray();
    }

    /// <summary>Whether a circle of <paramref name="radius"/> round (x, z) stays out of every kept-clear rectangle and off the walls.</summary>
    public static bool IsClear(float x, float z, float radius)
    {
        var half = ParkTuning.GroundSize / 2;
        var centre = ParkTuning.GroundCentre;
        if (x - radius < centre.X - half.X + 1.5f || x + radius > centre.X + half.X - 1.5f) return false;
        if (z - radius < centre.Z - half.Y + 1.5f || z + radius > centre.Z + half.Y - 1.5f) return false;
        foreach (var (x0, z0, x1, z1) in KeptClear)
            if (x + radius > x0 && x - radius < x1 && z + radius > z0 && z - radius < z1) return false;
        return true;
    }

    // Flat dressing (patches, tufts) only keeps off the paving, the farm's soil and what stands on
    // lots and zones; it may lie on the lawns inside the rows.
    private static bool IsLawn(float x, float z)
    {
        if (x > -11 && x < 11 && z < -2) return false;
        if (x > -4.2f && x < 4.2f) return false;
        if (x > 13 && z < -5) return false;
        if (x < -21 && z > -15.5f && z < -1.5f) return false;
        for (int layer = 0; layer < 4; layer++)
        {
            float row = AttractionsPark.RowZ(layer);
            if (z > row - 5.5f && z < row + 5.5f && (MathF.Abs(MathF.Abs(x) - 8) < 3.4f || MathF.Abs(MathF.Abs(x) - 16) < 3.4f)) return false;
            if (z > row - 5.5f && z < row + 5.5f && (x > 21 || x < -21)) return false;
        }
        return true;
    }

    public static void Build(World world)
    {
        var scenery = new GameObject(world, "Scenery");
        var random = new Random(11);
        BuildPaths(world, scenery.Transform);
        BuildLawns(world, scenery.Transform, random);
        BuildProps(world, scenery.Transform, random);
        BuildEdge(world, scenery.Transform, random);
        // The leaves have a seed of their own, so adding or moving them never moves a prop.
        BuildLeaves(world, new GameObject(world, "Leaves", scenery.Transform).Transform, new Random(13));
        // So have the low things on the west lawn.
        BuildLowProps(world, new GameObject(world, "LowProps", scenery.Transform).Transform, new Random(17));
    }

    // ---- Paths: kerbs on both sides, a worn strip down the middle ----

    private static void BuildPaths(World world, Transform parent)
    {
        var paths = new GameObject(world, "PathEdges", parent).Transform;
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            Make(world, "Kerb", paths, Shape.Box, new Vector3(side * 3.55f, 0.03f, 28.5f), new Vector3(0.22f, 0.06f, 63f), Palette.Kerb, isStatic: true);
            Make(world, "Kerb", paths, Shape.Box, new Vector3(side * 10.05f, 0.03f, -13.5f), new Vector3(0.22f, 0.06f, 21f), Palette.Kerb, isStatic: true);
            Make(world, "Kerb", paths, Shape.Box, new Vector3(side * 6.8f, 0.03f, -3.05f), new Vector3(6.7f, 0.06f, 0.22f), Palette.Kerb, isStatic: true);
        }
        // Flagstones of two shades set into the paving here and there.
        var random = new Random(5);
        for (int i = 0; i < Flagstones; i++)
        {
            bool plaza = i % 3 != 0;
            float x = plaza ? -9 + (float)random.NextDouble() * 18 : -3 + (float)random.NextDouble() * 6;
            float z = plaza ? -23 + (float)random.NextDouble() * 19.5f : -2 + (float)random.NextDouble() * 61;
            float side = 0.9f + (float)random.NextDouble() * 0.6f;
            var stone = Make(world, "Flagstone", paths, Shape.Plane, new Vector3(x, 0.0065f, z), new Vector3(side, 0, side * (0.7f + (float)random.NextDouble() * 0.4f)), i % 2 == 0 ? Palette.FlagstoneDark : Palette.FlagstoneLight, isStatic: true);
            stone.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 20 - 10, 0);
        }
        Make(world, "Worn", paths, Shape.Plane, new Vector3(0, 0.008f, 28.5f), new Vector3(2.4f, 0, 63f), Palette.WornPath, isStatic: true);
        Make(world, "Worn", paths, Shape.Plane, new Vector3(0, 0.008f, -11.5f), new Vector3(3.2f, 0, 17f), Palette.WornPath, isStatic: true);
    }

    // ---- Lawns: patches of another green, tufts of grass ----

    private const int Patches = 46;
    private const int Tufts = 140;

    /// <summary>Fallen leaves lying flat in small drifts, on the lawns and the paving alike: they may lie where people walk, having no height.</summary>
    private const int LeafDrifts = 90;


    private static void BuildLawns(World world, Transform parent, Random random)
    {
        var lawns = new GameObject(world, "Lawns", parent).Transform;
        for (int placed = 0, attempt = 0; placed < Patches && attempt < 2000; attempt++)
        {
            var (x, z) = Anywhere(random);
            if (!IsLawn(x - 2, z - 2) || !IsLawn(x + 2, z + 2) || !IsLawn(x - 2, z + 2) || !IsLawn(x + 2, z - 2)) continue;
            float w = 2.5f + (float)random.NextDouble() * 3, d = 2f + (float)random.NextDouble() * 2.5f;
            // The lighter patches lie 1.5 mm over the darker ones, so where two of them overlap the
            // depth buffer tells them apart at the camera's distance (half a millimetre showed
            // stripes); two of one colour may share a height, as their overlap looks the same.
            bool dark = placed % 2 == 0;
            var patch = Make(world, "Patch", lawns, Shape.Plane, new Vector3(x, dark ? 0.003f : 0.0045f, z), new Vector3(w, 0, d), dark ? Palette.GrassDark : Palette.GrassLight, isStatic: true);
            patch.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 180, 0);
            placed++;
        }
        for (int placed = 0, attempt = 0; placed < Tufts && attempt < 4000; attempt++)
        {
            var (x, z) = Anywhere(random);
            if (!IsLawn(x, z)) continue;
            // A tuft is one spiky clump, leaning a little; one in three darker.
            float h = 0.35f + (float)random.NextDouble() * 0.25f;
            var tuft = Make(world, "Tuft", lawns, Shape.Cone, new Vector3(x, h / 2, z), new Vector3(0.34f, h, 0.3f), placed % 3 == 0 ? Palette.GrassBladeDark : Palette.GrassBlade, isStatic: true);
            tuft.Transform.LocalEulerAngles = new Vector3((float)random.NextDouble() * 16 - 8, (float)random.NextDouble() * 360, (float)random.NextDouble() * 16 - 8);
            placed++;
        }
    }

    // Drifts of three to five leaves, each a small flat oval lying at its own angle.
    private static void BuildLeaves(World world, Transform leaves, Random random)
    {
        for (int placed = 0, attempt = 0; placed < LeafDrifts && attempt < 2000; attempt++)
        {
            var (x, z) = Anywhere(random);
            // Anywhere but the farm's soil and the forest's floor.
            if ((x > 13 && z < -5) || (x < -21 && z > -15.5f && z < -1.5f)) continue;
            int count = 2 + placed % 2;
            for (int i = 0; i < count; i++)
            {
                float angle = (float)random.NextDouble() * MathF.Tau, reach = (float)random.NextDouble() * 0.7f;
                var leaf = Make(world, "Leaf", leaves, Shape.Plane, new Vector3(x + MathF.Cos(angle) * reach, 0.012f + 0.0005f * i, z + MathF.Sin(angle) * reach),
                    new Vector3(0.4f, 0, 0.24f), Palette.FallenLeaves[(placed + i) % Palette.FallenLeaves.Length], isStatic: true);
                leaf.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 180, 0);
            }
            placed++;
        }
    }

    // ---- Props: graves, pumpkins, bushes, old fences and dead trees on the free lawns ----

    private const int PropCount = 48;

    /// <summary>How far a prop reaches from its point, in metres: the circle kept clear for it.</summary>
    public const float PropRadius = 1.3f;

    private static void BuildProps(World world, Transform parent, Random random)
    {
        var props = new GameObject(world, "Props", parent).Transform;
        var taken = new List<Vector2>();
        for (int placed = 0, attempt = 0; placed < PropCount && attempt < 6000; attempt++)
        {
            var (x, z) = Anywhere(random);
            if (!IsClear(x, z, PropRadius)) continue;
            var at = new Vector2(x, z);
            if (taken.Exists(t => Vector2.Distance(t, at) < PropRadius * 2.4f)) continue;
            taken.Add(at);
            var prop = new GameObject(world, "Prop", props);
            prop.Transform.LocalPosition = new Vector3(x, 0, z);
            prop.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 50 - 25 + (placed % 2) * 180, 0);
            Vector3 body = (placed % 6) switch
            {
                0 or 3 => Grave(world, prop.Transform),
                1 => PumpkinPatch(world, prop.Transform, random),
                2 => BushClump(world, prop.Transform),
                4 => OldFence(world, prop.Transform),
                _ => DeadTree(world, prop.Transform, random),
            };
            // Solid to the character, and a fixed solid the walkable surface leaves out.
            var box = prop.AddComponent<BoxCollider>();
            box.Size = body;
            box.Center = new Vector3(0, body.Y / 2, 0);
            placed++;
        }
    }

    private static Vector3 Grave(World world, Transform prop)
    {
        Make(world, "Mound", prop, Shape.Sphere, new Vector3(0, 0.02f, -0.7f), new Vector3(0.9f, 0.22f, 1.6f), Palette.GraveMound, isStatic: true);
        Make(world, "Headstone", prop, Shape.Box, new Vector3(0, 0.42f, 0.1f), new Vector3(0.72f, 0.84f, 0.2f), Palette.Headstone, isStatic: true);
        var top = Make(world, "HeadstoneTop", prop, Shape.Cylinder, new Vector3(0, 0.84f, 0.1f), new Vector3(0.72f, 0.2f, 0.72f), Palette.Headstone, isStatic: true);
        top.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        top.Size = new Vector3(0.72f, 0.2f, 0.5f);
        return new Vector3(0.8f, 1f, 0.8f);
    }

    private static Vector3 PumpkinPatch(World world, Transform prop, Random random)
    {
        for (int i = 0; i < 3; i++)
        {
            float size = 0.45f + (float)random.NextDouble() * 0.25f;
            var at = new Vector3(-0.5f + i * 0.5f, size * 0.38f, (i % 2) * 0.4f - 0.2f);
            Make(world, "Pumpkin", prop, Shape.Sphere, at, new Vector3(size, size * 0.78f, size), Palette.Pumpkin, isStatic: true);
            Make(world, "Stem", prop, Shape.Cylinder, at + new Vector3(0, size * 0.42f, 0), new Vector3(0.07f, 0.14f, 0.07f), Palette.PatchStem, isStatic: true);
        }
        Make(world, "Leaf", prop, Shape.Sphere, new Vector3(0.1f, 0.05f, 0.45f), new Vector3(0.6f, 0.1f, 0.35f), Palette.Leaf, isStatic: true);
        return new Vector3(1.6f, 0.6f, 1.1f);
    }

    private static Vector3 BushClump(World world, Transform prop)
    {
        Make(world, "Bush", prop, Shape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(1.3f, 0.95f, 1.2f), Palette.Bush, isStatic: true);
        Make(world, "Bush", prop, Shape.Sphere, new Vector3(0.55f, 0.35f, 0.2f), new Vector3(0.85f, 0.7f, 0.8f), Palette.BushLight, isStatic: true);
        Make(world, "Bush", prop, Shape.Sphere, new Vector3(-0.5f, 0.3f, -0.15f), new Vector3(0.8f, 0.6f, 0.75f), Palette.Bush, isStatic: true);
        return new Vector3(2f, 0.9f, 1.3f);
    }

    private static Vector3 OldFence(World world, Transform prop)
    {
        foreach (float x in (ReadOnlySpan<float>)[-1.1f, 0, 1.1f])
            Make(world, "FencePost", prop, Shape.Box, new Vector3(x, 0.45f, 0), new Vector3(0.14f, 0.9f, 0.14f), Palette.OldWood, isStatic: true);
        Make(world, "FenceRail", prop, Shape.Box, new Vector3(0, 0.7f, 0), new Vector3(2.4f, 0.1f, 0.06f), Palette.OldWood, isStatic: true);
        var broken = Make(world, "FenceRail", prop, Shape.Box, new Vector3(-0.3f, 0.32f, 0), new Vector3(1.8f, 0.1f, 0.06f), Palette.OldWood, isStatic: true);
        broken.Transform.LocalEulerAngles = new Vector3(0, 0, -9);
        return new Vector3(2.4f, 0.9f, 0.3f);
    }

    private static Vector3 DeadTree(World world, Transform prop, Random random)
    {
        Trees.Bare(world, prop, 3.2f + (float)random.NextDouble() * 1.4f, (float)random.NextDouble() * 360);
        return new Vector3(0.5f, 3f, 0.5f);
    }

    // ---- Low things on the lawn everyone crosses: sunken graves, leaf heaps, night flowers ----

    /// <summary>
    /// The lawn west of the plaza, between the forest, the rows and the exit (x, z from and to):
    /// the character crosses it to the forest, visitors walk over it to the forest and run over
    /// it to the exit, so nothing solid stands there. It gets low things instead.
    /// </summary>
    public static readonly (float X0, float Z0, float X1, float Z1) WestLawn = (-27f, -22.5f, -9f, -3f);

    private const int LowPropCount = 16;

    /// <summary>How high a low thing stands, in metres at most: below a visitor's knee, so walking through it reads as stepping over it. It has no body, so nobody's way changes.</summary>
    public const float LowPropHeight = 0.3f;

    /// <summary>How far a low thing reaches from its point, in metres.</summary>
    public const float LowPropRadius = 0.95f;

    private static void BuildLowProps(World world, Transform parent, Random random)
    {
        var (x0, z0, x1, z1) = WestLawn;
        var taken = new List<Vector2>();
        for (int placed = 0, attempt = 0; placed < LowPropCount && attempt < 3000; attempt++)
        {
            var at = new Vector2(x0 + (float)random.NextDouble() * (x1 - x0), z0 + (float)random.NextDouble() * (z1 - z0));
            // On the grass only (IsLawn keeps off the paving, the forest and the lots), and spread out.
            float r = LowPropRadius;
            if (!IsLawn(at.X - r, at.Y - r) || !IsLawn(at.X + r, at.Y + r) || !IsLawn(at.X - r, at.Y + r) || !IsLawn(at.X + r, at.Y - r)) continue;
            if (taken.Exists(t => Vector2.Distance(t, at) < 2.8f)) continue;
            taken.Add(at);
            var prop = new GameObject(world, "LowProp", parent);
            prop.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
            prop.Transform.LocalEulerAngles = new Vector3(0, (float)random.NextDouble() * 360, 0);
            switch (placed % 5)
            {
                case 0: SunkenGrave(world, prop.Transform); break;
                case 1: LeafHeap(world, prop.Transform, placed); break;
                case 2: NightFlowers(world, prop.Transform, random); break;
                case 3: GraveMarkers(world, prop.Transform, random); break;
                default: ToadstoolRing(world, prop.Transform, random); break;
            }
            placed++;
        }
    }

    // A grave sunk level with the lawn: a cracked slab with moss on it and the stump of its broken headstone.
    private static void SunkenGrave(World world, Transform prop)
    {
        Make(world, "Slab", prop, Shape.Box, new Vector3(0, 0.03f, 0), new Vector3(0.8f, 0.06f, 1.6f), Palette.SunkenStone, isStatic: true);
        var moss = Make(world, "Moss", prop, Shape.Plane, new Vector3(0.12f, 0.065f, -0.3f), new Vector3(0.45f, 0, 0.6f), Palette.GrassDark, isStatic: true);
        moss.Transform.LocalEulerAngles = new Vector3(0, 25, 0);
        var stump = Make(world, "Stump", prop, Shape.Box, new Vector3(0, 0.1f, 0.86f), new Vector3(0.66f, 0.2f, 0.14f), Palette.SunkenStone, isStatic: true);
        stump.Transform.LocalEulerAngles = new Vector3(-8, 0, 6);
    }

    // Leaves raked into a low heap, a few blown off it.
    private static void LeafHeap(World world, Transform prop, int placed)
    {
        var leaves = Palette.FallenLeaves;
        Make(world, "Heap", prop, Shape.Cone, new Vector3(0, 0.1f, 0), new Vector3(1.2f, 0.2f, 0.95f), leaves[placed % leaves.Length], isStatic: true);
        Make(world, "Heap", prop, Shape.Cone, new Vector3(0.3f, 0.08f, 0.2f), new Vector3(0.7f, 0.16f, 0.6f), leaves[(placed + 1) % leaves.Length], isStatic: true);
        foreach (var (x, z, turn) in (ReadOnlySpan<(float, float, float)>)[(-0.75f, 0.35f, 30f), (0.55f, -0.6f, 110f)])
        {
            var leaf = Make(world, "Leaf", prop, Shape.Plane, new Vector3(x, 0.013f, z), new Vector3(0.4f, 0, 0.24f), leaves[(placed + 2) % leaves.Length], isStatic: true);
            leaf.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
        }
    }

    // A clump of pale night flowers over a tuft of dark leaves.
    private static void NightFlowers(World world, Transform prop, Random random)
    {
        Make(world, "FlowerLeaves", prop, Shape.Cone, new Vector3(0, 0.1f, 0), new Vector3(1f, 0.2f, 0.85f), Palette.GrassBladeDark, isStatic: true);
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6 + (float)random.NextDouble() * 0.5f, reach = 0.2f + (float)random.NextDouble() * 0.22f;
            var bloom = Make(world, "Bloom", prop, Shape.Box, new Vector3(MathF.Cos(angle) * reach, 0.19f + (float)random.NextDouble() * 0.06f, MathF.Sin(angle) * reach),
                new Vector3(0.2f, 0.07f, 0.2f), i % 2 == 0 ? Palette.NightBloom : Palette.NightBloomPale, isStatic: true, emissive: true);
            bloom.Transform.LocalEulerAngles = new Vector3(0, 45 + i * 20, 0);
        }
    }

    // Three small stones in a row, sunk in the grass: the markers of an old row of graves.
    private static void GraveMarkers(World world, Transform prop, Random random)
    {
        for (int i = 0; i < 3; i++)
        {
            float h = 0.2f + (float)random.NextDouble() * 0.07f;
            var stone = Make(world, "Marker", prop, Shape.Box, new Vector3(-0.62f + i * 0.62f, h / 2, (float)random.NextDouble() * 0.16f - 0.08f), new Vector3(0.4f, h, 0.16f), Palette.SunkenStone, isStatic: true);
            stone.Transform.LocalEulerAngles = new Vector3((float)random.NextDouble() * 14 - 7, (float)random.NextDouble() * 20 - 10, (float)random.NextDouble() * 14 - 7);
        }
    }

    // A ring of toadstools, as the old stories say grow where something danced at night.
    private static void ToadstoolRing(World world, Transform prop, Random random)
    {
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6 + (float)random.NextDouble() * 0.4f, size = 0.24f + (float)random.NextDouble() * 0.1f;
            Make(world, "Toadstool", prop, Shape.Cone, new Vector3(MathF.Cos(angle) * 0.6f, size * 0.3f, MathF.Sin(angle) * 0.6f), new Vector3(size, size * 0.6f, size), Palette.Toadstool, isStatic: true);
        }
    }

    private static (float X, float Z) Anywhere(Random random)
    {
        var half = ParkTuning.GroundSize / 2;
        var centre = ParkTuning.GroundCentre;
        return (centre.X - half.X + (float)random.NextDouble() * half.X * 2, centre.Z - half.Y + (float)random.NextDouble() * half.Y * 2);
    }

    // ---- The edge: a hedge along the walls, dark land, pines and hills beyond ----

    /// <summary>How far the land runs past the walls to the east, west and south, in metres: beyond what the camera ever shows.</summary>
    private const float BeyondReach = 30f;

    /// <summary>How far the land runs past the northern wall to the hills, in metres.</summary>
    private const float NorthReach = 12f;

    /// <summary>Where the land ends in the north (world z): past it, over the hills, the sky.</summary>
    public static readonly float Horizon = ParkTuning.GroundCentre.Z + ParkTuning.GroundSize.Y / 2 + NorthReach;

    private static void BuildEdge(World world, Transform parent, Random random)
    {
        var edge = new GameObject(world, "Edge", parent).Transform;
        var half = ParkTuning.GroundSize / 2;
        var c = ParkTuning.GroundCentre;
        float west = c.X - half.X, east = c.X + half.X, south = c.Z - half.Y, north = c.Z + half.Y;

        // The hedge stands over the walls (which keep their bodies) in segments of a few metres.
        for (float x = west; x < east - 0.1f; x += 4)
        {
            HedgeSegment(world, edge, new Vector3(x + 2, 0, north), 4, false, random);
            HedgeSegment(world, edge, new Vector3(x + 2, 0, south), 4, false, random);
        }
        for (float z = south; z < north - 0.1f; z += 4)
        {
            HedgeSegment(world, edge, new Vector3(west, 0, z + 2), 4, true, random);
            HedgeSegment(world, edge, new Vector3(east, 0, z + 2), 4, true, random);
        }

        // Dark land round the ground (never under it, so no pixel is coloured twice).
        float r = BeyondReach;
        Make(world, "Beyond", edge, Shape.Plane, new Vector3(c.X, -0.01f, north + NorthReach / 2), new Vector3(half.X * 2 + 2 * r, 0, NorthReach), Palette.Beyond, isStatic: true);
        Make(world, "Beyond", edge, Shape.Plane, new Vector3(c.X, -0.01f, south - r / 2), new Vector3(half.X * 2 + 2 * r, 0, r), Palette.Beyond, isStatic: true);
        Make(world, "Beyond", edge, Shape.Plane, new Vector3(west - r / 2, -0.01f, c.Z), new Vector3(r, 0, half.Y * 2), Palette.Beyond, isStatic: true);
        Make(world, "Beyond", edge, Shape.Plane, new Vector3(east + r / 2, -0.01f, c.Z), new Vector3(r, 0, half.Y * 2), Palette.Beyond, isStatic: true);

        // Pines beyond the hedge, in rows a little jittered; lower to the south, where the
        // camera looks over them into the park.
        for (int row = 0; row < 3; row++)
        {
            for (float x = west - 12; x <= east + 12; x += 4.2f)
            {
                FarPine(world, edge, random, x, north + 2.2f + row * 3.4f, 4.6f - row * 0.5f);
                if (row < 2) FarPine(world, edge, random, x, south - 5.5f - row * 3.4f, 3.6f);
            }
            for (float z = south - 4; z <= north + 4; z += 4.2f)
            {
                FarPine(world, edge, random, west - 2.2f - row * 3.4f, z, 4.5f + row * 0.6f);
                FarPine(world, edge, random, east + 2.2f + row * 3.4f, z, 4.5f + row * 0.6f);
            }
        }
        // Low hills where the land ends in the north: the horizon, with the sky over it.
        for (int i = 0; i < 9; i++)
        {
            Make(world, "Hill", edge, Shape.Sphere, new Vector3(west - 26 + i * 15 + (float)random.NextDouble() * 5, 0, Horizon - 1.5f),
                new Vector3(20 + (float)random.NextDouble() * 8, 3 + (float)random.NextDouble() * 2.5f, 5), Palette.Hill, isStatic: true);
        }
    }

    private static void HedgeSegment(World world, Transform edge, Vector3 at, float length, bool alongZ, Random random)
    {
        float h = 1.2f + (float)random.NextDouble() * 0.25f;
        Vector3 size = alongZ ? new Vector3(1.1f, h, length + 0.05f) : new Vector3(length + 0.05f, h, 1.1f);
        Make(world, "Hedge", edge, Shape.Box, at + new Vector3(0, h / 2, 0), size, Palette.Hedge, isStatic: true);
    }

    // One pine of the woods beyond: a single tall cone reaching the ground, in one of two
    // greens, so the woods are one shape a tree (they are only ever seen as dark outlines).
    private static void FarPine(World world, Transform edge, Random random, float x, float z, float height)
    {
        height *= 0.85f + (float)random.NextDouble() * 0.35f;
        Make(world, "FarPine", edge, Shape.Cone, new Vector3(x + (float)random.NextDouble() * 1.6f - 0.8f, height * 0.5f, z + (float)random.NextDouble() * 1.6f - 0.8f),
            new Vector3(height * 0.45f, height, height * 0.45f), (int)(x + z) % 2 == 0 ? Palette.Hedge : Palette.HedgeTop, isStatic: true);
    }
}
