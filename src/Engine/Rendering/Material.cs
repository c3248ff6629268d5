namespace Spookhollow.Engine.Rendering;

/// <summary>How a surface looks: a colour and an optional texture. An object of its own so tweens can target it and renderers can share it.</summary>
public sealed class Material
{
    /// <summary>A material named <paramref name="name"/> of colour <paramref name="color"/>.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The main colour.</summary>
    public Color Color { get; set; }

    /// <summary>The name of the main texture the host draws, or null for none.</summary>
    public string? Texture { get; set; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
