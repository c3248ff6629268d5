/*
 * Steps a small world and compares what each kind of transform tween has written to position,
 * rotation or scale, part way and at the end. Most cases use a linear ease, so the expected
 * mid-way value is plain proportion. Rotations go through AssertSameRotation because two
 * quaternions can describe one orientation.
 */
using System.Numerics;
using Spookhollow.Engine.Maths;
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Engine.Tests.Tweens;

/// <summary>What each transform tween writes on its way.</summary>
public class TweenMotionTests
{
    private readonly TweenScene _scene = new();

    [Fact]
    public void Jump_peaks_at_its_power_mid_flight_and_lands_exactly_on_the_end()
    {
        Transform coin = _scene.NewObject("Coin");
        // Start and end share the height 0.3, so the climb adds nothing and the middle is 0.3 plus
        // the full power: 1.3.
        coin.Position = new Vector3(0f, 0.3f, 0f);
        var end = new Vector3(2f, 0.3f, -1f);
        _scene.Tweens.Jump(coin, end, power: 1f, jumps: 1, duration: 0.5f).SetEase(Ease.Linear);

        _scene.Step(0.25f);
        Assert.Equal(new Vector3(1f, 1.3f, -0.5f), coin.Position);

        _scene.Step(0.25f);
        Assert.Equal(end, coin.Position);
    }

    [Fact]
    public void Euler_rotation_turns_the_short_way_round()
    {
        Transform camera = _scene.NewObject("Camera");
        camera.EulerAngles = new Vector3(0f, 350f, 0f);
        _scene.Tweens.RotateEuler(camera, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        // The short way from 350 to 10 is +20 degrees, so a quarter gives 355; the long way would
        // be -340 and give 265.
        _scene.Step(0.25f);

        AssertSameRotation(Mathx.Euler(new Vector3(0f, 355f, 0f)), camera.Rotation);
        _scene.Step(0.25f, frames: 3);
        AssertSameRotation(Mathx.Euler(new Vector3(0f, 10f, 0f)), camera.Rotation);
    }

    [Fact]
    public void Local_euler_rotation_turns_relative_to_the_parent()
    {
        Transform house = _scene.NewObject("House");
        house.EulerAngles = new Vector3(0f, 180f, 0f);
        // Parented to a house turned by 180, so a local 75 must come out as 255 in world space.
        Transform door = new GameObject(_scene.World, "Door", house).Transform;
        _scene.Tweens.LocalRotateEuler(door, new Vector3(0f, 75f, 0f), 0.3f);

        _scene.Step(0.1f, frames: 3);

        AssertSameRotation(Mathx.Euler(new Vector3(0f, 75f, 0f)), door.LocalRotation);
        AssertSameRotation(Mathx.Euler(new Vector3(0f, 255f, 0f)), door.Rotation);
    }

    [Fact]
    public void Look_at_fixes_its_goal_at_the_first_update_and_tilts_freely()
    {
        Transform ghost = _scene.NewObject("Ghost");
        // The ghost starts at the origin, so this point doubles as the direction to look in. Its
        // height matters: the ghost must pitch upwards and not just turn.
        var point = new Vector3(10f, 10f, 0f);
        _scene.Tweens.LookAt(ghost, point, 1f);
        _scene.Step(0.25f, frames: 2);

        // Moving the ghost half way through must not change the goal. Worked out again from here,
        // the direction would be (-10, 10, 0) instead of (10, 10, 0).
        ghost.Position = new Vector3(20f, 0f, 0f);
        _scene.Step(0.25f, frames: 2);

        AssertSameRotation(Mathx.LookRotation(point, Vector3.UnitY), ghost.Rotation);
    }

    [Fact]
    public void Rotate_blends_to_the_goal_rotation()
    {
        Transform visitor = _scene.NewObject("Visitor");
        Quaternion goal = Mathx.Euler(new Vector3(0f, 90f, 0f));
        _scene.Tweens.Rotate(visitor, goal, 1f).SetEase(Ease.Linear);

        _scene.Step(0.25f, frames: 2);
        AssertSameRotation(Mathx.Euler(new Vector3(0f, 45f, 0f)), visitor.Rotation);
        _scene.Step(0.25f, frames: 2);
        AssertSameRotation(goal, visitor.Rotation);
    }

    [Fact]
    public void Height_tweens_leave_x_and_z_to_others()
    {
        Transform parent = _scene.NewObject("Parent");
        parent.Position = new Vector3(0f, 1f, 0f);
        Transform child = new GameObject(_scene.World, "Child", parent).Transform;
        Transform thing = _scene.NewObject();
        _scene.Tweens.MoveY(thing, 4f, 1f).SetEase(Ease.Linear);
        // The parent stands at height 1, so a local goal of 2 ends at world height 3.
        _scene.Tweens.LocalMoveY(child, 2f, 1f).SetEase(Ease.Linear);
        _scene.Step(0.25f, frames: 2);

        // Changes x and z while the tween is running. A tween that wrote the whole position would
        // put them back to 0 in the next steps.
        thing.Position = new Vector3(7f, thing.Position.Y, -3f);
        _scene.Step(0.25f, frames: 2);

        Assert.Equal(new Vector3(7f, 4f, -3f), thing.Position);
        Assert.Equal(new Vector3(0f, 3f, 0f), child.Position);
    }

    [Fact]
    public void Local_move_and_scale_reach_their_local_goals()
    {
        Transform parent = _scene.NewObject("Parent");
        parent.Position = new Vector3(5f, 0f, 0f);
        Transform child = new GameObject(_scene.World, "Child", parent).Transform;
        // The parent's offset of 5 on x turns the local goal (1, 2, 3) into world (6, 2, 3).
        _scene.Tweens.LocalMove(child, new Vector3(1f, 2f, 3f), 0.5f);
        _scene.Tweens.Scale(child, new Vector3(0.31f, 0.11f, 0.14f), 0.5f);

        _scene.Step(0.25f, frames: 2);

        Assert.Equal(new Vector3(1f, 2f, 3f), child.LocalPosition);
        Assert.Equal(new Vector3(6f, 2f, 3f), child.Position);
        Assert.Equal(new Vector3(0.31f, 0.11f, 0.14f), child.LocalScale);
    }

    /// <summary>
    /// The dot product of unit quaternions is the cosine of half the angle between them, so the
    /// 0.99999 limit lets through about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
    }
}
