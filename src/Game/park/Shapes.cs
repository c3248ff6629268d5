using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Game.Park;

/// <summary>
/// The park's look is made of primitive shapes: one call makes a named object with a shape of
/// one colour at a local position. Scenery that never moves is marked static so the host can
/// merge it.
/// </summary>
public static class Shapes
{
    /// <summary>A shape object under <paramref name="parent"/> (or a root) at the local position <paramref name="at"/>.</summary>
    public static MeshRenderer Make(World world, string name, Transform? parent, Shape shape, Vector3 at, Vector3 size,
        Color color, bool isStatic = false, bool emissive = false)
    {
        var gameObject = new GameObject(world, name, parent);
        gameObject.Transform.LocalPosition = at;
        var renderer = AttractionsPark.Mesh(gameObject, shape, size, color, emissive);
        renderer.Static = isStatic;
        return renderer;
    }

    /// <summary>Gives <paramref name="gameObject"/> its own shape (for objects that carry behaviour as well).</summary>
    public static MeshRenderer Dress(GameObject gameObject, Shape shape, Vector3 size, Color color, bool emissive = false) =>
        AttractionsPark.Mesh(gameObject, shape, size, color, emissive);
}
