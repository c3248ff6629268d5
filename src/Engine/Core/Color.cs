using System.Numerics;

namespace Spookhollow.Engine;

/// <summary>A colour as red, green, blue and alpha, each from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white (1, 1, 1, 1).</summary>
    public static Color White => new(1, 1, 1);

    /// <summary>Opaque black (0, 0, 0, 1).</summary>
    public static Color Black => new(0, 0, 0);

    /// <summary>Opaque red (1, 0, 0, 1).</summary>
    public static Color Red => new(1, 0, 0);

    /// <summary>Fully transparent black.</summary>
    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>The colour as a vector (r, g, b, a).</summary>
    public Vector4 ToVector4() => new(R, G, B, A);

    /// <summary>The colour of a vector (r, g, b, a).</summary>
    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
