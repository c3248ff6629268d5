using System.Numerics;

namespace Spookhollow.Engine.Rendering;

/// <summary>Draws its object as a primitive shape with a list of materials (entry 0 is the main one). A disabled renderer draws nothing.</summary>
public sealed class MeshRenderer : Component
{
    private Shape _shape = Shape.Box;
    private Vector3 _size = Vector3.One;
    private bool _emissive, _static;
    private List<Material> _materials = new();

    /// <summary>The shape drawn.</summary>
    public Shape Shape
    {
        get => _shape;
        set => Set(ref _shape, value);
    }

    /// <summary>The shape's size at scale 1, in world units.</summary>
    public Vector3 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>The materials; the host colours the shape with entry 0. A host watching the renderer reads entry 0 again each frame: the list can change under it.</summary>
    public List<Material> Materials
    {
        get => _materials;
        set
        {
            _materials = value;
            Touch();
        }
    }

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
            Touch();
        }
    }

    /// <summary>Whether the shape glows (ghosts, lit windows).</summary>
    public bool Emissive
    {
        get => _emissive;
        set => Set(ref _emissive, value);
    }

    /// <summary>A shape that never moves; the host may merge it with others.</summary>
    public bool Static
    {
        get => _static;
        set => Set(ref _static, value);
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Touch();
    }
}
