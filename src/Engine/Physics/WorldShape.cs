using System.Numerics;

namespace Spookhollow.Engine.Physics;

/// <summary>
/// A shape in world space, as the overlap and push-out tests and the walkable surface's
/// ground plans see it: a collider's, or a navigation obstacle's. Boxes turn
/// only about the vertical axis (their yaw); spheres and capsules are "round": a vertical
/// segment swept by a radius (a sphere is a segment of length zero).
/// </summary>
internal readonly struct WorldShape
{
    /// <summary>Below this depth two shapes count as touching, not overlapping.</summary>
    private const float Skin = 1e-5f;

    public readonly bool IsBox;
    public readonly Vector3 Center;
    /// <summary>Box: half its size on its own axes. Round: x = z = radius, y = half the segment.</summary>
    public readonly Vector3 Half;
    /// <summary>Cosine and sine of the box's yaw (1 and 0 for round shapes).</summary>
    public readonly float Cos, Sin;

    private WorldShape(bool isBox, Vector3 center, Vector3 half, float cos, float sin)
    {
        IsBox = isBox;
        Center = center;
        Half = half;
        Cos = cos;
        Sin = sin;
    }

    public static WorldShape Box(Vector3 center, Vector3 halfSize, float yawRadians) =>
        new(true, center, Vector3.Abs(halfSize), MathF.Cos(yawRadians), MathF.Sin(yawRadians));

    /// <summary>A vertical segment of half length <paramref name="halfSegment"/> swept by <paramref name="radius"/>.</summary>
    public static WorldShape Round(Vector3 center, float radius, float halfSegment) =>
        new(false, center, new Vector3(MathF.Abs(radius), MathF.Max(0f, halfSegment), MathF.Abs(radius)), 1f, 0f);

    /// <summary>
    /// A box of <paramref name="size"/> on the axes <paramref name="x"/>, <paramref name="y"/>,
    /// <paramref name="z"/> (world images of an object's axes, scaled), stood upright: the
    /// most nearly vertical axis gives its height, the other two lie flat, turned about the
    /// vertical. A box turned by right angles keeps its true extents.
    /// </summary>
    public static WorldShape UprightBox(Vector3 centre, Vector3 size, Vector3 x, Vector3 y, Vector3 z)
    {
        Vector3 hx = x * size.X / 2f, hy = y * size.Y / 2f, hz = z * size.Z / 2f;
        float ux = Upright(hx), uy = Upright(hy), uz = Upright(hz);
        Vector3 up, across, along;
        if (uy >= ux && uy >= uz) (up, across, along) = (hy, hx, hz);
        else if (uz >= ux) (up, across, along) = (hz, hx, hy);
        else (up, across, along) = (hx, hy, hz);
        // The box's own x runs along "across"; an upright "across" leaves "along" to turn it.
        float yaw = across.X * across.X + across.Z * across.Z > 1e-12f
            ? MathF.Atan2(-across.Z, across.X)
            : MathF.Atan2(along.X, along.Z);
        return Box(centre, new Vector3(across.Length(), up.Length(), along.Length()), yaw);
    }

    /// <summary>Share of the axis's length that points up or down.</summary>
    private static float Upright(Vector3 axis)
    {
        float lengthSq = axis.LengthSquared();
        return lengthSq > 0f ? axis.Y * axis.Y / lengthSq : 0f;
    }

    /// <summary>
    /// Where a shape on <paramref name="t"/> stands: the world point of its local centre and
    /// the world images of the object's own x, y and z axes, each as long as the object's
    /// scale along it. A root object is read directly, a child through its matrix.
    /// </summary>
    public static void Place(Transform t, Vector3 localCentre, out Vector3 centre, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        if (t.Parent == null)
        {
            Quaternion q = t.LocalRotation;
            Vector3 s = t.LocalScale;
            centre = localCentre == Vector3.Zero ? t.LocalPosition : t.LocalPosition + Vector3.Transform(localCentre * s, q);
            x = Vector3.Transform(Vector3.UnitX, q) * s.X;
            y = Vector3.Transform(Vector3.UnitY, q) * s.Y;
            z = Vector3.Transform(Vector3.UnitZ, q) * s.Z;
        }
        else
        {
            Matrix4x4 m = t.LocalToWorld;
            centre = Vector3.Transform(localCentre, m);
            x = new Vector3(m.M11, m.M12, m.M13);
            y = new Vector3(m.M21, m.M22, m.M23);
            z = new Vector3(m.M31, m.M32, m.M33);
        }
    }

    public float Radius => IsBox ? 0f : Half.X;

    /// <summary>The box's own x axis (right) in world space.</summary>
    private Vector3 Right => new(Cos, 0f, -Sin);

    /// <summary>The box's own z axis (forward) in world space.</summary>
    private Vector3 Forward => new(Sin, 0f, Cos);

    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>Half the size of the axis-aligned box around the shape.</summary>
    public Vector3 Extents => IsBox
        ? new Vector3(Half.X * MathF.Abs(Cos) + Half.Z * MathF.Abs(Sin), Half.Y, Half.X * MathF.Abs(Sin) + Half.Z * MathF.Abs(Cos))
        : new Vector3(Half.X, Half.Y + Half.X, Half.X);

    /// <summary>Distance across the ground from (x, z) = <paramref name="point"/> to the shape's ground plan; 0 inside it.</summary>
    public float FlatDistance(Vector2 point)
    {
        float dx = point.X - Center.X, dz = point.Y - Center.Z;
        if (!IsBox) return MathF.Max(0f, MathF.Sqrt(dx * dx + dz * dz) - Half.X);
        float lx = dx * Cos - dz * Sin, lz = dx * Sin + dz * Cos;
        float ox = MathF.Max(0f, MathF.Abs(lx) - Half.X), oz = MathF.Max(0f, MathF.Abs(lz) - Half.Z);
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    /// <summary>The same kind of shape, in the same place to within <paramref name="tolerance"/> metres.</summary>
    public bool ApproximatelyEquals(in WorldShape other, float tolerance) =>
        IsBox == other.IsBox
        && Vector3.Distance(Center, other.Center) <= tolerance
        && Vector3.Distance(Half, other.Half) <= tolerance
        && MathF.Abs(Cos - other.Cos) <= 1e-3f && MathF.Abs(Sin - other.Sin) <= 1e-3f;

    public static bool Overlaps(in WorldShape a, in WorldShape b) => PushOut(a, b, out _);

    /// <summary>
    /// Whether a level push out of this solid comes off a curve (a round solid's side, a box's
    /// upright edge) rather than a flat face or a top.
    /// </summary>
    public bool IsCurveAt(Vector3 push)
    {
        float length = push.Length();
        if (length <= 0f || MathF.Abs(push.Y) > 1e-3f * length) return false;
        if (!IsBox) return true;
        Vector3 n = push / length;
        return MathF.Abs(Vector3.Dot(n, Right)) < 0.999f && MathF.Abs(Vector3.Dot(n, Forward)) < 0.999f;
    }

    /// <summary>
    /// Whether <paramref name="mover"/> overlaps <paramref name="solid"/>, and the shortest
    /// move of the mover that takes it out again.
    /// </summary>
    public static bool PushOut(in WorldShape mover, in WorldShape solid, out Vector3 push)
    {
        if (mover.IsBox && solid.IsBox) return BoxBox(mover, solid, out push);
        if (!mover.IsBox && !solid.IsBox) return RoundRound(mover, solid, out push);
        if (!mover.IsBox) return RoundBox(mover, solid, out push);
        bool hit = RoundBox(solid, mover, out Vector3 back);
        push = -back;
        return hit;
    }

    /// <summary>A ray straight down from <paramref name="origin"/>: the distance to the shape's top, if it meets it.</summary>
    public bool RayDown(Vector3 origin, out float distance)
    {
        distance = 0f;
        Vector3 d = origin - Center;
        float top;
        if (IsBox)
        {
            float lx = d.X * Cos - d.Z * Sin, lz = d.X * Sin + d.Z * Cos;
            if (MathF.Abs(lx) > Half.X || MathF.Abs(lz) > Half.Z) return false;
            top = Half.Y;
        }
        else
        {
            float r = Half.X, horizontal = d.X * d.X + d.Z * d.Z;
            if (horizontal > r * r) return false;
            top = Half.Y + MathF.Sqrt(r * r - horizontal);
        }
        if (d.Y < -top) return false;
        distance = MathF.Max(0f, d.Y - top);
        return true;
    }

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 push)
    {
        push = Vector3.Zero;
        float dx = a.Center.X - b.Center.X, dz = a.Center.Z - b.Center.Z;
        float dy = SegmentGap(a.Center.Y - a.Half.Y, a.Center.Y + a.Half.Y, b.Center.Y - b.Half.Y, b.Center.Y + b.Half.Y);
        float reach = a.Half.X + b.Half.X;
        float distSq = dx * dx + dy * dy + dz * dz;
        if (distSq >= (reach - Skin) * (reach - Skin) || reach <= Skin) return false;
        float dist = MathF.Sqrt(distSq);
        if (dist > 1e-6f)
        {
            push = new Vector3(dx, dy, dz) * ((reach - dist) / dist);
        }
        else
        {
            // The two axes cross: lift the mover clear of the other's top.
            push = new Vector3(0f, b.Center.Y + b.Half.Y + reach - (a.Center.Y - a.Half.Y), 0f);
        }
        return true;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 push)
    {
        push = Vector3.Zero;
        Vector3 d = round.Center - box.Center;
        float lx = d.X * box.Cos - d.Z * box.Sin;
        float lz = d.X * box.Sin + d.Z * box.Cos;
        float s0 = d.Y - round.Half.Y, s1 = d.Y + round.Half.Y;
        Vector3 h = box.Half;
        float r = round.Half.X;
        float gx = lx - Math.Clamp(lx, -h.X, h.X);
        float gz = lz - Math.Clamp(lz, -h.Z, h.Z);
        float gy = SegmentGap(s0, s1, -h.Y, h.Y);
        float distSq = gx * gx + gy * gy + gz * gz;
        if (distSq > 1e-12f)
        {
            float dist = MathF.Sqrt(distSq);
            if (dist >= r - Skin) return false;
            float k = (r - dist) / dist;
            push = box.ToWorld(gx * k, gy * k, gz * k);
            return true;
        }
        return BoxPointInside(box, lx, lz, s0, s1, r, out push);
    }

    /// <summary>The round shape's axis lies inside the box: leave by the nearest face.</summary>
    private static bool BoxPointInside(in WorldShape box, float lx, float lz, float s0, float s1, float r, out Vector3 push)
    {
        Vector3 h = box.Half;
        float best = h.X - lx + r, bx = best, by = 0f, bz = 0f;
        Consider(lx + h.X + r, -1f, 0f, 0f);
        Consider(h.Z - lz + r, 0f, 0f, 1f);
        Consider(lz + h.Z + r, 0f, 0f, -1f);
        Consider(h.Y - s0 + r, 0f, 1f, 0f);
        Consider(s1 + h.Y + r, 0f, -1f, 0f);
        push = box.ToWorld(bx, by, bz);
        return best > Skin;

        void Consider(float depth, float x, float y, float z)
        {
            if (depth >= best) return;
            best = depth;
            bx = x * depth;
            by = y * depth;
            bz = z * depth;
        }
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 push)
    {
        push = Vector3.Zero;
        Vector3 d = a.Center - b.Center;
        float depthY = a.Half.Y + b.Half.Y - MathF.Abs(d.Y);
        if (depthY <= Skin) return false;
        float best = depthY;
        Vector3 bestPush = new(0f, d.Y >= 0f ? depthY : -depthY, 0f);
        Span<Vector3> axes = [a.Right, a.Forward, b.Right, b.Forward];
        foreach (Vector3 n in axes)
        {
            float reach = a.ProjectedRadius(n) + b.ProjectedRadius(n);
            float along = Vector3.Dot(d, n);
            float depth = reach - MathF.Abs(along);
            if (depth <= Skin) return false;
            if (depth < best)
            {
                best = depth;
                bestPush = n * (along >= 0f ? depth : -depth);
            }
        }
        push = bestPush;
        return true;
    }

    private float ProjectedRadius(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(Right, axis)) + Half.Z * MathF.Abs(Vector3.Dot(Forward, axis));

    private Vector3 ToWorld(float x, float y, float z) => Right * x + new Vector3(0f, y, 0f) + Forward * z;

    /// <summary>Signed gap between two vertical intervals: positive when the first is above, 0 when they overlap.</summary>
    private static float SegmentGap(float a0, float a1, float b0, float b1) =>
        a0 > b1 ? a0 - b1 : a1 < b0 ? a1 - b0 : 0f;
}
