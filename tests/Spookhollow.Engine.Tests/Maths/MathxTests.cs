/*
 * Pins down the vector, rotation and angle helpers of Mathx with worked values. Most cases build
 * their inputs with Mathx.Euler from a yaw in degrees, so a fault in Euler, Angle or ToEuler can
 * show up in several tests at once. Vectors are compared through Near, and rotations through
 * SameRotation, which allows a small angle between them.
 */
using System.Numerics;
using Spookhollow.Engine.Maths;
using static Spookhollow.Engine.Tests.Approx;

namespace Spookhollow.Engine.Tests.Maths;

public class MathxTests
{
    /// <summary>
    /// Compares by angle and not by component, because q and -q are the same rotation and would
    /// fail a plain equality check.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(Mathx.Angle(expected, actual) < 0.01f, $"expected {Mathx.ToEuler(expected)}, got {Mathx.ToEuler(actual)}");

    /// <summary>
    /// With smooth time 0.3 and step 0.02, x = 2 / 0.3 * 0.02 = 0.1333, and the decay 1 / (1 + x +
    /// 0.48x² + 0.235x³) is 0.8753. The first row is then 10 - (10 + 1.3333) * 0.8753 = 0.0796. A
    /// top speed of 5 cuts the gap to 5 * 0.3 = 1.5, which scales that move by 0.15. The third row
    /// would overshoot, so it must land on the target with its velocity set to zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0.3f, float.PositiveInfinity, 0.02f, 0.0795709f, 7.780729f)]
    [InlineData(0f, 10f, 0f, 0.3f, 5f, 0.02f, 0.0119356f, 1.167109f)]
    [InlineData(9.99f, 10f, 100f, 0.3f, float.PositiveInfinity, 0.02f, 10f, 0f)]
    [InlineData(2f, -4f, 1.5f, 0.1f, float.PositiveInfinity, 1f / 60f, 1.751161f, -27.94957f)]
    public void SmoothDampFollowsTheCriticallyDampedStep(float current, float target, float velocity, float smoothTime, float maxSpeed, float dt, float expected, float expectedVelocity)
    {
        var v = new Vector3(0, velocity, 0);
        var result = Mathx.SmoothDamp(new Vector3(0, current, 0), new Vector3(0, target, 0), ref v, smoothTime, maxSpeed, dt);
        Assert.Equal(expected, result.Y, 4);
        Assert.Equal(expectedVelocity, v.Y, 3);
        Assert.Equal(0, result.X);
    }

    [Fact]
    public void SmoothDampClampsTheDistanceAsAVector()
    {
        var v = Vector3.Zero;
        var one = Mathx.SmoothDamp(Vector3.Zero, new Vector3(30, 0, 40), ref v, 0.3f, 5f, 0.02f);
        // The 50-unit gap is cut to 1.5 along the same direction, as in the one-axis case.
        Near(new Vector3(0.6f, 0, 0.8f) * 0.0119356f, one, 1e-5f);
    }

    /// <summary>
    /// Half way from length 1 to length 2 is length 1.5 at 45 degrees, so x and z are each 1.5 *
    /// 0.7071 = 1.06066. The last row shows t = 2 being held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.06066f, 0f, 1.06066f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 2f)]
    [InlineData(2f, 0f, 0f, 2f)]
    public void VectorSlerpTurnsTheDirectionAndBlendsTheLength(float t, float x, float y, float z)
        => Near(new Vector3(x, y, z), Mathx.Slerp(Vector3.UnitX, new Vector3(0, 0, 2), t));

    /// <summary>
    /// At t = 2 the quarter turn becomes a half turn and the length goes on from 2 to 3, which
    /// gives (-3, 0, 0).
    /// </summary>
    [Fact]
    public void VectorSlerpUnclampedGoesPastTheEnd()
        => Near(new Vector3(-3, 0, 0), Mathx.SlerpUnclamped(Vector3.UnitX, new Vector3(0, 0, 2), 2f));

    /// <summary>
    /// From 0 to 270 the short way is -90 degrees, so half of it is yaw 315. The last row has two
    /// almost equal rotations, where dividing by the sine of the angle between them would lose
    /// precision.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0.5f, false, 45f)]
    [InlineData(0f, 90f, 2f, false, 90f)]
    [InlineData(0f, 90f, 2f, true, 180f)]
    [InlineData(0f, 90f, -0.5f, true, 315f)]
    [InlineData(0f, 270f, 0.5f, false, 315f)]
    [InlineData(10f, 10.01f, 0.5f, false, 10.005f)]
    public void RotationSlerpTakesTheShortWayAndClampsOnlyWhenAsked(float fromYaw, float toYaw, float t, bool unclamped, float yaw)
    {
        var from = Mathx.Euler(0, fromYaw, 0);
        var to = Mathx.Euler(0, toYaw, 0);
        var result = unclamped ? Mathx.SlerpUnclamped(from, to, t) : Mathx.Slerp(from, to, t);
        SameRotation(Mathx.Euler(0, yaw, 0), result);
    }

    /// <summary>
    /// A limit of 120 degrees is more than the 90 to go, so the turn must stop at the target and
    /// not pass it.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(120f, 90f)]
    [InlineData(0f, 0f)]
    public void RotateTowardsTurnsByAtMostTheAngle(float maxDegrees, float yaw)
        => SameRotation(Mathx.Euler(0, yaw, 0), Mathx.RotateTowards(Quaternion.Identity, Mathx.Euler(0, 90, 0), maxDegrees));

    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, 270f, 90f)]
    [InlineData(20f, 20.00001f, 0f)]
    [InlineData(0f, 180f, 180f)]
    public void AngleBetweenRotationsIsInDegreesTheShortWay(float a, float b, float angle)
        => Assert.Equal(angle, Mathx.Angle(Mathx.Euler(0, a, 0), Mathx.Euler(0, b, 0)), 2);

    /// <summary>
    /// The third row looks straight up, parallel to the up hint, so the hint alone can't settle the
    /// roll.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0f, -1f, 0.2f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-3f, 2f, -1f)]
    public void LookRotationPointsForwardWithUpLeaningUp(float x, float y, float z)
    {
        var forward = new Vector3(x, y, z);
        var q = Mathx.LookRotation(forward, Vector3.UnitY);
        Near(Vector3.Normalize(forward), Mathx.Forward(q));
        // Up may end exactly level, as when looking straight up, so a tiny negative from rounding
        // is let through.
        Assert.True(Vector3.Transform(Vector3.UnitY, q).Y >= -1e-5f);
        Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, q).Y, 4);
    }

    [Fact]
    public void LookRotationOfNothingIsIdentity() => Assert.Equal(Quaternion.Identity, Mathx.LookRotation(Vector3.Zero, Vector3.UnitY));

    /// <summary>
    /// The range includes 0 but not 360: two whole turns come back as 0.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(720f, 0f)]
    [InlineData(359.5f, 359.5f)]
    public void AnglesRepeatIntoZeroTo360(float degrees, float expected) => Assert.Equal(expected, Mathx.Repeat360(degrees), 3);
}
