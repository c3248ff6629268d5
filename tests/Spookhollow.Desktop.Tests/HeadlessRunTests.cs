/*
 * Runs the headless host on the small TestPark scene and checks what a caller gets from it: the
 * JSON report, the frame and time limits, the effect of the seed, the split between the two output
 * streams, and the exit codes. RunWithReport serves the tests that need only the report's figures.
 * The others call HostRun.Program, which also takes the text for standard input and gives back the
 * exit code with both streams.
 */
using System.Text.Json;

namespace Spookhollow.Desktop.Tests;

public class HeadlessRunTests
{
    private static JsonElement RunWithReport(TempFolder dir, params string[] flags) => HostRun.Report(TestPark.Build, dir, flags);

    [Fact]
    public void The_report_has_every_figure_of_the_run()
    {
        using var dir = new TempFolder();
        JsonElement r = RunWithReport(dir, "--frames", "30", "--seed", "4");

        Assert.Equal(30, r.GetProperty("frames").GetInt32());
        // 30 frames at 60 a second make half a second. The comparison is to 4 decimals because the
        // frame time is a rounded 1/60.
        Assert.Equal(0.5, r.GetProperty("gameSeconds").GetDouble(), 4);
        Assert.True(r.GetProperty("wallSeconds").GetDouble() > 0);
        // Timings differ from machine to machine, so only their presence and sign are checked.
        foreach (string spread in new[] { "frameMs", "updateMs" })
        {
            foreach (string figure in new[] { "median", "p99", "max" })
                Assert.True(r.GetProperty(spread).GetProperty(figure).GetDouble() >= 0);
        }

        foreach (string gen in new[] { "gen0", "gen1", "gen2" })
            Assert.True(r.GetProperty("gc").GetProperty(gen).GetInt32() >= 0);
        var startup = r.GetProperty("startup");
        Assert.True(startup.GetProperty("launchToFirstFrameMs").GetDouble() > 0);
        // The first frame counts among the frame times, so it can't exceed their maximum.
        Assert.InRange(startup.GetProperty("firstFrameMs").GetDouble(), 0, r.GetProperty("frameMs").GetProperty("max").GetDouble());
        var slow = r.GetProperty("slowFrames").EnumerateArray().ToList();
        Assert.Equal(5, slow.Count);
        // Frame 0 is kept out of the slow list; the first frame has its own figure under startup.
        Assert.All(slow, f => Assert.InRange(f.GetProperty("frame").GetInt32(), 1, 29));
        Assert.True(r.GetProperty("allocatedBytes").GetInt64() > 0);
        Assert.True(r.GetProperty("peakWorkingSetBytes").GetInt64() > 0);
        var counts = r.GetProperty("counts");
        Assert.Equal(7, counts.GetProperty("objects").GetInt32());
        Assert.Equal(0, counts.GetProperty("activeTweens").GetInt32());
        Assert.Equal(0, counts.GetProperty("visitors").GetInt32());
        Assert.Equal(0, counts.GetProperty("ghosts").GetInt32());
        Assert.InRange(r.GetProperty("profile").GetProperty("playerMoneyCount").GetInt32(), 1, 60);
        Assert.Equal(0, r.GetProperty("profile").GetProperty("houseCount").GetDouble());
    }

    /// <summary>
    /// Whichever limit is reached first ends the run: 0.5 s is 30 frames, well before the 100 also
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("--frames 45", 45)]
    [InlineData("--seconds 1", 60)]
    [InlineData("--seconds 0.5 --frames 100", 30)]
    public void A_headless_run_stops_at_its_frame_or_game_time_limit(string limit, int frames)
    {
        using var dir = new TempFolder();
        Assert.Equal(frames, RunWithReport(dir, limit.Split(' ')).GetProperty("frames").GetInt32());
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        using var dir = new TempFolder();
        int Money(string seed) => RunWithReport(dir, "--frames", "120", "--seed", seed)
            .GetProperty("profile").GetProperty("playerMoneyCount").GetInt32();

        // The runs share one data folder, so the match also needs the earlier run to leave the
        // next one's money unchanged.
        Assert.Equal(Money("11"), Money("11"));
        Assert.NotEqual(Money("11"), Money("12"));
    }

    /// <summary>
    /// Both cases get the same two commands on standard input. Without --driver nothing is
    /// answered; with it each command gets one line, and step reports frame 1 and a time of 1/60 s
    /// in single precision.
    /// </summary>
    [Theory]
    [InlineData("--frames 2", "")]
    [InlineData("--driver", "{\"ok\":true,\"frame\":1,\"time\":0.01666666753590107}\n{\"ok\":true}\n")]
    public void The_games_log_goes_to_standard_error_so_standard_output_carries_only_the_hosts_answers(string flags, string output)
    {
        using var dir = new TempFolder();
        var run = HostRun.Program(TestPark.Build, "step\nquit\n", [.. flags.Split(' '), "--headless", "--data-dir", dir.Path]);

        Assert.Equal(Program.NormalExit, run.Code);
        Assert.Equal(output, run.Output.ReplaceLineEndings("\n"));
        Assert.Contains(TestPark.CoinBox.OpenLine, run.Error);
    }

    /// <summary>
    /// The path lies in a folder that doesn't exist, so the file can't be created.
    /// </summary>
    [Theory]
    [InlineData("--report")]
    [InlineData("--record")]
    public void An_output_file_that_cannot_be_written_is_refused_before_the_run_with_exit_code_2(string flag)
    {
        using var dir = new TempFolder();
        var run = HostRun.Program(TestPark.Build, "", flag, dir.File("no-such-folder/out"), "--headless", "--frames", "1", "--data-dir", dir.Path);

        Assert.Equal(Program.UsageExit, run.Code);
        Assert.StartsWith($"spookhollow: {flag} ", run.Error);
        // Exactly one line means the refusal stands alone, without the line the scene logs when it
        // opens.
        Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
