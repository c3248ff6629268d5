/*
 * Plays a small test park through the driver's text commands and checks the JSON answers.
 * HostRun.Drive gives one answer per command, in order, so an index into the answers is the
 * position of the command that caused it. What a command did is mostly read back by a later
 * command in the same run: "field" fetches the touches that TouchLog collected, or the player's
 * money. Each run has its own temporary folder and park, so the order within a command list
 * matters but the order of the tests does not.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Spookhollow.Desktop.Input;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Desktop.Tests;

public class DriverTests
{
    /// <summary>
    /// The fixed seed makes runs repeatable. The temporary folder is disposed before the caller
    /// looks at the answers, so tests that still need the folder call HostRun.Drive themselves.
    /// </summary>
    private static List<JsonElement> Drive(params string[] commands)
    {
        using var dir = new TempFolder();
        return HostRun.Drive(TestPark.Build, dir, ["--seed", "3"], commands);
    }

    private static string[] Strings(JsonElement array) => [.. array.EnumerateArray().Select(e => e.GetString()!)];

    [Fact]
    public void Step_advances_frames_of_a_sixtieth_of_a_second()
    {
        // Three frames of 1/60 second make 0.05 seconds. A bare "step" plays one frame, which
        // takes the count from 3 to 4, and "quit" is answered too.
        var answers = Drive("step 3", "step", "quit");

        Assert.Equal(3, answers.Count);
        Assert.Equal(3, answers[0].GetProperty("frame").GetInt32());
        Assert.Equal(0.05, answers[0].GetProperty("time").GetDouble(), 5);
        Assert.Equal(4, answers[1].GetProperty("frame").GetInt32());
        Assert.True(answers[2].GetProperty("ok").GetBoolean());
    }

    [Fact]
    public void Stick_presses_at_the_joysticks_rest_point_and_drags_by_its_reach_and_release_lifts()
    {
        var answers = Drive("step", "stick 1 0", "step", "stick 0 -0.5", "release", "field Main Canvas/Pad TouchLog.touches");

        Assert.All(answers, a => Assert.True(a.GetProperty("ok").GetBoolean()));
        // The rest point is (200, 150) and the reach is 50, so "stick 1 0" drags to x = 200 + 50
        // and "stick 0 -0.5" to y = 150 - 25. The second drag is measured from the press, not from
        // the previous drag, and the release lifts where the finger last was.
        Assert.Equal(["down 200 150", "drag 250 150", "drag 200 125", "up 200 125"], Strings(answers[^1].GetProperty("value")));
    }

    [Theory]
    [InlineData(200, 170, 200, 100, 30)] // over the rest point; free just below it
    [InlineData(640, 110, 1280, 220, 70)] // a strip across the bottom; free above it
    public void Stick_presses_at_the_nearest_point_of_the_joystick_area_when_a_panel_covers_the_rest_point(
        float coverX, float coverY, float coverWidth, float coverHeight, float nearest)
    {
        using var dir = new TempFolder();
        // Rect takes a corner while the row gives the centre. The first cover spans y from 120 to
        // 220, so its lower edge is 30 from the rest point at y = 150. The second spans 0 to 220,
        // which leaves the nearest free point 70 above.
        var cover = new Rect(coverX - coverWidth / 2, coverY - coverHeight / 2, coverWidth, coverHeight);
        var answers = HostRun.Drive(TestPark.WithCover(new Vector2(coverX, coverY), new Vector2(coverWidth, coverHeight)), dir,
            ["--seed", "3"], "step", "stick 1 0", "field Main Canvas/Pad TouchLog.touches");

        string[] touches = Strings(answers[^1].GetProperty("value"));
        // Exactly one press and one drag: no try at a covered point may reach the pad.
        Assert.Equal(2, touches.Length);
        Vector2 down = Point(touches[0], "down"), drag = Point(touches[1], "drag");
        Assert.False(cover.Contains(down), $"pressed under the panel at {down}");
        // The press may lie up to one JoystickTouch.Step farther away than the true nearest free
        // point.
        Assert.InRange(Vector2.Distance(down, TestPark.RestPoint), nearest, nearest + JoystickTouch.Step);
        // The drag starts from where the press really landed, so a full push still has the full
        // radius after the press has moved aside.
        Assert.Equal(down + new Vector2(TestPark.Radius, 0), drag);
    }

    /// <summary>
    /// Reads one logged touch such as "down 200 150", failing if it is of another kind. The
    /// invariant culture keeps the decimal point a point on every machine.
    /// </summary>
    private static Vector2 Point(string touch, string kind)
    {
        string[] words = touch.Split(' ');
        Assert.Equal(kind, words[0]);
        return new Vector2(float.Parse(words[1], CultureInfo.InvariantCulture), float.Parse(words[2], CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Tap_clicks_the_named_button_through_a_press_and_release_on_it()
    {
        var answers = Drive("step", "field UserData UserData.playerMoneyCount", "tap Pay Button",
            "field UserData UserData.playerMoneyCount", "field Main Canvas/Pad TouchLog.touches");

        Assert.True(answers[2].GetProperty("ok").GetBoolean());
        // One click pays 5 coins. Comparing with the amount read before the tap keeps the test
        // free of the starting money.
        Assert.Equal(answers[1].GetProperty("value").GetInt32() + 5, answers[3].GetProperty("value").GetInt32());
        // The button lies over the pad, so the pad sees nothing of the tap.
        Assert.Empty(Strings(answers[4].GetProperty("value")));
    }

    [Fact]
    public void Objects_field_and_profile_read_the_live_scene()
    {
        // A name may hold spaces, as "Pay Button" does, and "objects" without a name lists the
        // whole scene.
        var answers = Drive("objects Pay Button", "objects", "field Main Canvas/Pad Controls.canvasTransform", "profile",
            "field Main Canvas/Pad Controls.outerJoyStick", "field Main Canvas/Pay Button RectTransform.Rect");

        var button = Assert.Single(answers[0].GetProperty("objects").EnumerateArray());
        Assert.Equal("Main Canvas/Pay Button", button.GetProperty("path").GetString());
        Assert.Equal("Untagged", button.GetProperty("tag").GetString());
        Assert.True(button.GetProperty("active").GetBoolean());
        Assert.Equal([1140f, 660f, 0f], button.GetProperty("pos").EnumerateArray().Select(p => p.GetSingle()));
        // The order is checked as well: each parent comes before its children.
        Assert.Equal(["UserData", "CoinBox", "Main Canvas", "Main Canvas/Pad", "Main Canvas/Pad/Ring", "Main Canvas/Pad/Ring/Knob", "Main Canvas/Pay Button"],
            answers[1].GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()));
        // A field that refers to another object is answered with that object's path.
        Assert.Equal("Main Canvas", answers[2].GetProperty("value").GetString());
        var profile = answers[3].GetProperty("profile").EnumerateObject().ToList();
        // An exact count, so adding or removing a profile entry means changing this number.
        Assert.Equal(38, profile.Count);
        Assert.Equal("playerMoneyCount", profile[0].Name);
        Assert.Equal(JsonValueKind.Array, profile.Single(p => p.Name == "lotPaymentList").Value.ValueKind);
        Assert.Equal("Main Canvas/Pad/Ring", answers[4].GetProperty("value").GetString());
        Assert.Equal(120, answers[5].GetProperty("value").GetProperty("Width").GetSingle());
        // A rectangle is answered as an object with named parts, its centre as an x, y pair that
        // here equals the button's position.
        Assert.Equal([1140f, 660f], answers[5].GetProperty("value").GetProperty("Center").EnumerateArray().Select(p => p.GetSingle()));
    }

    [Fact]
    public void Objects_that_share_a_name_get_their_place_in_their_paths_and_field_reads_each_one()
    {
        static void Twins(World world)
        {
            TestPark.Build(world);
            // Both parents are called "Twin" and both children "Door"; only the x position, 1 or
            // 2, tells which door an answer came from.
            for (int x = 1; x <= 2; x++)
            {
                var twin = new GameObject(world, "Twin");
                new GameObject(world, "Door", twin.Transform).Transform.Position = new Vector3(x, 0, 0);
            }
        }
        using var dir = new TempFolder();
        var answers = HostRun.Drive(Twins, dir, [], "objects Door", "field Twin/Door Transform.Position",
            "field Twin#2/Door Transform.Position", "field Twin#3/Door Transform.Position");

        // The first of the equal names keeps its plain path and the second gets #2, so with two
        // twins #3 finds nothing.
        Assert.Equal(["Twin/Door", "Twin#2/Door"], answers[0].GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()));
        Assert.Equal(1, answers[1].GetProperty("value")[0].GetSingle());
        Assert.Equal(2, answers[2].GetProperty("value")[0].GetSingle());
        Assert.Contains("no object at 'Twin#3/Door'", answers[3].GetProperty("error").GetString());
    }

    [Theory]
    [InlineData("jump", "unknown command 'jump'")]
    [InlineData("step x", "'x'")]
    [InlineData("step 1 2", "usage: step N")]
    [InlineData("stick 2 0", "'2'")]
    [InlineData("stick 1", "usage: stick DX DY")]
    [InlineData("tap Nothing Here", "no active button named 'Nothing Here'")]
    [InlineData("field Nowhere UserData.playerMoneyCount", "no object at 'Nowhere'")]
    [InlineData("field UserData Canvas.radius", "has no component Canvas")]
    [InlineData("field UserData UserData.nothing", "no public field or property 'nothing'")]
    [InlineData("field UserData", "usage: field")]
    [InlineData("screenshot shot.png", "needs the window")]
    [InlineData("texts", "needs the window")]
    public void A_bad_command_answers_an_error_and_the_driver_goes_on(string command, string error)
    {
        // The valid step afterwards shows that the driver still listens, and its frame number of 1
        // that the refused command played no frame.
        var answers = Drive(command, "step");

        Assert.False(answers[0].GetProperty("ok").GetBoolean());
        Assert.Contains(error, answers[0].GetProperty("error").GetString());
        Assert.Equal(1, answers[1].GetProperty("frame").GetInt32());
    }
}
