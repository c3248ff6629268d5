using System.Numerics;

namespace Spookhollow.Engine.Navigation;

/// <summary>
/// The ground plan of a solid or of a carving obstacle on the walkable surface: a rectangle
/// turned about the vertical axis, or a circle. Points are (x, z) of the world.
/// </summary>
internal readonly struct Footprint
{
    public readonly Vector2 Center;
    /// <summary>Rectangle: half its size along its own x and z. Circle: x is the radius.</summary>
    public readonly Vector2 Half;
    public readonly float Cos, Sin;
    public readonly bool IsCircle;

    private Footprint(Vector2 center, Vector2 half, float cos, float sin, bool isCircle)
    {
        Center = center;
        Half = half;
        Cos = cos;
        Sin = sin;
        IsCircle = isCircle;
    }

    public static Footprint Rectangle(Vector2 center, Vector2 half, float yawRadians) =>
        new(center, Vector2.Abs(half), MathF.Cos(yawRadians), MathF.Sin(yawRadians), false);

    public static Footprint Circle(Vector2 center, float radius) =>
        new(center, new Vector2(MathF.Abs(radius)), 1f, 0f, true);

    /// <summary>Half the size of the axis-aligned rectangle around the footprint.</summary>
    public Vector2 Extents => IsCircle
        ? Half
        : new Vector2(Half.X * MathF.Abs(Cos) + Half.Y * MathF.Abs(Sin), Half.X * MathF.Abs(Sin) + Half.Y * MathF.Abs(Cos));

    /// <summary>Distance from <paramref name="point"/> to the footprint; 0 inside it.</summary>
    public float Distance(Vector2 point)
    {
        Vector2 d = point - Center;
        if (IsCircle) return MathF.Max(0f, d.Length() - Half.X);
        float lx = d.X * Cos - d.Y * Sin, lz = d.X * Sin + d.Y * Cos;
        float ox = MathF.Max(0f, MathF.Abs(lx) - Half.X), oz = MathF.Max(0f, MathF.Abs(lz) - Half.Y);
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    public bool ApproximatelyEquals(in Footprint other, float tolerance) =>
        IsCircle == other.IsCircle
        && Vector2.Distance(Center, other.Center) <= tolerance
        && Vector2.Distance(Half, other.Half) <= tolerance
        && MathF.Abs(Cos - other.Cos) <= 1e-3f && MathF.Abs(Sin - other.Sin) <= 1e-3f;
}
