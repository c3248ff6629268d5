namespace Spookhollow.Engine.UI;

/// <summary>How a text sits across its rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>In the middle.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}

/// <summary>A line of text on a UI rectangle.</summary>
public sealed class Label : Component
{
    /// <summary>What the label reads.</summary>
    public string Text { get; set; } = "";

    /// <summary>The text colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The text height in canvas units.</summary>
    public float FontSize { get; set; } = 24f;

    /// <summary>Where the text sits across the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Whether the label takes the pointer; off by default, so a press falls through to what is below.</summary>
    public bool RaycastTarget { get; set; }
}
