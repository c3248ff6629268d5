using System.Numerics;

namespace Spookhollow.Engine.Maths;

/// <summary>
/// The game's maths conventions: degrees at the API, left-handed axes (+x right, +y up,
/// +z forward), Euler angles applied roll (z), then pitch (x), then yaw (y).
/// </summary>
public static class Mathx
{
    /// <summary>Degrees to radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>
    /// Critically damped smoothing of <paramref name="current"/> towards <paramref name="target"/>
    /// over about <paramref name="smoothTime"/> seconds, at most <paramref name="maxSpeed"/> fast,
    /// for a step of <paramref name="deltaTime"/>; <paramref name="velocity"/> carries over between calls.
    /// Never overshoots: passing the target stops on it.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        var st = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / st;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var maxChange = maxSpeed * st;
        var lengthSquared = change.LengthSquared();
        if (lengthSquared > maxChange * maxChange)
            change = change / MathF.Sqrt(lengthSquared) * maxChange;
        var goal = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var output = goal + (change + temp) * exp;
        if (Vector3.Dot(target - current, output - target) > 0)
        {
            output = target;
            velocity = Vector3.Zero;
        }
        return output;
    }

    /// <summary>Spherical interpolation of two vectors seen from the origin, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// Spherical interpolation seen from the origin: the direction turns by t of the angle
    /// between the vectors, the length goes linearly from one length to the other.
    /// </summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        var lengthA = a.Length();
        var lengthB = b.Length();
        var length = lengthA + (lengthB - lengthA) * t;
        if (lengthA < 1e-6f || lengthB < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var from = a / lengthA;
        var to = b / lengthB;
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var angle = MathF.Acos(dot);
        if (angle < 1e-5f)
            return Vector3.Normalize(Vector3.Lerp(from, to, t)) * length;
        Vector3 axis;
        if (MathF.PI - angle < 1e-5f)
        {
            // Opposite directions: any axis at right angles will do; pick one away from the vector.
            axis = Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
        }
        else
        {
            axis = Vector3.Cross(from, to);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(from, turn) * length;
    }

    /// <summary>Spherical interpolation of rotations the short way, <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Spherical interpolation of rotations the short way, <paramref name="t"/> not clamped; nearly equal rotations use a normalized lerp.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        var dot = Quaternion.Dot(a, b);
        if (dot < 0)
        {
            b = -b;
            dot = -dot;
        }
        if (dot >= 0.9995f)
        {
            return Quaternion.Normalize(new Quaternion(
                a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t));
        }

        var theta = MathF.Acos(dot);
        var sinTheta = MathF.Sin(theta);
        var wa = MathF.Sin((1 - t) * theta) / sinTheta;
        var wb = MathF.Sin(t * theta) / sinTheta;
        return Quaternion.Normalize(new Quaternion(
            wa * a.X + wb * b.X, wa * a.Y + wb * b.Y, wa * a.Z + wb * b.Z, wa * a.W + wb * b.W));
    }

    /// <summary>The angle in degrees between two rotations (0 when nearly equal).</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return d > 0.999999f ? 0f : 2f * MathF.Acos(d) * Rad2Deg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle == 0f ? to : SlerpUnclamped(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>; identity for a zero forward.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var side = Vector3.Cross(up, f);
        if (side.LengthSquared() < 1e-12f)
        {
            // Forward along up: any right-angled side gives a valid rotation.
            side = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, f);
            side = Vector3.Cross(f, side);
        }
        var r = Vector3.Normalize(side);
        var u = Vector3.Cross(f, r);
        // Rows of the row-vector matrix are the images of x, y and z: r, u and f.
        var basis = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The rotation of Euler angles in degrees: roll about z first, then pitch about x, then yaw about y.</summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        return qy * qx * qz;
    }

    /// <summary>The rotation of Euler angles in degrees (x pitch, y yaw, z roll).</summary>
    public static Quaternion Euler(float x, float y, float z) => Euler(new Vector3(x, y, z));

    /// <summary>The Euler angles in degrees of a rotation, each in [0, 360); at straight up or down the roll is folded into the yaw.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var sinPitch = 2f * (q.W * q.X - q.Y * q.Z);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) > 0.99999f)
        {
            pitch = MathF.CopySign(MathF.PI / 2f, sinPitch);
            yaw = MathF.Atan2(-2f * (q.X * q.Z - q.W * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));
            roll = 0f;
        }
        else
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2f * (q.X * q.Z + q.W * q.Y), 1f - 2f * (q.X * q.X + q.Y * q.Y));
            roll = MathF.Atan2(2f * (q.X * q.Y + q.W * q.Z), 1f - 2f * (q.X * q.X + q.Z * q.Z));
        }
        return new Vector3(Repeat360(pitch * Rad2Deg), Repeat360(yaw * Rad2Deg), Repeat360(roll * Rad2Deg));
    }

    /// <summary>The forward (+z) direction of a rotation.</summary>
    public static Vector3 Forward(Quaternion q) => Vector3.Transform(Vector3.UnitZ, q);

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Repeat360(float degrees)
    {
        var r = degrees % 360f;
        if (r < 0)
            r += 360f;
        return r >= 360f ? 0f : r;
    }
}
