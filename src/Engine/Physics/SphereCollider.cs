namespace Spookhollow.Engine.Physics;

/// <summary>A ball; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ToWorld()
    {
        Place(out var centre, out var s, out _);
        return WorldShape.Round(centre, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 0f);
    }
}
