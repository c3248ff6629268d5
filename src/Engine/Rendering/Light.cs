namespace Spookhollow.Engine.Rendering;

/// <summary>A directional light shining along its object's forward, with the scene's ambient light.</summary>
public sealed class Light : Component
{
    /// <summary>The light's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>How strong the light is (1: full).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The light every surface gets from all around.</summary>
    public Color Ambient { get; set; } = new(0.2f, 0.2f, 0.25f);
}
