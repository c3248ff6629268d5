using System.Numerics;

namespace Spookhollow.Engine.Rendering;

/// <summary>Draws its object as a primitive shape with a list of materials (entry 0 is the main one). A disabled renderer draws nothing.</summary>
public sealed class MeshRenderer : Component
{
    /// <summary>The shape drawn.</summary>
    public Shape Shape { get; set; } = Shape.Box;

    /// <summary>The shape's size at scale 1, in world units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The materials; the host colours the shape with entry 0.</summary>
    public List<Material> Materials { get; set; } = new();

    /// <summary>Entry 0 of <see cref="Materials"/>; a scene fault when the list is empty. Setting it replaces entry 0 (or adds it).</summary>
    public Material Material
    {
        get => Materials.Count > 0 ? Materials[0] : throw SceneFault.On(GameObject, "MeshRenderer.Material", "the renderer has no material");
        set
        {
            if (Materials.Count > 0)
                Materials[0] = value;
            else
                Materials.Add(value);
        }
    }

    /// <summary>Whether the shape glows (ghosts, lit windows).</summary>
    public bool Emissive { get; set; }

    /// <summary>A shape that never moves; the host may merge it with others.</summary>
    public bool Static { get; set; }
}
