/*
 * Derives centre, size and overlap from two stored corners; Size stays non-negative only while Min
 * does not exceed Max on each axis.
 */
using System.Numerics;

namespace Spookhollow.Engine.Physics;

/// <summary>An axis-aligned box in world space: a collider's extent.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    /// <summary>
    /// The ranges must meet on all three axes; comparisons are inclusive, so boxes that only touch
    /// (Max.X 2, other Min.X 2) count.
    /// </summary>
    public bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X
        && Min.Y <= other.Max.Y && Max.Y >= other.Min.Y
        && Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
