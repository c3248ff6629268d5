using System.Numerics;

namespace Spookhollow.Engine.Rendering;

/// <summary>Draws a picture at its object: flat on the ground, or turned to the camera when <see cref="Billboard"/>.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The name of the picture.</summary>
    public string? Sprite { get; set; }

    /// <summary>The tint.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Whether the picture faces the camera instead of lying flat.</summary>
    public bool Billboard { get; set; }
}
