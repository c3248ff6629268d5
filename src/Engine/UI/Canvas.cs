using System.Numerics;

namespace Spookhollow.Engine.UI;

/// <summary>
/// A screen canvas on a root UI object (the park's is "Main Canvas"). It lays its root
/// over the window: world positions of its UI objects are window pixels with the origin at
/// the bottom left and y up; the root's local scale is the scale factor, so anchored
/// positions and sizes below it are in canvas units of the reference resolution.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceResolution = new(1280, 720);
    private float _match = 0.5f;

    /// <summary>The window size the layout was made for, in canvas units.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = value;
            Layout();
        }
    }

    /// <summary>How the scale follows the window: 0 by width, 1 by height, between on a logarithmic blend.</summary>
    public float MatchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            Layout();
        }
    }

    /// <summary>
    /// The scale is the smaller of the width's and the height's (the match is not used), so the
    /// whole reference layout fits the window both ways and takes no more of it than it must.
    /// </summary>
    public bool ShrinkToFit
    {
        get => _shrink;
        set
        {
            _shrink = value;
            Layout();
        }
    }

    private bool _shrink;
    private float _zoom = 1f, _minimumScale;
    private Vector2 _minimumSize;

    /// <summary>
    /// The player's size for the interface: the fitted scale times this, but never so large
    /// that fewer than <see cref="MinimumSize"/> canvas units are left across or down.
    /// </summary>
    public float Zoom
    {
        get => _zoom;
        set
        {
            _zoom = MathF.Max(0.01f, value);
            Layout();
        }
    }

    /// <summary>The smallest scale the canvas takes, however small the window: below it the text could not be read. The layout then has fewer canvas units than its reference and its anchors place it.</summary>
    public float MinimumScale
    {
        get => _minimumScale;
        set
        {
            _minimumScale = MathF.Max(0f, value);
            Layout();
        }
    }

    /// <summary>The fewest canvas units a zoom or the minimum scale may leave (zero: no bound): in a window too small for both, the layout fits and the minimum scale gives way.</summary>
    public Vector2 MinimumSize
    {
        get => _minimumSize;
        set
        {
            _minimumSize = Vector2.Max(value, Vector2.Zero);
            Layout();
        }
    }

    /// <summary>Window pixels per canvas unit: the root's local scale.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Canvases with a higher order draw and take the pointer on top.</summary>
    public int SortOrder { get; set; }

    internal override void OnAttached()
    {
        if (GameObject.Transform is not RectTransform)
        {
            World.ReportFault(this, "Awake", SceneFault.On(GameObject, "Canvas", "a canvas needs a UI object (GameObject.CreateUi)"));
            return;
        }
        World.Ui.Register(this);
        Layout();
    }

    internal override void OnDetached() => World.Ui.Unregister(this);

    /// <summary>Fits the root to the window's current size.</summary>
    internal void Layout()
    {
        if (!IsAwake || IsDestroyed || GameObject.Transform is not RectTransform root)
            return;
        var screen = World.Ui.ScreenSize;
        var byWidth = MathF.Log2(screen.X / MathF.Max(1f, _referenceResolution.X));
        var byHeight = MathF.Log2(screen.Y / MathF.Max(1f, _referenceResolution.Y));
        var scale = MathF.Pow(2f, _shrink ? MathF.Min(byWidth, byHeight) : byWidth + (byHeight - byWidth) * _match) * _zoom;
        if (_zoom > 1f && _minimumSize.X > 0 && _minimumSize.Y > 0)
            scale = MathF.Max(MathF.Min(scale, MathF.Min(screen.X / _minimumSize.X, screen.Y / _minimumSize.Y)), scale / _zoom);
        // The floor gives way where the minimum size would not fit the window at it.
        var floor = _minimumScale;
        if (_minimumSize.X > 0 && _minimumSize.Y > 0)
            floor = MathF.Min(floor, MathF.Min(screen.X / _minimumSize.X, screen.Y / _minimumSize.Y));
        ScaleFactor = MathF.Max(scale, floor);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = screen / ScaleFactor;
        root.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        root.Position = new Vector3(screen / 2f, 0f);
    }
}
