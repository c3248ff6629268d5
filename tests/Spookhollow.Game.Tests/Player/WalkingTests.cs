/*
 * Steers the character and advances single physics steps to check its turning, speed, animation
 * flag and stopping. One step per call matters, since the turning limit and the immediate stop are
 * both rules about a single step.
 */
using System.Numerics;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Game.Tests.Player;

public class WalkingTests
{
    private const float PhysicsStep = 0.02f;

    // The stick pushed down and right asks for a heading of 135 degrees; the character starts facing 0.
    [Theory]
    [InlineData(1, 20)]
    [InlineData(3, 60)]
    [InlineData(6, 120)]
    [InlineData(7, 135)]
    [InlineData(10, 135)]
    public void The_character_turns_at_most_20_degrees_per_physics_step(int steps, float expectedHeading)
    {
        using var park = new ParkFixture();
        park.Step();
        park.Steer(0.7071f, -0.7071f);
        // Six steps of 20 degrees reach 120. The seventh needs just 15 and must end at 135 without
        // overshooting.
        for (int i = 0; i < steps; i++)
            park.World.Step(PhysicsStep);
        var character = park.Find("Character").Transform;
        Assert.Equal(expectedHeading, character.EulerAngles.Y, 2);
        Assert.Equal(0, character.EulerAngles.X, 3);
        Assert.Equal(0, character.EulerAngles.Z, 3);
    }

    [Fact]
    public void The_character_walks_at_full_speed_along_its_facing_and_stops_in_one_step_when_released()
    {
        using var park = new ParkFixture();
        park.Step();
        // A push of about 0.22 still gives the full speed of 6. It asks for a heading of about
        // 26.6 degrees, more than one step can turn, so the check against Forward shows that
        // movement follows the facing and not the stick.
        park.Steer(0.1f, 0.2f);
        park.World.Step(PhysicsStep);
        var character = park.Find("Character");
        var body = character.GetComponent<Rigidbody>();
        // Height is left out so that vertical movement cannot affect the measured walking speed.
        var horizontal = new Vector3(body.Velocity.X, 0, body.Velocity.Z);
        Assert.Equal(6, horizontal.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(horizontal), character.Transform.Forward) > 0.9999f);
        Assert.True(character.GetComponent<Animator>().GetBool("isRunning"));

        var facing = character.Transform.Rotation;
        park.Release();
        park.World.Step(PhysicsStep);
        Assert.Equal(0, new Vector3(body.Velocity.X, 0, body.Velocity.Z).Length(), 4);
        Assert.False(character.GetComponent<Animator>().GetBool("isRunning"));
        Assert.Equal(facing, character.Transform.Rotation);
    }
}
