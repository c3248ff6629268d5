/*
 * Checks how command-line arguments become options, and what the program prints and returns when
 * they are wrong or only ask for information. Parsing is tested by calling CommandLineParser.Parse
 * and comparing the options it returns. Exit codes and printed text are tested by running the
 * program through HostRun.Program, with a scene builder that does nothing or throws, so the
 * arguments alone decide the outcome. The tests share no state and may run in any order.
 */
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The second string of a row only has to occur somewhere in the message. A flag is not taken
    /// as another flag's value, so "--frames --headless" lacks a value, while in "--frames -3" the
    /// number is read and then refused.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("frames", "'frames'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 2.5", "--frames")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds ten", "--seconds")]
    [InlineData("--seed x", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--replay a --record b", "--replay and --record")]
    [InlineData("--replay a --driver", "--replay and --driver")]
    [InlineData("--replay a --seed 3", "--seed")]
    [InlineData("--autoplay --driver", "--autoplay and --driver")]
    [InlineData("--autoplay --replay a", "--autoplay and --replay")]
    [InlineData("--ads always", "--ads needs rewarded, all, nofill or off, not 'always'")]
    [InlineData("--replay a --ads off", "--ads cannot be used with --replay")]
    public void A_bad_flag_or_value_is_named_on_one_stderr_line_with_exit_code_2(string line, string named)
    {
        // A row is cut at its spaces, so "--frames 0" arrives as two arguments and no argument in
        // a row can itself hold a space.
        var run = HostRun.Program(_ => { }, "", line.Split(' '));

        Assert.Equal(Program.UsageExit, run.Code);
        // Dropping empty pieces keeps the line break that ends the message from counting as a
        // second line.
        string[] lines = run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(named, lines[0]);
        Assert.Equal("", run.Output);
    }

    [Fact]
    public void Every_flag_parses_into_its_option()
    {
        // The flags left out here clash with ones that are given, as --replay does with --record.
        // The seed shows that a value may begin with a dash. Comparing whole option objects also
        // catches a flag that changes an option other than its own.
        var parsed = CommandLineParser.Parse(
            ["--data-dir", "d", "--headless", "--frames", "30", "--seconds", "1.5", "--seed", "-7",
             "--report", "r.json", "--record", "in.txt", "--driver", "--ads", "nofill", "--mute", "--verbose"]);

        Assert.Null(parsed.Error);
        Assert.Equal(new HostOptions
        {
            DataDir = "d",
            Headless = true,
            Frames = 30,
            Seconds = 1.5,
            Seed = -7,
            ReportFile = "r.json",
            RecordFile = "in.txt",
            Driver = true,
            Ads = AdsMode.NoFill,
            Mute = true,
            Verbose = true,
        }, parsed.Options);
        // Without --ads the settings file beside the save decides.
        Assert.Null(CommandLineParser.Parse([]).Options!.Ads);
        // The autoplay steers, so it goes with neither the driver nor a replay.
        Assert.Equal(new HostOptions { Autoplay = true, Headless = true }, CommandLineParser.Parse(["--autoplay", "--headless"]).Options);
    }

    [Theory]
    [InlineData("rewarded", AdsMode.Rewarded)]
    [InlineData("all", AdsMode.All)]
    [InlineData("fill", AdsMode.All)]
    [InlineData("nofill", AdsMode.NoFill)]
    [InlineData("off", AdsMode.Off)]
    public void Every_ad_mode_has_its_name_and_fill_is_still_read_as_all(string name, AdsMode mode)
    {
        Assert.Equal(mode, CommandLineParser.Parse(["--ads", name]).Options!.Ads);
        // Two names lead to AdsMode.All but the mode has one name, so "fill" comes back as "all".
        Assert.Equal(name == "fill" ? "all" : name, AdsModeNames.Name(mode));
    }

    [Fact]
    public void Help_lists_every_flag_and_exits_0()
    {
        var run = HostRun.Program(_ => { }, "", "--help");

        Assert.Equal(Program.NormalExit, run.Code);
        foreach (string flag in new[] { "--data-dir", "--headless", "--frames", "--seconds", "--seed", "--report", "--record", "--replay", "--screenshot", "--driver", "--ads", "--version", "--mute", "--autoplay", "--verbose", "spookhollow.log" })
            Assert.Contains(flag, run.Output);
        using var dir = new TempFolder();
        // With --data-dir the help must name the log inside that folder, so the path is worked out
        // from the other arguments.
        Assert.Contains($"On this machine the log is {dir.File("spookhollow.log")}.", HostRun.Program(_ => { }, "", "--help", "--data-dir", dir.Path).Output);
    }

    [Fact]
    public void Version_prints_the_build_version_on_one_line_and_exits_0()
    {
        var run = HostRun.Program(_ => throw new InvalidOperationException("no park starts for --version"), "", "--version");

        Assert.Equal(Program.NormalExit, run.Code);
        // The \S* lets a suffix follow the three numbers, and removing \r makes the pattern hold
        // for Windows line ends too.
        Assert.Matches(@"^spookhollow \d+\.\d+\.\d+\S*\n$", run.Output.Replace("\r", ""));
        Assert.Equal("", run.Error);
    }
}
