using System.Numerics;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// From the game's left-handed world (+x right, +y up, +z forward) to Raylib's right-handed
/// one: z is mirrored. Mirroring on both sides of a model matrix keeps triangle winding, and
/// +x stays on the right of a camera that looks along +z.
/// </summary>
public static class Space
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A model matrix of the game's world (System.Numerics, row vectors) as Raylib's.</summary>
    public static Matrix4x4 Model(Matrix4x4 model) => Mirror * model * Mirror;
}
