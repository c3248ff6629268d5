using System.Numerics;

namespace Spookhollow.Desktop.Window;

/// <summary>The six planes of the camera's view volume, for skipping what the camera cannot see.</summary>
public readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a view-projection matrix in row-vector form (System.Numerics).</summary>
    public Frustum(Matrix4x4 m)
    {
        // A row vector times the matrix gives clip x, y, z, w as dot products with these columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(c4 + c1); _right = Normalised(c4 - c1);
        _bottom = Normalised(c4 + c2); _top = Normalised(c4 - c2);
        // Depth here runs from 0 to w, not -w to w, so near is c3 alone.
        _near = Normalised(c3); _far = Normalised(c4 - c3);
    }

    public bool Sees(Vector3 centre, float radius)
    {
        var p = new Vector4(centre, 1);
        return Vector4.Dot(_left, p) >= -radius && Vector4.Dot(_right, p) >= -radius
            && Vector4.Dot(_bottom, p) >= -radius && Vector4.Dot(_top, p) >= -radius
            && Vector4.Dot(_near, p) >= -radius && Vector4.Dot(_far, p) >= -radius;
    }

    /// <summary>
    /// Whether any of the box from <paramref name="low"/> to <paramref name="high"/> may be in
    /// view: false only when the whole box lies outside one plane (its corner farthest inside
    /// that plane is outside it). Tighter than a sphere round the box, never tighter than seen.
    /// </summary>
    public bool Sees(Vector3 low, Vector3 high) =>
        Inside(_left, low, high) && Inside(_right, low, high) && Inside(_bottom, low, high)
        && Inside(_top, low, high) && Inside(_near, low, high) && Inside(_far, low, high);

    private static bool Inside(Vector4 plane, Vector3 low, Vector3 high) =>
        Vector4.Dot(plane, new Vector4(plane.X >= 0 ? high.X : low.X, plane.Y >= 0 ? high.Y : low.Y, plane.Z >= 0 ? high.Z : low.Z, 1)) >= 0;

    /// <summary>
    /// Dividing W too makes the dot product a true distance, comparable with a radius: (0, 0, 2, 6)
    /// becomes (0, 0, 1, 3).
    /// </summary>
    private static Vector4 Normalised(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
