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
    public static T Pad<T>(World world, GameManager gm, string name, Transform parent, Vector3 localPosition, float size, int price, string tag)
        where T : PurchasePad, new()
    {
        var zone = new GameObject(world, name, parent) { Tag = tag };
        zone.Transform.LocalPosition = localPosition;
        Bodies.GroundTrigger(zone, new Vector3(size, 2, size));
        var background = Shapes.Make(world, "Background", zone.Transform, Shape.Box, new Vector3(0, 0.02f, 0), new Vector3(size, 0.04f, size), Palette.PadBase);
        var fill = Bar(world, "Fill", zone.Transform, new Vector3(0, 0.06f, -size / 2 + 0.3f), new Vector2(size * 0.8f, 0.25f), Palette.Fill);
        var label = Label(world, "Price", zone.Transform, new Vector3(0, 0.9f, 0), price.ToString(CultureInfo.InvariantCulture), 0.8f);
        var pad = zone.AddComponent<T>();
        pad.gameManager = gm;
        pad.Wire(background.Transform, fill, label, price);
        return pad;
    }

    /// <summary>
    /// Makes <paramref name="zone"/> a load zone: a trigger the character stops in, a glowing ring
    /// of <paramref name="ring"/> on the ground and a radial indicator ("LoadIcon") that fills.
    /// </summary>
    public static WorldFill LoadRing(World world, GameObject zone, float radius, Color ring)
    {
        Bodies.GroundTrigger(zone, new Vector3(radius * 2, 2, radius * 2));
        Shapes.Mesh(zone, Shape.Torus, new Vector3(radius * 2, 0.12f, radius * 2), ring, emissive: true);
        var fill = Bar(world, "LoadIcon", zone.Transform, new Vector3(0, 0.05f, 0), new Vector2(radius * 1.6f), Palette.Fill);
        fill.FillMethod = FillMethod.Radial;
        return fill;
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
