/*
 * Checks the park's log by what it leaves in a temporary data folder and on a writer that takes
 * the place of standard error. A test opens a log, writes lines through it and reads the text back
 * with LogIn, or with LinesIn where only the messages matter. Where the whole content counts, the
 * log is disposed before the reading, because closing it is what writes out the repeat counts
 * still pending. Open can be handed a clock, which lets the repeat test move time by hand. The
 * last test runs the whole program headless instead.
 */
using Spookhollow.Desktop.Host;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

public class ParkLogTests
{
    /// <summary>
    /// A back of 0 reads the newest run's file, and each step up reads the run before it.
    /// </summary>
    private static string LogIn(TempFolder dir, int back = 0) => File.ReadAllText(ParkLog.Numbered(dir.File(ParkLog.FileName), back));

    /// <summary>
    /// The two outputs get different forms of one message: the file keeps every line of an error,
    /// while standard error gets its first line and a pointer to the file.
    /// </summary>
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
            // The file drops the "spookhollow: " prefix and puts "warning: " there; standard error
            // shows the prefix once, not doubled.
            log.Warnings.WriteLine("spookhollow: no audio device; the game runs silent");
            // Text given to Write with its own line break must come out as a whole line, just as
            // with WriteLine.
            log.Warnings.Write("the settings cannot be read\n");
        }

        string file = LogIn(dir);
        Assert.StartsWith("spookhollow 1.2.3, started ", file);
        // A line in the file starts with a number to three decimals; line endings are made equal
        // first so that the pattern holds on any platform.
        Assert.Matches(@"\n\d+\.\d{3} going here\n", file.ReplaceLineEndings("\n"));
        Assert.Contains("error: Tween dropped after a fault: System.Exception: broken", file);
        Assert.Contains("   at Somewhere()", file);
        Assert.Contains("warning: could not load the font", file);
        Assert.Contains("warning: no audio device; the game runs silent", file);
        string[] shown = error.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(
            [.. echoDebug ? new[] { "going here" } : [],
             $"error: Tween dropped after a fault: System.Exception: broken (the whole of it is in {dir.File(ParkLog.FileName)})",
             "spookhollow: could not load the font",
             "spookhollow: no audio device; the game runs silent",
             "spookhollow: the settings cannot be read"],
            shown);
    }

    /// <summary>
    /// The messages alone: the heading line is skipped and each other line is cut after its first
    /// space, which takes off the time. "0.050 pasok ditoHelper" becomes "pasok ditoHelper".
    /// </summary>
    private static string[] LinesIn(TempFolder dir) =>
        [.. LogIn(dir).ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(l => l[(l.IndexOf(' ') + 1)..])];

    /// <summary>
    /// Of 300 frames, 75 say the "pasok" line (first at frame 3, so 0.050) and 225 the other (first
    /// at 0.000). The first of each is written, which leaves 224 and 74 to be counted. QuietSeconds
    /// has to outlast these five seconds, or a count would appear during the loop.
    /// </summary>
    [Fact]
    public void A_line_said_again_within_its_quiet_time_is_counted_and_written_again_with_its_count_after_it()
    {
        using var dir = new TempFolder();
        var error = new StringWriter();
        double now = 0;
        using (var log = ParkLog.Open(dir.Path, error, true, "1", () => now))
        {
            // A helper waiting at full houses for five seconds: every frame one house tried, every
            // fourth frame the choice starting again.
            for (int frame = 0; frame < 300; frame++, now += 1 / 60.0)
                log.Debug(frame % 4 == 3 ? "pasok ditoHelper" : "going here > maxghost");
            log.Debug("Entered");
            // The same words as an error are a different line from the debug one, so this is
            // written; the next is held back and counted.
            log.Error("Entered");
            log.Error("Entered");
            // Past the quiet time, the next "going here" is written with its count, and "Entered"
            // without one because no debug repeat was held back. The other two counts come out
            // only when the log closes.
            now += ParkLog.QuietSeconds;
            log.Debug("going here > maxghost");
            log.Debug("Entered");
        }

        Assert.Equal(
            ["going here > maxghost", "pasok ditoHelper", "Entered", "error: Entered",
             "going here > maxghost (224 times more since 0.000)", "Entered",
             "pasok ditoHelper (74 times more since 0.050)", "error: Entered (1 time more since 5.000)"],
            LinesIn(dir));
        // The terminal of a script still gets every line, as the park said it.
        Assert.Equal(305, error.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Fact]
    public void A_line_held_back_costs_no_memory_and_writes_nothing()
    {
        using var dir = new TempFolder();
        using var log = ParkLog.Open(dir.Path, TextWriter.Null, false, "1");
        log.Debug("going here > maxghost");
        // This repeat takes the held-back path once before the measuring starts, so first-call
        // costs stay out of the count.
        log.Debug("going here > maxghost");
        long size = new FileInfo(dir.File(ParkLog.FileName)).Length;

        long before = Allocations.Start();
        for (int frame = 0; frame < 10_000; frame++)
            log.Debug("going here > maxghost");
        // The counter covers this thread only, so other tests running at the same time do not
        // disturb it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(size, new FileInfo(dir.File(ParkLog.FileName)).Length);
    }

    [Fact]
    public void Each_run_starts_a_new_file_and_the_last_runs_are_kept()
    {
        using var dir = new TempFolder();
        // Two runs more than are kept: back 0 must hold run KeptRuns + 2 and the oldest kept file
        // run 3, with runs 1 and 2 gone. The current file counts as one of the kept.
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
            // Offers over twice the bound. The number at the end makes each line different, so
            // none is held back as a repeat.
            for (int i = 0; i < 2 * ParkLog.MaxBytes / line.Length; i++)
                log.Debug(line + i);
            log.Error("still shown");
        }

        long size = new FileInfo(dir.File(ParkLog.FileName)).Length;
        // Writing may stop up to two lines short of the bound, and the closing remark may pass it
        // by 200 bytes. The remark stays last even though an error came later.
        Assert.InRange(size, ParkLog.MaxBytes - 2 * line.Length, ParkLog.MaxBytes + 200);
        Assert.EndsWith("the rest of its lines are left out)", LogIn(dir).TrimEnd());
    }

    [Theory]
    [InlineData("link")]
    [InlineData("folder")]
    public void A_link_or_folder_at_the_logs_name_is_moved_aside_and_never_written_through(string what)
    {
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        string target = elsewhere.File("precious.txt");
        File.WriteAllText(target, "keep me");
        if (what == "link")
            File.CreateSymbolicLink(dir.File(ParkLog.FileName), target);
        else
            Directory.CreateDirectory(dir.File(ParkLog.FileName));
        var error = new StringWriter();

        using (var log = ParkLog.Open(dir.Path, error, false, "1"))
            log.Debug("a line");

        Assert.Equal("keep me", File.ReadAllText(target));
        // No link is left at the log's name; reading the new line back from there also shows that
        // the folder is gone.
        Assert.Null(new FileInfo(dir.File(ParkLog.FileName)).LinkTarget);
        Assert.Contains(" a line", LogIn(dir));
        Assert.Contains($"spookhollow: {dir.File(ParkLog.FileName)} is a {what}, not a file; it was moved to", error.ToString());
        Assert.Single(Directory.GetFileSystemEntries(dir.Path, ParkLog.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_folder_that_refuses_the_log_costs_the_file_not_the_game()
    {
        using var dir = new TempFolder();
        // A regular file as the parent makes it impossible to create "plain/data", whatever rights
        // the user has.
        File.WriteAllText(dir.File("plain"), "a file where the data folder should be");
        var error = new StringWriter();

        using (var log = ParkLog.Open(dir.File("plain/data"), error, false, "1"))
        {
            log.Debug("lost");
            log.Error("shown");
        }

        string[] lines = error.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The refusal and the error are shown; the debug line has no file to go to and was not
        // asked for on standard error.
        Assert.Equal(2, lines.Length);
        Assert.StartsWith($"spookhollow: {dir.File("plain/data/" + ParkLog.FileName)} could not be opened for writing", lines[0]);
        Assert.Equal("error: shown", lines[1]);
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
