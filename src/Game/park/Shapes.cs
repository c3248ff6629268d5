using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Game.Park;

/// <summary>
/// The park's look is made of primitive shapes of one colour each. Scenery that never moves is
/// marked static so the host can merge it.
/// </summary>
public static class Shapes
{
    /// <summary>Gives <paramref name="holder"/> a shape of one colour; its material is named after the holder.</summary>
    public static MeshRenderer Mesh(GameObject holder, Shape shape, Vector3 size, Color color, bool emissive = false)
    {
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Size = size;
        renderer.Materials.Add(new Material(holder.Name, color));
        renderer.Emissive = emissive;
        return renderer;
    }

    /// <summary>A shape object under <paramref name="parent"/> (or a root) at the local position <paramref name="at"/>.</summary>
    public static MeshRenderer Make(World world, string name, Transform? parent, Shape shape, Vector3 at, Vector3 size,
        Color color, bool isStatic = false, bool emissive = false)
    {
        var gameObject = new GameObject(world, name, parent);
        gameObject.Transform.LocalPosition = at;
        var renderer = Mesh(gameObject, shape, size, color, emissive);
        renderer.Static = isStatic;
        return renderer;
    }
}
