namespace Spookhollow.Engine.UI;

/// <summary>A text shown in the park itself at its object's position, facing the camera (prices, counts).</summary>
public sealed class WorldLabel : Component
{
    /// <summary>What the label reads.</summary>
    public string Text { get; set; } = "";

    /// <summary>The text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The text height in world units.</summary>
    public float FontSize { get; set; } = 0.5f;
}
