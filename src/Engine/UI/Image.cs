namespace Spookhollow.Engine.UI;

/// <summary>How a partly filled image shows its fill.</summary>
public enum FillMethod
{
    /// <summary>Fills from the left edge to the right.</summary>
    Horizontal,

    /// <summary>Fills from the bottom edge up.</summary>
    Vertical,

    /// <summary>Fills clockwise round the centre, from the top.</summary>
    Radial,
}

/// <summary>A picture on a UI rectangle, optionally filled only in part (bars, rings, timers).</summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    /// <summary>The name of the picture the host draws, or null for a plain colour.</summary>
    public string? Sprite { get; set; }

    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How much of the image shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>How the fill shows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Whether the image takes the pointer (a press on it goes to it, or to the nearest parent that handles presses).</summary>
    public bool RaycastTarget { get; set; } = true;
}
