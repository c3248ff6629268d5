namespace Spookhollow.Engine.Physics;

/// <summary>A ball; its radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ToWorld()
    {
        Place(out var centre, out var x, out var y, out var z);
        return WorldShape.Round(centre, Radius * MathF.Max(x.Length(), MathF.Max(y.Length(), z.Length())), 0f);
    }
}
