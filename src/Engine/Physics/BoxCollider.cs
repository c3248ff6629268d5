using System.Numerics;

namespace Spookhollow.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> times the object's scale. Its faces stay upright: of the
/// object's three axes the most nearly vertical one gives the box its height, and the other
/// two lie flat, turned with the object about the vertical axis. So a box turned by right
/// angles (a pad laid flat, a wall on its side) keeps its true extents; a box tilted in
/// between stands upright on the tilted sizes.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ToWorld()
    {
        Place(out var centre, out var x, out var y, out var z);
        return WorldShape.UprightBox(centre, Size, x, y, z);
    }
}
