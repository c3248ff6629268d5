/*
 * Reads the arguments in one pass from left to right, then refuses flags that conflict with each
 * other. Parse looks each flag up in two sets, takes the value of a valued flag from the argument
 * after it, and folds the converted value into a new copy of the options. The first problem ends
 * the work through Fail, so a Result carries either options or an error. The rules between flags
 * run after the loop, so they hold in whatever order the flags were typed. Nothing is printed or
 * opened here: even --help only sets an option for the caller to act on.
 */
using System.Globalization;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.CommandLine;

/// <summary>
/// Turns the arguments into <see cref="HostOptions"/>. A bad flag or value gives one line
/// naming it (the program prints it on standard error and exits with <see cref="Program.UsageExit"/>).
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Kept by hand beside the parser: a new flag needs its entry in Switches or Valued, its case
    /// in Parse and its lines here.
    /// </summary>
    public const string HelpText =
        """
        Spookhollow: an idle haunted-park game.

        Usage: spookhollow [flags]

          --data-dir DIR      the folder that holds the save file (default: the per-user data folder)
          --headless          no window; every frame lasts 1/60 s; otherwise the same game
          --frames N          stop after N frames
          --seconds S         stop after S seconds of game time
          --seed N            seed of the random source
          --report FILE       at exit, write a JSON report of the run to FILE
          --record FILE       record the input of every frame to FILE
          --replay FILE       play the input recorded in FILE instead of the devices
          --screenshot FILE   save a PNG of the last frame at exit (window only)
          --driver            read automation commands on standard input, answer on standard output
          --mute              no sound for this run
          --ads MODE          which ads the park opens, for this run: rewarded (only the
                              ads you ask for, "+10 AD"; the default), all (the banner, the
                              side ad and an ad break every minute; fill is the same),
                              nofill (no ad is ever found) or off (no network at all).
                              Without it, the mode kept in settings.txt beside the save
          --autoplay          the game plays itself (in the window, any key or click hands control back)
          --verbose           the park's debug lines on standard error too
          --help              show this text
          --version           show the game's version

        Controls: drag with the left mouse button, or WASD, the arrow keys or a gamepad's
        left stick, to walk; click the buttons; Esc pauses and resumes; F11 toggles fullscreen;
        M turns the sound off and on, - and = turn it down and up.
        Esc, Enter, Space or a gamepad's A, B or Start close a full-window ad once it may close.

        The log: spookhollow.log in the data folder (the last runs as spookhollow.log.1 to .3).
        Errors also show on standard error; debug lines too with --verbose, --headless, --driver
        or --replay. The data folder: $XDG_DATA_HOME/Spookhollow or ~/.local/share/Spookhollow
        on Linux, %LOCALAPPDATA%\Spookhollow on Windows, ~/Library/Application Support/Spookhollow
        on macOS.
        """;

    /// <summary>The parsed options, or the one-line complaint about the first bad argument.</summary>
    public readonly record struct Result(HostOptions? Options, string? Error);

    /// <summary>
    /// A flag listed here takes no value, so in "--mute 1" the "1" is refused as an unexpected
    /// argument. Names match exactly, case included.
    /// </summary>
    private static readonly HashSet<string> Switches = ["--help", "--version", "--headless", "--driver", "--mute", "--autoplay", "--verbose"];
    /// <summary>
    /// A flag listed here uses up the next argument. Without a matching case in Parse its value
    /// would be accepted and then dropped without a word.
    /// </summary>
    private static readonly HashSet<string> Valued =
        ["--data-dir", "--frames", "--seconds", "--seed", "--report", "--record", "--replay", "--screenshot", "--ads"];

    public static Result Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // Serves twice: it catches a repeated flag, and after the loop it tells whether --ads was
        // typed.
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (!flag.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unexpected argument '{flag}' (flags start with --; see --help)");
            // The whole argument is looked up, so "--frames=10" is an unknown flag; the value has
            // to be an argument of its own.
            if (!Switches.Contains(flag) && !Valued.Contains(flag))
                return Fail($"unknown flag {flag} (see --help)");
            // Add returns false for a flag already in the set, so a repeat is an error even with
            // the same value; neither one wins.
            if (!seen.Add(flag))
                return Fail($"{flag} is given twice");

            string v = "";
            if (Valued.Contains(flag))
            {
                // A next argument starting with two dashes counts as a flag, so "--report --mute"
                // complains about --report instead of writing to a file named "--mute". One dash
                // passes, which lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return Fail($"{flag} needs a value");
                // Advancing i here keeps the loop from reading the value again as a flag.
                v = args[++i];
                if (v.Length == 0)
                    return Fail($"{flag} needs a non-empty value");
            }

            switch (flag)
            {
                case "--help": options = options with { Help = true }; break;
                case "--version": options = options with { Version = true }; break;
                case "--headless": options = options with { Headless = true }; break;
                case "--driver": options = options with { Driver = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--mute": options = options with { Mute = true }; break;
                case "--verbose": options = options with { Verbose = true }; break;
                case "--data-dir": options = options with { DataDir = v }; break;
                case "--report": options = options with { ReportFile = v }; break;
                case "--record": options = options with { RecordFile = v }; break;
                case "--replay": options = options with { ReplayFile = v }; break;
                case "--screenshot": options = options with { ScreenshotFile = v }; break;
                case "--ads":
                    if (!AdsModeNames.TryParse(v, out AdsMode ads))
                        return Fail($"--ads needs {AdsModeNames.Choices}, not '{v}'");
                    options = options with { Ads = ads };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so "+5", "1,000" and " 5" fail, as does
                    // a number too large for an int. "0" parses and is stopped by the range test.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{v}'");
                    options = options with { Frames = frames };
                    break;
                case "--seconds":
                    // Takes "1.5" and "1e3" (1000) under any system locale. "NaN" can parse too,
                    // and NaN <= 0 is false, so the range test alone would let it in; IsFinite
                    // stops it, and infinity as well.
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                        || !double.IsFinite(seconds) || seconds <= 0)
                    {
                        return Fail($"--seconds needs a number above 0, not '{v}'");
                    }

                    options = options with { Seconds = seconds };
                    break;
                case "--seed":
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail($"--seed needs a whole number, not '{v}'");
                    options = options with { Seed = seed };
                    break;
            }
        }
        // Tested here because Check receives only the options, not the set of typed flags.
        if (seen.Contains("--ads") && options.ReplayFile != null)
            return Fail("--ads cannot be used with --replay (the recording holds its ad network's mode)");
        return Check(options);
    }

    // Combinations that cannot mean anything: each is refused rather than silently half-done.
    private static Result Check(HostOptions o)
    {
        // With several conflicts at once, the order of these tests decides which one is reported.
        if (o.ScreenshotFile != null && o.Headless)
            return Fail("--screenshot needs the window; it cannot be used with --headless");
        if (o.ReplayFile != null && o.RecordFile != null)
            return Fail("--replay and --record cannot be used together");
        if (o.ReplayFile != null && o.Driver)
            return Fail("--replay and --driver cannot be used together (both would steer)");
        // Compares with null, so "--seed 0" counts as a given seed.
        if (o.ReplayFile != null && o.Seed != null)
            return Fail("--seed cannot be used with --replay (the recording holds its seed)");
        if (o.Autoplay && o.Driver)
            return Fail("--autoplay and --driver cannot be used together (both would steer)");
        if (o.Autoplay && o.ReplayFile != null)
            return Fail("--autoplay and --replay cannot be used together (both would steer)");
        return new Result(o, null);
    }

    /// <summary>
    /// Leaves Options null, so a caller must look at Error before using them.
    /// </summary>
    private static Result Fail(string error) => new(null, error);
}
