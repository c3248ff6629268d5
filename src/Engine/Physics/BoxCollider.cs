using System.Numerics;

namespace Spookhollow.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> times the object's scale. It turns with the object about the
/// vertical axis; its faces stay upright whatever the object's pitch or roll.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ToWorld()
    {
        Place(out var centre, out var s, out float yaw);
        return WorldShape.Box(centre, Size * s / 2f, yaw);
    }
}
