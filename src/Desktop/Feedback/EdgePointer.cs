using System.Numerics;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// Where an arrow at the screen's edge stands to point at something the camera does not show.
/// Screen points here are window pixels with y down; a projected point carries its depth in
/// front of the camera (negative behind it).
/// </summary>
public static class EdgePointer
{
    /// <summary>
    /// For a target projected to (<paramref name="projected"/>.X, .Y) at depth .Z: false when it
    /// shows on the screen inside the edge rectangle, the screen inset by <paramref name="margin"/>
    /// and by <paramref name="top"/> more at the top (the park's own arrow is then in view).
    /// Otherwise true, with the arrow's place on that rectangle and the direction it points in
    /// (radians, 0 to the right, y down).
    /// A target behind the camera is pointed at from the opposite side, since its projection is
    /// mirrored through the middle of the screen.
    /// </summary>
    public static bool Place(Vector3 projected, Vector2 screen, float margin, out Vector2 at, out float angle, float top = 0)
    {
        // The rectangle's middle stays the screen's middle in x; in y it moves down by half the extra top inset.
        Vector2 centre = screen / 2 + new Vector2(0, top / 2);
        var point = new Vector2(projected.X, projected.Y);
        bool behind = projected.Z <= 0;
        if (!behind && point.X >= margin && point.X <= screen.X - margin && point.Y >= margin + top && point.Y <= screen.Y - margin)
        {
            at = point;
            angle = 0;
            return false;
        }
        // Behind the camera the projection is mirrored through the screen's own middle.
        Vector2 way = behind ? screen / 2 - point : point - centre;
        // Straight behind: the way is below the camera, towards the bottom edge.
        if (way.LengthSquared() < 1e-6f) way = new Vector2(0, 1);
        Vector2 half = new(MathF.Max(1, screen.X / 2 - margin), MathF.Max(1, (screen.Y - top) / 2 - margin));
        float reach = MathF.Min(
            MathF.Abs(way.X) > 1e-6f ? half.X / MathF.Abs(way.X) : float.PositiveInfinity,
            MathF.Abs(way.Y) > 1e-6f ? half.Y / MathF.Abs(way.Y) : float.PositiveInfinity);
        at = centre + way * reach;
        angle = MathF.Atan2(way.Y, way.X);
        return true;
    }
}
