using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Park;

/// <summary>
/// The staff: the killer with its post and hire zone in the plaza, and one helper with its hire
/// zone beside each layer's tomb. All of them wait hidden until the first house opens the park.
/// </summary>
public static class StaffPark
{
    /// <summary>The killer's post: the west side of the plaza, watching the line's way in.</summary>
    public static readonly Vector3 KillerPost = new(-6, 0, -5);

    /// <summary>The killer's hire zone is the first child of its hire area.</summary>
    public const int HireZoneChild = 0;

    /// <summary>The killer's hire zone, a few steps south of its post.</summary>
    public static readonly Vector3 HireKillerZone = new(-6, 0, -10);

    /// <summary>Until it is hired the killer stands in front of its poster, facing the player; hired, it walks up to its post.</summary>
    public static readonly Vector3 KillerWaitsForHire = new(-9.4f, 0, -11.2f);

    /// <summary>A head taller than the visitors (1.5 m) and the character (1.8 m).</summary>
    private const float KillerHeight = 2.2f;

    /// <summary>A helper stands east of its layer's tomb, out of the tomb's ghost area.</summary>
    public static Vector3 HelperHome(int layer) => new(32, 0, AttractionsPark.RowZ(layer));

    /// <summary>A helper walks a little slower than the character (6 m/s), so the player still outruns it.</summary>
    public const float HelperSpeed = 4.5f;

    /// <summary>Up to speed within half a second: a helper sets off briskly from each stop.</summary>
    public const float HelperAcceleration = 10f;

    /// <summary>
    /// A helper walks right up to the spot it is sent to: it stands still at the tomb's pick-up spot
    /// only within 0.1 m of it and counts as home only within 0.15 m.
    /// </summary>
    public const float HelperStoppingDistance = 0.05f;

    /// <summary>
    /// Trailing scale of a helper's column, which trails at gain 1 (the character's at its walking
    /// speed): ghosts settle about 1 m apart behind a helper walking at <see cref="HelperSpeed"/>.
    /// </summary>
    public const float HelperTrailDistance = 0.25f;

    /// <summary>
    /// The killer's handler, made before the game manager so that its start records the post
    /// before the game manager's start may send a hired killer there.
    /// </summary>
    public static KillerHandler BuildKillerHandler(World world)
    {
        var handler = new GameObject(world, "KillerHandler");
        var killer = handler.AddComponent<KillerHandler>();
        var post = new GameObject(world, "KillerPost", handler.Transform);
        post.Transform.Position = KillerPost;
        killer.killerPos = post.Transform;
        killer.hireKillerCost = ParkTuning.HireKillerCost;
        return killer;
    }

    /// <summary>The killer's figure and hire zone, and the four helpers; helpers come after the tombs so each finds its layer's tomb.</summary>
    public static void Build(World world, GameManager gm, KillerHandler killer)
    {
        BuildKiller(world, gm, killer);
        for (int layer = 0; layer < SaveData.LayerCount; layer++)
            gm.helperList.Add(BuildHelper(world, gm, layer));
        var first = gm.helperList[0];
        gm.helper = first.GetComponent<HelperHandler>();
        gm.hirehelperArea = gm.helper.hireHelperArea;
    }

    private static void BuildKiller(World world, GameManager gm, KillerHandler killer)
    {
        var figure = new GameObject(world, "Killer");
        figure.Transform.Position = KillerWaitsForHire;
        figure.Transform.EulerAngles = new Vector3(0, 180, 0);
        var agent = Figures.Walker(figure, 5.5f, 12, 0.3f);
        // The reach: visitors who come within it are caught.
        Bodies.SphereTrigger(figure, 1.6f, new Vector3(0, 0.9f, 0));
        figure.AddComponent<KillerReach>().killerHandler = killer;
        var animator = Figures.Person(world, figure, Palette.KillerCoat, 0.47f, KillerHeight, "Chase", 0.5f);
        DressKiller(world, figure.Transform);
        figure.SetActive(false);

        // The zone is the area's child HireZoneChild, the poster beside it.
        var area = new GameObject(world, "HireKillerArea");
        area.Transform.Position = HireKillerZone;
        var zone = HireZone(world, "HireKillerZone", area.Transform, Vector3.Zero, ParkTags.HireKiller);
        var hire = zone.AddComponent<HireKillerHandler>();
        hire.gameManager = gm;
        hire.loadIcon = Props.LoadRing(world, zone, 1.3f, Palette.PadRing, Props.RingIcon.Hire);
        var poster = Poster(world, area.Transform, new Vector3(-2, 0, 0), Palette.Killer, "Killer");
        area.SetActive(false);

        killer.gameManager = gm;
        killer.characterHandler = gm.characterHandler;
        killer.killer = agent;
        killer.killerAnim = animator;
        killer.hireKillerArea = area;
        killer.hireKillerPoster = poster;
        killer.hireCostTxt = gm.hireKillerPanel.GameObject.Transform.FindChild("HireKillerCostTxt")!.GameObject.GetComponent<Label>();
        gm.killerHandler = killer;
        gm.killer = figure;
        gm.hireKillerArea = area;
    }

    // The park's hired scare reads at a glance: a head taller than anyone, a black coat and hood and
    // a bone-white mask with glowing eyes (the window's figure rig puts the cleaver in its hand).
    private static void DressKiller(World world, Transform figure)
    {
        float head = KillerHeight * 0.3f;
        float face = KillerHeight - head / 2;
        Shapes.Make(world, "Hood", figure, Shape.Sphere, new Vector3(0, face + 0.02f, -0.02f), new Vector3(head * 1.08f), Palette.KillerCoat);
        Shapes.Make(world, "Mask", figure, Shape.Box, new Vector3(0, face - 0.02f, head * 0.52f), new Vector3(head * 0.6f, head * 0.75f, 0.05f), Palette.Bone);
        foreach (float side in new[] { -1f, 1f })
            Shapes.Make(world, "Eye", figure, Shape.Box, new Vector3(side * head * 0.13f, face + head * 0.06f, head * 0.52f + 0.03f), new Vector3(0.07f, 0.04f, 0.02f), Palette.Killer, emissive: true);
    }

    // A helper is hidden until its layer is ready; its hire zone and poster travel with it. It faces
    // south, the way the player comes from, so its hire zone lies in front of it (its local +z)
    // and its carry anchor behind its back.
    private static GameObject BuildHelper(World world, GameManager gm, int layer)
    {
        var root = new GameObject(world, "Helper" + (layer + 1));
        root.Transform.Position = HelperHome(layer);
        root.Transform.EulerAngles = new Vector3(0, 180, 0);
        Figures.Walker(root, HelperSpeed, HelperAcceleration, HelperStoppingDistance);
        Figures.Person(world, root, Palette.Helper, 0.4f, 1.7f, "Run", 0.6f);
        var anchor = new GameObject(world, "GhostAnchor", root.Transform);
        anchor.Transform.LocalPosition = new Vector3(0, 0.36f, -0.9f);

        var zone = HireZone(world, "HireHelperZone", root.Transform, new Vector3(0, 0, 2.2f), ParkTags.HireHelper);
        var hire = zone.AddComponent<HireHelperHandler>();
        hire.gameManager = gm;
        hire.loadIcon = Props.LoadRing(world, zone, 1.1f, Palette.PadRing, Props.RingIcon.Hire);
        var poster = Poster(world, root.Transform, new Vector3(1.6f, 0, 0), Palette.Helper, "Helper");
        Shapes.Make(world, "Cap", root.Transform, Shape.Cylinder, new Vector3(0, 1.72f, 0), new Vector3(0.5f, 0.12f, 0.5f), Palette.HelperCap);
        Shapes.Make(world, "CapPeak", root.Transform, Shape.Box, new Vector3(0, 1.68f, 0.27f), new Vector3(0.34f, 0.04f, 0.2f), Palette.HelperCap);

        var helper = root.AddComponent<HelperHandler>();
        helper.gameManager = gm;
        helper.assignedHouseList = gm.houseHandlerList[layer];
        helper.minDistance = HelperTrailDistance;
        helper.hireHelperCost = ParkTuning.HireHelperCost;
        helper.ghostList.Add(anchor);
        helper.hireCostTxt = gm.hireHelperPanel.GameObject.Transform.FindChild("HireHelperCostTxt")!.GameObject.GetComponent<Label>();
        helper.characterHandler = gm.characterHandler;
        helper.hireHelperArea = zone;
        helper.hireHelperPoster = poster;
        root.SetActive(false);
        return root;
    }

    // A hire zone lies a hair above the ground, so its ring shows on the grass.
    private static GameObject HireZone(World world, string name, Transform parent, Vector3 at, string tag)
    {
        var zone = new GameObject(world, name, parent) { Tag = tag };
        zone.Transform.LocalPosition = at + new Vector3(0, 0.03f, 0);
        return zone;
    }

    // A signboard on a post with the role written on it.
    private static GameObject Poster(World world, Transform parent, Vector3 at, Color color, string caption)
    {
        var poster = new GameObject(world, caption + "Poster", parent);
        poster.Transform.LocalPosition = at;
        Shapes.Make(world, "Post", poster.Transform, Shape.Box, new Vector3(0, 0.8f, 0), new Vector3(0.12f, 1.6f, 0.12f), Palette.Wood);
        Shapes.Make(world, "Board", poster.Transform, Shape.Box, new Vector3(0, 1.7f, 0), new Vector3(1.2f, 0.8f, 0.08f), color);
        Props.Label(world, "Caption", poster.Transform, new Vector3(0, 2.5f, 0), caption, 0.5f);
        return poster;
    }
}
