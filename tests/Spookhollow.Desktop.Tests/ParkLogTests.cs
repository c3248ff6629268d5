using Spookhollow.Desktop.Host;

namespace Spookhollow.Desktop.Tests;

public class ParkLogTests
{
    private static string LogIn(TempFolder dir, int back = 0) => File.ReadAllText(ParkLog.Numbered(dir.File(ParkLog.FileName), back));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_line_goes_to_the_file_and_standard_error_gets_errors_one_line_each_and_debug_lines_only_when_asked(bool echoDebug)
    {
        using var dir = new TempFolder();
        var error = new StringWriter();
        using (var log = ParkLog.Open(dir.Path, error, echoDebug, "1.2.3"))
        {
            log.Debug("going here");
            log.Error("Tween dropped after a fault: System.Exception: broken\n   at Somewhere()");
            log.Warning("could not load the font");
        }

        string file = LogIn(dir);
        Assert.StartsWith("spookhollow 1.2.3, started ", file);
        Assert.Matches(@"\n\d+\.\d{3} going here\n", file.ReplaceLineEndings("\n"));
        Assert.Contains("error: Tween dropped after a fault: System.Exception: broken", file);
        Assert.Contains("   at Somewhere()", file);
        Assert.Contains("warning: could not load the font", file);
        string[] shown = error.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            [.. echoDebug ? new[] { "going here" } : [],
             $"error: Tween dropped after a fault: System.Exception: broken (the whole of it is in {dir.File(ParkLog.FileName)})",
             "spookhollow: could not load the font"],
            shown);
    }

    [Fact]
    public void Each_run_starts_a_new_file_and_the_last_runs_are_kept()
    {
        using var dir = new TempFolder();
        for (int run = 1; run <= ParkLog.KeptRuns + 2; run++)
        {
            using var log = ParkLog.Open(dir.Path, TextWriter.Null, false, "1");
            log.Debug($"run {run}");
        }

        for (int back = 0; back < ParkLog.KeptRuns; back++)
            Assert.Contains($" run {ParkLog.KeptRuns + 2 - back}", LogIn(dir, back));
        Assert.Equal(ParkLog.KeptRuns, Directory.GetFiles(dir.Path, ParkLog.FileName + "*").Length);
    }

    [Fact]
    public void A_long_run_stops_writing_at_the_bound_and_says_so()
    {
        using var dir = new TempFolder();
        string line = new('x', 1000);
        using (var log = ParkLog.Open(dir.Path, TextWriter.Null, false, "1"))
        {
            for (int i = 0; i < 2 * ParkLog.MaxBytes / line.Length; i++)
                log.Debug(line);
            log.Error("still shown");
        }

        long size = new FileInfo(dir.File(ParkLog.FileName)).Length;
        Assert.InRange(size, ParkLog.MaxBytes - 2 * line.Length, ParkLog.MaxBytes + 200);
        Assert.EndsWith("the rest of its lines are left out)", LogIn(dir).TrimEnd());
    }

    [Fact]
    public void A_link_left_at_the_logs_name_is_moved_aside_and_never_written_through()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        string target = elsewhere.File("precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(dir.File(ParkLog.FileName), target);

        using (var log = ParkLog.Open(dir.Path, TextWriter.Null, false, "1"))
            log.Debug("a line");

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Null(new FileInfo(dir.File(ParkLog.FileName)).LinkTarget);
        Assert.Contains(" a line", LogIn(dir));
    }

    [Fact]
    public void A_folder_that_refuses_the_log_costs_the_file_not_the_game()
    {
        using var dir = new TempFolder();
        Directory.CreateDirectory(dir.File(ParkLog.FileName));
        var error = new StringWriter();

        using (var log = ParkLog.Open(dir.Path, error, false, "1"))
        {
            log.Debug("lost");
            log.Error("shown");
        }

        Assert.Equal(
            [$"spookhollow: cannot keep the log in {dir.File(ParkLog.FileName)} ", "error: shown"],
            error.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split('(')[0]));
    }

    [Fact]
    public void A_headless_run_keeps_its_log_in_the_data_folder()
    {
        using var dir = new TempFolder();
        var run = HostRun.Program(TestPark.Build, "", "--headless", "--frames", "2", "--data-dir", dir.Path);

        Assert.Equal(Program.NormalExit, run.Code);
        Assert.Contains(TestPark.CoinBox.OpenLine, LogIn(dir));
        Assert.Contains(TestPark.CoinBox.OpenLine, run.Error);
    }
}
