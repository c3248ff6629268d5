/*
 * Drives the real park through text commands and reads back JSON answers, to show that a stick
 * command passes through the park's own joystick to the character, and that a recorded park
 * session replays to the same end. HostRun.DrivePark gives one answer per command in the order
 * sent, so the tests pick answers by the index of their command.
 */
using System.Text.Json;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>The driver on the real park, headless: the stick reaches the park's own joystick and walks the character.</summary>
public class ParkDriverTests
{
    private static List<JsonElement> Drive(TempFolder dir, string[] flags, params string[] commands) =>
        HostRun.DrivePark(dir, flags, commands);

    /// <summary>
    /// Reads the first object of the answer only, and throws if the answer lists none.
    /// </summary>
    private static float[] Position(JsonElement objectsAnswer) =>
        [.. objectsAnswer.GetProperty("objects")[0].GetProperty("pos").EnumerateArray().Select(p => p.GetSingle())];

    [Fact]
    public void Stick_right_deflects_the_parks_joystick_knob_and_walks_the_character_towards_plus_x()
    {
        using var dir = new TempFolder();
        // The first stick command comes before any frame has been played and must be refused, yet
        // the session goes on. Counting from 0, answers 2 and 7 are the character before and after
        // the walk, 5 and 6 the joystick while held, and 10 and 11 the joystick after release.
        var a = Drive(dir, [], "stick 1 0", "step", "objects Character", "stick 1 0", "step 30",
            "field Main Canvas/Joystick Controls.isControlled",
            "field Main Canvas/Joystick/OuterJoyStick/InnerJoyStick RectTransform.LocalPosition",
            "objects Character", "release", "step 2", "field Main Canvas/Joystick Controls.isControlled",
            "objects OuterJoyStick");

        Assert.Contains("step first", a[0].GetProperty("error").GetString());
        Assert.True(a[5].GetProperty("value").GetBoolean());
        float radius = a[6].GetProperty("value")[0].GetSingle();
        Assert.True(radius > 0);
        Assert.Equal(0, a[6].GetProperty("value")[1].GetSingle());
        float[] before = Position(a[2]), after = Position(a[7]);
        Assert.True(after[0] - before[0] > 1, $"walked from x {before[0]} to {after[0]}");
        Assert.False(a[10].GetProperty("value").GetBoolean());
        Assert.False(a[11].GetProperty("objects")[0].GetProperty("active").GetBoolean());
    }

    [Fact]
    public void A_replay_of_a_driven_park_run_ends_with_the_same_report_counts_and_profile()
    {
        using var dir = new TempFolder();
        using var again = new TempFolder();
        string input = dir.File("input.txt"), first = dir.File("first.json");
        // DrivePark adds seed 1 here, while the replay below is given no seed and has to take it
        // from the recording.
        Drive(dir, ["--record", input, "--report", first], "step", "stick 0.6 0.8", "step 60", "stick -1 0", "step 30", "release", "step 30", "quit");

        var b = HostRun.Report(ParkScene.Build, again, "--replay", input);
        var a = JsonDocument.Parse(File.ReadAllText(first)).RootElement;
        // The steps add up to 1 + 60 + 30 + 30 = 121 frames, and the replay stops by itself after
        // as many.
        Assert.Equal(121, b.GetProperty("frames").GetInt32());
        // Only counts and profile are compared, as text; the measured times in a report differ
        // from run to run.
        Assert.Equal(a.GetProperty("counts").ToString(), b.GetProperty("counts").ToString());
        Assert.Equal(a.GetProperty("profile").ToString(), b.GetProperty("profile").ToString());
    }
}
