using System.Numerics;

namespace Spookhollow.Engine.UI;

/// <summary>A fill bar or pad drawn in the park at its object's position (lot fills, timers).</summary>
public sealed class WorldFill : Component
{
    private float _fillAmount;

    /// <summary>How much of the fill shows, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour of the filled part.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and depth in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>How the fill shows.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
}
