/*
 * Checks that a recorded input file is enough to repeat a run, and that a bad one is refused
 * clearly. The first test plays a run through the driver, replays its file in a second data folder
 * and compares the two reports. The second takes events through the writer and reader in memory,
 * without a game. The third gives the program broken files and looks at its exit code and its
 * message.
 */
using System.Text.Json;
using Spookhollow.Desktop.Input;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.Tests;

public class ReplayTests
{
    [Fact]
    public void A_replay_of_a_recorded_run_ends_with_the_same_profile_and_counts()
    {
        using var recorded = new TempFolder();
        // A folder of its own, so that the replay cannot start from the profile the recorded run
        // saved.
        using var replayed = new TempFolder();
        string input = recorded.File("input.txt"), report = recorded.File("recorded.json");
        // The recorded run steers and taps through the driver; the replay reads only the file.
        HostRun.Drive(TestPark.Build, recorded, ["--seed", "7", "--record", input, "--report", report],
            "step 10", "stick 0.5 0.8", "step 20", "tap Pay Button", "step 5", "release", "step 30", "quit");
        var first = JsonDocument.Parse(File.ReadAllText(report)).RootElement;

        // No seed is passed here: it has to come from the recording, or the two runs would drift
        // apart.
        var again = HostRun.Report(TestPark.Build, replayed, "--replay", input);

        // The steps add up: 10 + 20 + 5 + 30 = 65 frames.
        Assert.Equal(65, again.GetProperty("frames").GetInt32());
        Assert.Equal(first.GetProperty("gameSeconds").GetDouble(), again.GetProperty("gameSeconds").GetDouble());
        Assert.Equal(first.GetProperty("profile").ToString(), again.GetProperty("profile").ToString());
        Assert.Equal(first.GetProperty("counts").ToString(), again.GetProperty("counts").ToString());
        // The file holds pointer events, not driver commands: "stick 0.5 0.8" became a press at
        // 200 150 and a move by 25 and 40, which is 50 for a full push.
        Assert.Contains("frame 0.016666668 down 200 150 move 225 190\n", File.ReadAllText(input));
    }

    [Fact]
    public void A_recording_reads_back_as_written()
    {
        var text = new StringWriter();
        using (var writer = new InputRecording.Writer(text, -3, AdsMode.NoFill))
        {
            writer.Add(new InputEvent(InputKind.Screen, 1280, 720));
            // EndFrame closes the frame over the events added since the last one, so the screen
            // size belongs to frame 0 and the next four events to frame 1.
            writer.EndFrame(1 / 60f);
            writer.Add(new InputEvent(InputKind.Down, 10.5f, 20.25f));
            writer.Add(new InputEvent(InputKind.Pause));
            writer.Add(new InputEvent(InputKind.Resume));
            writer.Add(new InputEvent(InputKind.Up, 1e-3f, 700));
            writer.EndFrame(0.1f);
        }

        var read = InputRecording.Read(new StringReader(text.ToString()));

        Assert.Equal(-3, read.Seed);
        Assert.Equal(AdsMode.NoFill, read.Ads);
        // Compared without tolerance: the text must carry enough digits to give back the very same
        // float, or a replay's time would drift.
        Assert.Equal([1 / 60f, 0.1f], read.Frames.Select(f => f.DeltaTime));
        Assert.Equal([new InputEvent(InputKind.Screen, 1280, 720)], read.Frames[0].Events);
        Assert.Equal(
            [new(InputKind.Down, 10.5f, 20.25f), new(InputKind.Pause), new(InputKind.Resume), new(InputKind.Up, 1e-3f, 700)],
            read.Frames[1].Events);
    }

    [Theory]
    [InlineData("", "line 1")]
    [InlineData("spookhollow input 1\nseed x\n", "line 2")]
    [InlineData("spookhollow input 1\nseed 1\nframe 0.1\nframe 0.1 jump 3 4\n", "line 4: unknown event 'jump'")]
    [InlineData("spookhollow input 1\nseed 1\nframe 0.1 down 3\n", "line 3")]
    [InlineData("spookhollow input 1\nseed 1\nframe -1\n", "line 3")]
    [InlineData("spookhollow input 1\nseed 1\nstep 0.1\n", "line 3: expected 'frame'")]
    [InlineData("spookhollow input 1\nseed 1\nframe 0.1 move NaN 2\n", "line 3: 'NaN'")]
    [InlineData("spookhollow input 1\nseed 1\nads always\n", "line 3: expected 'ads MODE'")]
    public void A_malformed_replay_file_is_refused_naming_its_line_with_exit_code_2(string content, string named)
    {
        using var dir = new TempFolder();
        string file = dir.File("bad.txt");
        File.WriteAllText(file, content);

        var run = HostRun.Program(TestPark.Build, "", "--headless", "--replay", file, "--data-dir", dir.Path);

        Assert.Equal(Program.UsageExit, run.Code);
        Assert.Contains(named, run.Error);
        // One line only: a bad file is the user's mistake to correct, so no stack trace may
        // follow.
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
