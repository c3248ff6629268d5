/*
 * Tests the overlap arithmetic on bare WorldShape values, without a world, objects or steps. Each
 * row describes two shapes as plain numbers, which the Shape helper turns into a box or a rounded
 * shape. PushOut must then give the shortest move that frees the first shape from the second, and
 * Overlaps must reject pairs that merely touch.
 */
using System.Numerics;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Tests.Physics;

public class WorldShapeTests
{
    /// <summary>
    /// Boxes take full sizes, halved here, and only they use the yaw. A capsule's last argument is
    /// half the length of its core line: radius 0.5 and height 2 give 0.5. The clamp at zero turns
    /// a capsule shorter than its own diameter into a sphere.
    /// </summary>
    private static WorldShape Shape(string kind, float x, float y, float z, float a, float b, float c, float yawDegrees = 0f) => kind switch
    {
        "box" => WorldShape.Box(new Vector3(x, y, z), new Vector3(a, b, c) / 2f, yawDegrees * MathF.PI / 180f),
        "sphere" => WorldShape.Round(new Vector3(x, y, z), a, 0f),
        _ => WorldShape.Round(new Vector3(x, y, z), a, MathF.Max(0f, b / 2f - a)), // capsule: radius a, height b
    };

    [Theory]
    // mover, solid, expected push out of the solid
    [InlineData("sphere", 0, 0, 0, 1, 0, 0, "sphere", 1.5f, 0, 0, 1, 0, 0, 0, -0.5f, 0, 0)]
    [InlineData("capsule", 0, 0.9f, 0, 0.5f, 2, 0, "box", 0, -0.5f, 0, 40, 1, 40, 0, 0, 0.1f, 0)]
    [InlineData("capsule", 2.3f, 1, 0, 0.5f, 2, 0, "box", 0, 1.5f, 0, 4, 3, 4, 0, 0.2f, 0, 0)]
    [InlineData("sphere", 0.8f, 0, 0, 0.5f, 0, 0, "box", 0, 0, 0, 1, 1, 1, 0, 0.2f, 0, 0)]
    [InlineData("box", 0, 0, 0.9f, 1, 1, 1, "box", 0, 0, 0, 1, 1, 1, 0, 0, 0, 0.1f)]
    // A box turned by 45 degrees reaches sqrt(2)/2 along the world's x axis.
    [InlineData("sphere", 1.2f, 0, 0, 0.5f, 0, 0, "box", 0, 0, 0, 1, 1, 1, 45, 0.0071068f, 0, 0)]
    public void MoverIsPushedOutAlongTheShortestWay(
        string moverKind, float mx, float my, float mz, float ma, float mb, float mc,
        string solidKind, float sx, float sy, float sz, float sa, float sb, float sc, float yaw,
        float px, float py, float pz)
    {
        WorldShape mover = Shape(moverKind, mx, my, mz, ma, mb, mc);
        WorldShape solid = Shape(solidKind, sx, sy, sz, sa, sb, sc, yaw);

        // The push applies to the mover. In the capsule on floor row the feet are at 0.9 - 1 =
        // -0.1 and the floor's top is at 0, hence 0.1 upwards.
        Assert.True(WorldShape.PushOut(mover, solid, out Vector3 push));
        Assert.Equal(px, push.X, 1e-4f);
        Assert.Equal(py, push.Y, 1e-4f);
        Assert.Equal(pz, push.Z, 1e-4f);
    }

    /// <summary>
    /// The capsule row stands exactly on the floor, with feet and top both at y = 0, and must not
    /// count as overlapping.
    /// </summary>
    [Theory]
    [InlineData("sphere", 2.01f, 0, 0, 1, 0, 0, "sphere", 0, 0, 0, 1, 0, 0, 0)]
    [InlineData("capsule", 0, 1, 0, 0.5f, 2, 0, "box", 0, -0.5f, 0, 40, 1, 40, 0)]
    [InlineData("sphere", 1.3f, 0, 0, 0.5f, 0, 0, "box", 0, 0, 0, 1, 1, 1, 45)]
    [InlineData("box", 0, 1.2f, 0, 1, 1, 1, "box", 0, 0, 0, 1, 1, 1, 30)]
    public void ShapesThatOnlyTouchOrStayApartDoNotOverlap(
        string aKind, float ax, float ay, float az, float aa, float ab, float ac,
        string bKind, float bx, float by, float bz, float ba, float bb, float bc, float yaw)
    {
        Assert.False(WorldShape.Overlaps(Shape(aKind, ax, ay, az, aa, ab, ac), Shape(bKind, bx, by, bz, ba, bb, bc, yaw)));
    }
}
