using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.CommandLine;

/// <summary>What the player (or a script) asked for on the command line.</summary>
public sealed record HostOptions
{
    /// <summary>The persistent data folder; null means the OS's per-user data folder for the game.</summary>
    public string? DataDir { get; init; }

    /// <summary>No window: every frame lasts exactly <see cref="HeadlessFrameTime"/> seconds.</summary>
    public bool Headless { get; init; }

    public int? Frames { get; init; }
    public double? Seconds { get; init; }

    /// <summary>Seed of the random source; null picks one from the clock (a recording keeps it).</summary>
    public int? Seed { get; init; }

    public string? ReportFile { get; init; }
    public string? RecordFile { get; init; }
    public string? ReplayFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public bool Driver { get; init; }

    /// <summary>No sound for this run: the audio device is not opened (the settings file is left as it is).</summary>
    public bool Mute { get; init; }

    /// <summary>Which ads the park opens and how the simulated network answers; null when <c>--ads</c> was not given (the settings file decides).</summary>
    public AdsMode? Ads { get; init; }
    /// <summary>The game plays itself through the joystick and the buttons; in the window, a key or click hands control back.</summary>
    public bool Autoplay { get; init; }
    /// <summary>The park's debug lines on standard error too (they always go to the log file).</summary>
    public bool Verbose { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }

    /// <summary>The fixed frame time of headless runs and of driver steps.</summary>
    public const float HeadlessFrameTime = 1f / 60f;
}
