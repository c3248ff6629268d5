using System.Numerics;

namespace Spookhollow.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors in its parent's rectangle.
/// <see cref="AnchoredPosition"/> is the pivot's offset from the anchor point, in the
/// parent's units (canvas units under a canvas); the local position follows from it, so a
/// change of the screen size keeps every anchored layout.
/// </summary>
public sealed class RectTransform : Transform
{
    private float _z;

    internal RectTransform(GameObject gameObject) : base(gameObject)
    {
    }

    /// <summary>The pivot's offset from the anchor point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The lower-left anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the rectangle is placed and scaled about, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The size beyond what the anchors span of the parent (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Width and height in the parent's units.</summary>
    public Vector2 Size => SizeDelta + ParentSize * (AnchorMax - AnchorMin);

    /// <summary>The rectangle in this object's own units, around its pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle on the screen, in window pixels with y up.</summary>
    public Rect Rect
    {
        get
        {
            var local = LocalRect;
            var a = TransformPoint(new Vector3(local.Min, 0));
            var b = TransformPoint(new Vector3(local.Max, 0));
            var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            var max = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether the screen point <paramref name="screen"/> lies on this rectangle.</summary>
    public bool Contains(Vector2 screen) => Rect.Contains(screen);

    /// <inheritdoc/>
    public override Vector3 LocalPosition
    {
        get => new(AnchoredPosition + AnchorPoint(), _z);
        set
        {
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorPoint();
            _z = value.Z;
        }
    }

    private Vector2 ParentSize => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    /// <summary>Where the anchors put the pivot in the parent's own units, before the anchored offset.</summary>
    private Vector2 AnchorPoint()
    {
        if (Parent is not RectTransform parent)
            return Vector2.Zero;
        var parentRect = parent.LocalRect;
        var anchor = AnchorMin + (AnchorMax - AnchorMin) * Pivot;
        return parentRect.Min + new Vector2(parentRect.Width, parentRect.Height) * anchor;
    }
}
