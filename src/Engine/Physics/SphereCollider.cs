namespace Spookhollow.Engine.Physics;

/// <summary>A ball; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ToWorld()
    {
        var s = AbsoluteScale;
        return WorldShape.Round(WorldCenter, Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 0f);
    }
}
