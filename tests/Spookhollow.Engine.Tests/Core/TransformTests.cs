/*
 * Fixes the conventions of transforms: which way the axes point, the order of Euler turns, how a
 * child's placement is composed from its parent's, and what changing the parent does. The expected
 * numbers are worked out by hand or with System.Numerics quaternions, and vectors are compared
 * through Near because rotations bring rounding. The later tests cover the moves a transform
 * refuses, where the exact fault message matters as well as the state of the scene afterwards.
 */
using System.Numerics;
using Spookhollow.Engine.Maths;
using static Spookhollow.Engine.Tests.Approx;

namespace Spookhollow.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Angles are in degrees, and forward is +Z at rest. A yaw of 90 turns it to +X, a pitch of 90
    /// points it down to -Y, and a roll leaves it where it was.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void ForwardFollowsTheLeftHandedAxes(float x, float y, float z, float fx, float fy, float fz)
    {
        var world = TestWorld.Make();
        var o = new GameObject(world, "o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), o.Transform.Forward);
        var q = o.Transform.Rotation;
        // This is +Z rotated by the unit quaternion q, written out by components, so Forward is
        // checked against Rotation as well as against the table.
        Near(new Vector3(2 * (q.X * q.Z + q.W * q.Y), 2 * (q.Y * q.Z - q.W * q.X), 1 - 2 * (q.X * q.X + q.Y * q.Y)), o.Transform.Forward);
    }

    [Fact]
    public void EulerAppliesRollThenPitchThenYaw()
    {
        // In a System.Numerics product the right-hand factor acts first, so this reads from the
        // bottom up: Z, then X, then Y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        var q = Mathx.Euler(0.3f * Mathx.Rad2Deg, 0.5f * Mathx.Rad2Deg, 0.2f * Mathx.Rad2Deg);
        // q and -q are the same rotation, so the sign of the dot product is dropped and only its
        // closeness to 1 counts.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, q)) > 0.99999f);
        // Roll first: the local x axis is tilted by the roll before pitch and yaw move it.
        Near(Vector3.Transform(Vector3.Transform(Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f)), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f)), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)),
            Vector3.Transform(Vector3.UnitX, q));
    }

    /// <summary>
    /// At a pitch of 90 or 270 yaw and roll turn about the same line and cannot be told apart.
    /// Those rows have a roll of 0, so they expect the whole turn to be read back as yaw.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 200, 5)]
    [InlineData(80, 300, 170)]
    [InlineData(0, 0, 0)]
    [InlineData(90, 45, 0)]
    [InlineData(270, 10, 0)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z)
    {
        var back = Mathx.ToEuler(Mathx.Euler(x, y, z));
        Near(new Vector3(x, y, z), back, 0.05f);
        // Checked apart from the comparison above, whose tolerance would let a value just below 0
        // stand for 0.
        Assert.True(back.X is >= 0 and < 360 && back.Y is >= 0 and < 360 && back.Z is >= 0 and < 360);
    }

    [Fact]
    public void ChildWorldPlacementComposesTheParentsScaleRotationAndPosition()
    {
        var world = TestWorld.Make();
        var parent = new GameObject(world, "parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject(world, "child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), the yaw of 90 turns
        // it to (2, 0, 0), and the parent's position makes it (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(new Vector3(12, 0, 0)));

        child.Transform.Position = new Vector3(10, 4, 0);
        // The way back: the offset from the parent is (0, 4, 0), the yaw leaves it alone, and
        // dividing by the scale of 2 gives (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        var world = TestWorld.Make();
        var parent = new GameObject(world, "parent");
        parent.Transform.Position = new Vector3(5, 1, -2);
        parent.Transform.EulerAngles = new Vector3(0, 45, 0);
        var o = new GameObject(world, "o");
        o.Transform.Position = new Vector3(1, 2, 3);
        o.Transform.EulerAngles = new Vector3(0, 10, 0);

        o.Transform.SetParent(parent.Transform);
        Near(new Vector3(1, 2, 3), o.Transform.Position);
        Near(new Vector3(0, 10, 0), o.Transform.EulerAngles, 1e-3f);
        Assert.Equal(new[] { parent }, world.Roots);
        Assert.Same(o.Transform, parent.Transform.GetChild(0));

        // Read while still under the parent. Without keeping the world placement, these same
        // numbers become the world position once there is no parent.
        var local = o.Transform.LocalPosition;
        o.Transform.SetParent(null, worldPositionStays: false);
        Near(local, o.Transform.Position);
        Assert.Equal(new[] { parent, o }, world.Roots);
    }

    [Fact]
    public void GetChildOutOfRangeIsASceneFaultNamingThePath()
    {
        var world = TestWorld.Make();
        var root = new GameObject(world, "Layer1Houses");
        var lot = new GameObject(world, "house 0", root.Transform);

        var fault = Assert.Throws<SceneFault>(() => lot.Transform.GetChild(2));
        Assert.Equal("GetChild(2) on \"Layer1Houses/house 0\": it has 0 children", fault.Message);
        // The lot is a child of root, so this would close a loop in the tree and has to be
        // refused.
        Assert.Throws<SceneFault>(() => root.Transform.SetParent(lot.Transform));
    }

    [Theory]
    [InlineData("child of a destroyed object to the roots", "SetParent on \"gone/child\": the object was destroyed")]
    [InlineData("destroyed object under a live one", "SetParent on \"gone\": the object was destroyed")]
    [InlineData("live object under a destroyed one", "SetParent on \"live\": the new parent \"gone\" was destroyed")]
    [InlineData("new object under a destroyed one", "new GameObject(\"late\") on \"gone\": the parent was destroyed")]
    [InlineData("template under a destroyed one", "Instantiate(lantern) on \"gone\": the parent was destroyed")]
    public void NothingComesBackIntoTheSceneFromADestroyedObjectOrUnderOne(string move, string message)
    {
        var world = TestWorld.Make();
        var gone = new GameObject(world, "gone");
        var child = new GameObject(world, "child", gone.Transform);
        var live = new GameObject(world, "live");
        // Destroying the parent takes the child with it, yet the child's path still reads
        // "gone/child" in the fault message.
        world.DestroyImmediate(gone);
        var lantern = new Template("lantern", w => new GameObject(w, "lantern"));
        // The descriptions select the call. The last arm takes anything unmatched, so a new row
        // needs its own arm or it will run the template case.
        Action call = move switch
        {
            "child of a destroyed object to the roots" => () => child.Transform.SetParent(null),
            "destroyed object under a live one" => () => gone.Transform.SetParent(live.Transform),
            "live object under a destroyed one" => () => live.Transform.SetParent(gone.Transform),
            "new object under a destroyed one" => () => _ = new GameObject(world, "late", gone.Transform),
            _ => () => world.Instantiate(lantern, gone.Transform),
        };

        Assert.Equal(message, Assert.Throws<SceneFault>(call).Message);
        Assert.Equal(new[] { "live" }, world.Roots.Select(r => r.Name));
        Assert.Equal(0, live.Transform.ChildCount);
        // Only the live object is counted: a refused call must not leave "late" or "lantern"
        // behind in the world.
        Assert.Equal(1, world.ObjectCount);
    }
}
