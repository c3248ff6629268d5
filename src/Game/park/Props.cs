using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Park;

/// <summary>
/// The pieces every area of the park is dressed with: purchase pads with a fill bar and a coin
/// price, load rings that fill while the character stands in them, fill bars, padlocks and labels.
/// </summary>
public static class Props
{
    /// <summary>
    /// A square purchase pad of side <paramref name="size"/> with the given tag and price: its zone
    /// with the pad's behaviour <typeparamref name="T"/>, wired to its swelling background, fill bar
    /// and price label.
    /// </summary>
    public static T Pad<T>(World world, GameManager gm, string name, Transform parent, Vector3 localPosition, float size, int price, string tag, PadIcon icon)
        where T : PurchasePad, new()
    {
        var zone = new GameObject(world, name, parent) { Tag = tag };
        zone.Transform.LocalPosition = localPosition;
        Bodies.GroundTrigger(zone, new Vector3(size, 2, size));
        // A raised platform: a darker plinth under a violet top with a light edge.
        var background = Shapes.Make(world, "Background", zone.Transform, Shape.Box, new Vector3(0, PadHeight / 2, 0), new Vector3(size, PadHeight, size), Palette.PadSide);
        Shapes.Make(world, "PadTop", background.Transform, Shape.Box, new Vector3(0, PadHeight / 2, 0), new Vector3(size * 0.97f, 0.04f, size * 0.97f), Palette.PadRing);
        Shapes.Make(world, "PadFace", background.Transform, Shape.Box, new Vector3(0, PadHeight / 2 + 0.01f, 0), new Vector3(size * 0.86f, 0.04f, size * 0.86f), Palette.PadBase);
        Icon(world, background.Transform, icon, size * 0.3f, new Vector3(0, PadHeight / 2 + 0.03f, -size * 0.16f));
        var fill = Bar(world, "Fill", zone.Transform, new Vector3(0, PadHeight + 0.03f, -size / 2 + 0.3f), new Vector2(size * 0.8f, 0.25f), Palette.Fill);
        var label = Label(world, "Price", zone.Transform, new Vector3(0, PadHeight + 1.3f, size * 0.1f), price.ToString(CultureInfo.InvariantCulture), 0.8f);
        var pad = zone.AddComponent<T>();
        pad.gameManager = gm;
        pad.Wire(background.Transform, fill, label, price);
        return pad;
    }

    /// <summary>How high a purchase pad's platform stands, in metres.</summary>
    public const float PadHeight = 0.22f;


    /// <summary>What a pad buys, drawn small on its top.</summary>
    public enum PadIcon { House, Tomb, Tree, Gate, Pumpkin }

    // A small pale model of what the pad buys, about a unit of <paramref name="scale"/> across, standing at <paramref name="at"/>.
    private static void Icon(World world, Transform top, PadIcon icon, float scale, Vector3 at)
    {
        void Part(string name, Shape shape, Vector3 offset, Vector3 size) =>
            Shapes.Make(world, name, top, shape, at + offset * scale, size * scale, Palette.PadIconGlow, emissive: true);
        switch (icon)
        {
            case PadIcon.House:
                Part("IconWalls", Shape.Box, new Vector3(0, 0.3f, 0), new Vector3(1f, 0.6f, 0.8f));
                Part("IconRoof", Shape.Prism, new Vector3(0, 0.82f, 0), new Vector3(1.2f, 0.45f, 0.9f));
                break;
            case PadIcon.Tomb:
                Part("IconStone", Shape.Box, new Vector3(0, 0.4f, 0), new Vector3(0.7f, 0.8f, 0.25f));
                Part("IconStoneTop", Shape.Sphere, new Vector3(0, 0.8f, 0), new Vector3(0.7f, 0.5f, 0.25f));
                break;
            case PadIcon.Tree:
                Part("IconNeedles", Shape.Cone, new Vector3(0, 0.45f, 0), new Vector3(0.9f, 0.7f, 0.9f));
                Part("IconNeedlesTop", Shape.Cone, new Vector3(0, 0.85f, 0), new Vector3(0.6f, 0.5f, 0.6f));
                break;
            case PadIcon.Gate:
                foreach (float x in (ReadOnlySpan<float>)[-0.45f, 0.45f])
                    Part("IconPost", Shape.Box, new Vector3(x, 0.45f, 0), new Vector3(0.18f, 0.9f, 0.18f));
                Part("IconBeam", Shape.Box, new Vector3(0, 0.92f, 0), new Vector3(1.2f, 0.14f, 0.18f));
                break;
            default:
                Part("IconPumpkin", Shape.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.6f, 0.9f));
                Part("IconStem", Shape.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(0.12f, 0.25f, 0.12f));
                break;
        }
    }

    /// <summary>
    /// Makes <paramref name="zone"/> a load zone: a trigger the character stops in, a glowing ring
    /// of <paramref name="ring"/> on the ground and a radial indicator ("LoadIcon") that fills.
    /// </summary>
    public static WorldFill LoadRing(World world, GameObject zone, float radius, Color ring, RingIcon icon)
    {
        Bodies.GroundTrigger(zone, new Vector3(radius * 2, 2, radius * 2));
        Shapes.Mesh(zone, Shape.Torus, new Vector3(radius * 2, 0.12f, radius * 2), ring, emissive: true);
        var fill = Bar(world, "LoadIcon", zone.Transform, new Vector3(0, 0.05f, 0), new Vector2(radius * 1.6f), Palette.Fill);
        fill.FillMethod = FillMethod.Radial;
        Sign(world, zone.Transform, icon, ring, new Vector3(0, 1.5f, radius * 0.2f));
        return fill;
    }

    /// <summary>What a ring is for, shown by the sign floating over it.</summary>
    public enum RingIcon { Upgrade, Hire, Ghost }

    /// <summary>
    /// A small glowing sign over a ring, in the ring's colour: an arrow pointing up over an
    /// upgrade ring, a figure over a hire ring, a ghost over a drop ring.
    /// </summary>
    public static void Sign(World world, Transform parent, RingIcon icon, Color color, Vector3 at)
    {
        var sign = new GameObject(world, "RingSign", parent);
        sign.Transform.LocalPosition = at;
        sign.Transform.LocalScale = new Vector3(1.5f);
        void Part(string name, Shape shape, Vector3 offset, Vector3 size, Color? tint = null) =>
            Shapes.Make(world, name, sign.Transform, shape, offset, size, tint ?? (color with { A = 1 }), isStatic: true, emissive: true);
        switch (icon)
        {
            case RingIcon.Upgrade:
                Part("ArrowHead", Shape.Cone, new Vector3(0, 0.22f, 0), new Vector3(0.6f, 0.4f, 0.2f));
                Part("ArrowShaft", Shape.Box, new Vector3(0, -0.16f, 0), new Vector3(0.22f, 0.4f, 0.16f));
                break;
            case RingIcon.Hire:
                Part("SignHead", Shape.Sphere, new Vector3(0, 0.25f, 0), new Vector3(0.28f));
                Part("SignBody", Shape.Sphere, new Vector3(0, -0.12f, 0), new Vector3(0.44f, 0.46f, 0.22f));
                Part("SignPlus", Shape.Box, new Vector3(0.36f, 0.18f, 0), new Vector3(0.26f, 0.08f, 0.08f));
                Part("SignPlus", Shape.Box, new Vector3(0.36f, 0.18f, 0), new Vector3(0.08f, 0.26f, 0.08f));
                break;
            default:
                Part("SignGhost", Shape.Sphere, new Vector3(0, 0.08f, 0), new Vector3(0.42f, 0.46f, 0.3f));
                Part("SignSkirt", Shape.Cone, new Vector3(0, -0.16f, 0), new Vector3(0.42f, 0.3f, 0.3f));
                // Eyes on both faces: a ring's sign may stand in a house turned either way.
                foreach (float x in (ReadOnlySpan<float>)[-0.08f, 0.08f])
                {
                    foreach (float z in (ReadOnlySpan<float>)[-0.14f, 0.14f])
                        Part("SignEye", Shape.Box, new Vector3(x, 0.12f, z), new Vector3(0.07f, 0.1f, 0.04f), new Color(0.05f, 0.08f, 0.12f));
                }
                break;
        }
    }

    /// <summary>A fill bar lying in the world, empty at first.</summary>
    public static WorldFill Bar(World world, string name, Transform parent, Vector3 localPosition, Vector2 size, Color color)
    {
        var holder = new GameObject(world, name, parent);
        holder.Transform.LocalPosition = localPosition;
        var fill = holder.AddComponent<WorldFill>();
        fill.Size = size;
        fill.Color = color;
        return fill;
    }

    /// <summary>A padlock: a brass body with a steel shackle on top.</summary>
    public static void Padlock(World world, Transform parent)
    {
        Shapes.Make(world, "LockBody", parent, Shape.Box, new Vector3(0, 1, 0), new Vector3(1.2f, 1, 0.4f), Palette.Brass, isStatic: true);
        var shackle = Shapes.Make(world, "Shackle", parent, Shape.Torus, new Vector3(0, 1.7f, 0), new Vector3(0.8f, 0.8f, 0.2f), Palette.Lock, isStatic: true);
        shackle.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
    }

    /// <summary>A world-space label facing the camera, white unless <paramref name="color"/> says otherwise.</summary>
    public static WorldLabel Label(World world, string name, Transform parent, Vector3 localPosition, string text, float fontSize, Color? color = null)
    {
        var holder = new GameObject(world, name, parent);
        holder.Transform.LocalPosition = localPosition;
        var label = holder.AddComponent<WorldLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        return label;
    }
}
