namespace Spookhollow.Engine.Rendering;

/// <summary>How a surface looks: a colour and an optional texture. An object of its own so tweens can target it and renderers can share it.</summary>
public sealed class Material
{
    private Color _color;
    private string? _texture;

    /// <summary>A material named <paramref name="name"/> of colour <paramref name="color"/>.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        _color = color;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The main colour.</summary>
    public Color Color
    {
        get => _color;
        set
        {
            if (value == _color)
                return;
            _color = value;
            Revision++;
        }
    }

    /// <summary>The name of the main texture the host draws, or null for none.</summary>
    public string? Texture
    {
        get => _texture;
        set
        {
            if (value == _texture)
                return;
            _texture = value;
            Revision++;
        }
    }

    /// <summary>
    /// A count that grows whenever the colour or the texture changes. A material is shared
    /// and knows none of its renderers, so their objects' <see cref="Transform.Revision"/>
    /// does not see this: a host watching a renderer looks at its material's revision too.
    /// </summary>
    public int Revision { get; private set; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
