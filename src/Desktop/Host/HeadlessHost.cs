using System.Diagnostics;
using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Input;

namespace Spookhollow.Desktop.Host;

/// <summary>The park without a window: every frame lasts exactly 1/60 s; the rest is the same game.</summary>
public sealed class HeadlessHost(GameSession session) : IFramePlayer
{
    /// <summary>The canvas of a headless run is laid out for the window's default size.</summary>
    public static readonly InputEvent DefaultScreen = new(InputKind.Screen, 1280, 720);

    private readonly Stopwatch _frameClock = new();

    /// <summary>
    /// Plays until the run's limit or Ctrl+C; with an <paramref name="autopilot"/>, it plays.
    /// Nobody watches this run, so a full-window ad is closed as soon as it may be (and the
    /// close is recorded like a player's).
    /// </summary>
    public void Run(Interrupt interrupt, Autopilot? autopilot = null)
    {
        while (!session.Finished && !interrupt.Requested)
        {
            if (session.Ads?.FullWindowAd is { CanClose: true }) session.Send(new InputEvent(InputKind.CloseAd));
            autopilot?.BeforeFrame();
            PlayDriverFrame();
        }
    }

    public void PlayDriverFrame()
    {
        _frameClock.Restart();
        double updateMs = session.PlayFrame(HostOptions.HeadlessFrameTime);
        session.Timings.Add(_frameClock.Elapsed.TotalMilliseconds, updateMs);
    }

    public string? Screenshot(string path) => "screenshot needs the window (this run is --headless)";

    public IReadOnlyList<Display.DrawnText>? DrawnTexts => null;
}
