using System.Text.Json;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>The game playing itself, headless, on the real park.</summary>
public class AutoplayTests
{
    [Fact]
    public void An_autoplayed_run_acts_only_through_input_so_its_recording_replays_to_the_same_park()
    {
        using var dir = new TempFolder();
        string record = dir.File("autoplay.txt");
        var played = HostRun.Report(ParkScene.Build, dir, "--autoplay", "--seconds", "150", "--seed", "4", "--record", record);
        using var replayDir = new TempFolder();
        var replayed = HostRun.Report(ParkScene.Build, replayDir, "--replay", record);

        var milestones = played.GetProperty("progress").GetProperty("milestones").EnumerateArray()
            .Select(m => m.GetProperty("what").GetString()).ToList();
        Assert.Equal("house on lot 0", milestones[0]);
        Assert.Contains("helper 0 hired", milestones);
        Assert.True(played.GetProperty("progress").GetProperty("earnedPerMinute")[0].GetDouble() > 0);
        // Everything the autoplay did reached the game as pointer events: replaying them alone rebuilds the same park.
        Assert.Equal(played.GetProperty("profile").ToString(), replayed.GetProperty("profile").ToString());
        Assert.Equal(played.GetProperty("progress").ToString(), replayed.GetProperty("progress").ToString());
    }
}
