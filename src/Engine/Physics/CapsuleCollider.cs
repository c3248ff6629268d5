namespace Spookhollow.Engine.Physics;

/// <summary>
/// An upright capsule: <see cref="Height"/> from end to end, scaled by the object's vertical
/// scale; its radius grows with the larger horizontal scale. It stays upright whatever the
/// object's pitch or roll.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    internal override WorldShape ToWorld()
    {
        Place(out var centre, out var x, out var y, out var z);
        float radius = Radius * MathF.Max(x.Length(), z.Length());
        return WorldShape.Round(centre, radius, Height * y.Length() / 2f - radius);
    }
}
