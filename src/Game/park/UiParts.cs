using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Park;

/// <summary>
/// The pieces the park's screen UI is made of: rectangles placed by one anchor point, images,
/// labels and buttons, in the night park's colours. Positions and sizes are canvas units.
/// </summary>
internal static class UiParts
{

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 1);
    public static readonly Vector2 TopCentre = new(0.5f, 1);
    public static readonly Vector2 TopRight = new(1, 1);
    public static readonly Vector2 BottomLeft = new(0, 0);

    /// <summary>A rectangle centred on <paramref name="position"/> from the anchor point <paramref name="anchor"/> of its parent.</summary>
    public static RectTransform Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = (RectTransform)GameObject.CreateUi(world, name, parent).Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle that covers its whole parent.</summary>
    public static RectTransform Stretch(World world, string name, Transform parent)
    {
        var rect = (RectTransform)GameObject.CreateUi(world, name, parent).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A picture; it takes the pointer only when <paramref name="takesPointer"/> (a panel's back, so the joystick under it stays still).</summary>
    public static Image Image(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, string? sprite = null, bool takesPointer = false)
    {
        var image = Rect(world, name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = takesPointer;
        return image;
    }

    /// <summary>A text label that lets the pointer through.</summary>
    public static Label Text(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize = 26)
    {
        var label = Rect(world, name, parent, anchor, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button's caption is its first child.</summary>
    public const int ButtonCaptionChild = 0;

    /// <summary>A button with its caption; <paramref name="onClick"/> is bound when given.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string caption, Action? onClick = null)
    {
        var image = Image(world, name, parent, anchor, position, size, Palette.UiButton, "button", takesPointer: true);
        var button = image.GameObject.AddComponent<Button>();
        Text(world, "Caption", image.Transform, Centre, Vector2.Zero, size, caption, 24);
        if (onClick != null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>
    /// A panel's back: it takes the pointer, so touches on an open panel never steer. It hangs from
    /// <paramref name="anchor"/> of its parent (by its own matching edge), the middle by default.
    /// </summary>
    public static RectTransform Panel(World world, string name, Transform parent, Vector2 position, Vector2 size, string title, Vector2? anchor = null)
    {
        var panel = Image(world, name, parent, anchor ?? Centre, position, size, Palette.UiPanel, "panel", takesPointer: true).Transform;
        ((RectTransform)panel).Pivot = anchor ?? Centre;
        Text(world, "Title", panel, new Vector2(0.5f, 1), new Vector2(0, -34), new Vector2(size.X - 40, 48), title, 32);
        return (RectTransform)panel;
    }
}
