/*
 * Checks how colliders turn an object's place, rotation and scale into an axis-aligned world box.
 * Each test poses objects through their transforms, adds colliders and reads Bounds directly,
 * without running a world step. Expected values are worked out by hand and partly rest on the
 * colliders' default radius and height.
 */
using System.Numerics;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Tests.Physics;

public class ColliderTests
{
    [Theory]
    // Euler angles of the object: the world box around a 2 x 0.2 x 4 box at the origin
    [InlineData(0f, 0f, 0f, 1f, 0.1f, 2f)]
    [InlineData(0f, 90f, 0f, 2f, 0.1f, 1f)]
    [InlineData(90f, 0f, 0f, 1f, 2f, 0.1f)]
    [InlineData(0f, 0f, 90f, 0.1f, 1f, 2f)]
    [InlineData(90f, 90f, 0f, 0.1f, 2f, 1f)]
    [InlineData(0f, 45f, 0f, 2.1213203f, 0.1f, 2.1213203f)]
    public void BoxKeepsItsTrueExtentsWhenTurnedByRightAngles(float pitch, float yaw, float roll, float ex, float ey, float ez)
    {
        World world = TestWorld.Make();
        var pad = new GameObject(world, "Pad");
        // Extents are half sizes, so the unturned box gives 1, 0.1, 2. At 45 degrees of yaw, x and
        // z both become (1 + 2) x cos 45 = 2.1213. The 90/90 row holds only if pitch is applied
        // before yaw.
        pad.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        pad.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 4f);

        Vector3 extents = pad.GetComponent<BoxCollider>().Bounds.Extents;

        Assert.Equal(ex, extents.X, 1e-4f);
        Assert.Equal(ey, extents.Y, 1e-4f);
        Assert.Equal(ez, extents.Z, 1e-4f);
    }

    [Fact]
    public void ShapesFollowTheirObjectsPlaceCentreAndScaleThroughTheHierarchy()
    {
        World world = TestWorld.Make();
        var root = new GameObject(world, "Root");
        root.Transform.Position = new Vector3(10f, 0f, 0f);
        root.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        var child = new GameObject(world, "Child", root.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var capsule = child.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        var sphere = root.AddComponent<SphereCollider>();

        // Child at x = 10 + 2; its centre 1 up, scaled by 3; radius 0.5 x 2, height 2 x 3.
        Assert.Equal(new Bounds(new Vector3(11f, 0f, -1f), new Vector3(13f, 6f, 1f)), capsule.Bounds);
        // A sphere stays round under uneven scale by taking the largest factor: 0.5 x 3 = 1.5
        // around x = 10.
        Assert.Equal(new Bounds(new Vector3(8.5f, -1.5f, -1.5f), new Vector3(11.5f, 1.5f, 1.5f)), sphere.Bounds);
    }
}
