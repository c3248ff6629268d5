/*
 * Moves the character or raises the game manager's flag in a running park, steps it frame by frame
 * and compares the camera's position and rotation with the expected view. The comparisons allow a
 * small error, because the camera eases towards its goal.
 */
using System.Numerics;
using Spookhollow.Engine.Maths;

namespace Spookhollow.Game.Tests.Player;

public class CameraFollowTests
{
    /// <summary>
    /// Added to the character's position this gives the camera's resting place: for a character at
    /// (6, 0, 10) it is (6, 13.5, -3).
    /// </summary>
    private static readonly Vector3 Offset = new(0, 13.5f, -13);

    [Fact]
    public void The_camera_glides_to_its_offset_behind_the_character()
    {
        using var park = new ParkFixture();
        park.Step();
        park.Teleport(new Vector3(6, 0, 10));
        park.Step(60);
        var camera = park.Find("Main Camera").Transform;
        Assert.True(Vector3.Distance(new Vector3(6, 0, 10) + Offset, camera.Position) < 0.01f);
        Assert.True(Mathx.Angle(Mathx.Euler(45, 0, 0), camera.Rotation) < 0.01f);
    }

    [Fact]
    public void When_the_pumpkin_area_opens_the_camera_shows_it_for_two_seconds_once_and_comes_back()
    {
        using var park = new ParkFixture();
        park.Step();
        var camera = park.Find("Main Camera").Transform;
        var gm = park.GameManager;

        gm.isPumpkinAreaOpen = true;
        park.Step(32);
        Assert.True(Vector3.Distance(new Vector3(-4.95f, 11.61f, 16.72f), camera.Position) < 0.001f);
        Assert.True(Mathx.Angle(Mathx.Euler(15.055f, 139.648f, -0.066f), camera.Rotation) < 0.01f);

        // At 60 frames a second, 32 + 115 = 147 frames is 2.45 s, with the view still held; 5 more
        // make 2.53 s, by when it must have ended.
        park.Step(115);
        Assert.True(gm.isPumpkinAreaOpen, "the view holds for two seconds after the turn");
        park.Step(5);
        Assert.False(gm.isPumpkinAreaOpen);

        park.Step(60);
        Assert.True(Mathx.Angle(Mathx.Euler(45, 0, 0), camera.Rotation) < 0.01f);
        Assert.True(Vector3.Distance(park.Find("Character").Transform.Position + Offset, camera.Position) < 0.01f);

        gm.isPumpkinAreaOpen = true;
        park.Step(32);
        Assert.True(Vector3.Distance(park.Find("Character").Transform.Position + Offset, camera.Position) < 0.01f,
            "the view is shown once per start of the park; the raised flag only stops the follow");
    }
}
