using System.Diagnostics;
using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Menu;
using Spookhollow.Desktop.Settings;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Away;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// One run of the park: the world, the input that reaches it (from the devices, the driver
/// or a replay), the recording, the frame timings and the end condition. The headless loop
/// and the window both play frames through it, so they run the same game.
/// </summary>
public sealed class GameSession : IDisposable
{
    private readonly HostOptions _options;
    private readonly InputRecording? _replay;
    private readonly InputRecording.Writer? _recorder;
    private readonly FileStream? _reportFile;
    private readonly RunMeter _meter = new();
    private readonly Stopwatch _updateClock = new();
    private readonly AdPointerGate _adGate = new();
    private readonly TimeAway? _away;
    private readonly WelcomeBack? _welcome;
    private readonly bool _takeOfferAtOnce;

    public World World { get; }
    public FrameTimings Timings { get; }
    public int FramesPlayed { get; private set; }
    public double GameSeconds { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>What the player has gained so far, with game times, for the report.</summary>
    public ParkProgress Progress { get; } = new();

    /// <summary>Largest counts, working set and queue watch over the run, for the report.</summary>
    public RunWatch Watch { get; } = new();
    /// <summary>The player's machine may hold the attribution key here; the game ships none.</summary>
    public const string AttributionKeyVariable = "SPOOKHOLLOW_ATTRIBUTION_KEY";

    /// <summary>The scene's simulated ad network, if it has one: the host draws its ads and holds the game under a full-window one.</summary>
    public SimulatedAdNetwork? Ads { get; }

    /// <summary>Which ads this run opens: the recording's, else the command line's, else the settings file's.</summary>
    public AdsMode AdsMode { get; }

    /// <summary>A full-window ad covers the game: its frames run the ad's clock, not the game.</summary>
    public bool AdCoversGame => Ads?.FullWindowAd != null;

    /// <summary>The input comes from a recording; the devices are not read.</summary>
    public bool Replaying => _replay != null;

    /// <summary>True while a pointer press is being held (down was sent, up not yet).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The player's settings, from the file beside the save.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The pause menu, shown while the game is paused.</summary>
    public PauseMenu Menu { get; }

    /// <summary>The on-screen button a gamepad's A (or Enter) presses.</summary>
    public PanelFocus Focus { get; }

    private readonly Presses _presses;

    /// <summary>The device whose buttons the prompts name: the last one pressed or moved (the devices and the presses note it).</summary>
    public InputDevice LastDevice { get; set; } = InputDevice.Keyboard;

    /// <summary>The player chose Quit in the menu.</summary>
    public bool QuitRequested { get; private set; }

    /// <param name="log">Where the game's debug and error lines go: standard error, in every
    /// mode, so that standard output carries only what the host itself answers.</param>
    /// <param name="settingsLog">Where a damaged or unwritable settings file is told (standard error unless given).</param>
    public GameSession(HostOptions options, InputRecording? replay, Action<World> buildScene, Log log, TextWriter? settingsLog = null)
    {
        _options = options;
        _replay = replay;
        int seed = replay?.Seed ?? options.Seed ?? Environment.TickCount;
        Timings = new FrameTimings();
        // The output files are opened before the game starts, so a path that cannot be
        // written is refused at once rather than after the whole run.
        _reportFile = Create("--report", options.ReportFile);
        AdsMode = replay?.Ads ?? options.Ads ?? AdsMode.Rewarded;
        if (Create("--record", options.RecordFile) is { } record)
            _recorder = new InputRecording.Writer(new StreamWriter(record), seed, AdsMode);
        World = new World(new WorldOptions { Seed = seed, DataFolder = options.DataDir, Log = log });
        World.LoadScene(buildScene);
        Settings = new SettingsStore(World.Files.PersistentDataPath, settingsLog ?? Console.Error);
        Menu = new PauseMenu(Settings, resume: () => SetPaused(false), quit: () => QuitRequested = true);
        Focus = new PanelFocus(World);
        // The canvases keep their text readable in any window; the zoom starts at the park's own
        // size and follows the player's setting through recorded events (the window sends them).
        CanvasFit.Apply(World, 1);
        _presses = new Presses(Menu, Focus, Settings, pause: () => SetPaused(true), closeWelcome: () =>
        {
            if (!WelcomeBackOpen) return false;
            _welcome!.Collect();
            return true;
        });
        // The scene has woken but not started: the ad mode and the attribution key are the
        // machine's, set before anything asks for them.
        Ads = World.FindObjectsOfType<SimulatedAdNetwork>(includeInactive: true).FirstOrDefault();
        AdsModeSwitches.Apply(World, AdsMode);
        if (Environment.GetEnvironmentVariable(AttributionKeyVariable) is { Length: > 0 } key)
        {
            foreach (var entry in World.FindObjectsOfType<AttributionInitEntry>(includeInactive: true))
                entry.SDK_KEY = key;
        }
        // The park has loaded its save: the time away is counted from it. A replay gets its
        // welcome back from the recording instead, and leaves the record alone. Headless and
        // driven runs take the offer at once, so their runs stay the same under the seed; so
        // does the autoplay, which would otherwise wait under the panel for a player.
        _welcome = TimeAway.FindWelcome(World);
        _takeOfferAtOnce = options.Headless || options.Driver || options.Autoplay;
        if (replay == null)
            _away = new TimeAway(World, buildScene, seed, _takeOfferAtOnce);
    }

    /// <summary>The welcome back is on screen, waiting for an answer.</summary>
    public bool WelcomeBackOpen => _welcome is { IsOpen: true };

    private FileStream? Create(string flag, string? path)
    {
        if (path == null) return null;
        try
        {
            return File.Create(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _reportFile?.Dispose();
            throw new UsageError($"{flag} {path}: {e.Message}");
        }
    }

    /// <summary>The run has reached its frame or time limit, or its replay has no frames left.</summary>
    public bool Finished =>
        QuitRequested
        || (_options.Frames is { } frames && FramesPlayed >= frames)
        || (_options.Seconds is { } seconds && GameSeconds >= seconds - 1e-9)
        || (_replay != null && FramesPlayed >= _replay.Frames.Count);

    /// <summary>How long an interstitial nobody closes stays after it may close.</summary>
    public const float UnwatchedInterstitialSeconds = 3;

    /// <summary>
    /// Closes an interstitial that has stood <see cref="UnwatchedInterstitialSeconds"/> past the
    /// moment it may close, as a recorded close, so a park left alone keeps playing. The window
    /// asks every frame while the player's devices drive it; under the driver or a replay only a
    /// recorded close closes the ad. A rewarded ad waits for the player, who asked for it.
    /// </summary>
    public void CloseUnwatchedInterstitial()
    {
        if (Ads?.FullWindowAd is { IsRewarded: false, CanClose: true } ad && ad.Elapsed >= ad.Length + UnwatchedInterstitialSeconds)
            Send(new InputEvent(InputKind.CloseAd));
    }

    /// <summary>Hands one input event to the game (and to the recording). A replay ignores outside input.</summary>
    public void Send(InputEvent e)
    {
        if (_replay != null) return;
        // Noted before it acts, so whatever it sets off comes after it in the recording too.
        _recorder?.Add(e);
        Apply(e);
    }

    private void Apply(InputEvent e)
    {
        if (e.Kind is InputKind.Down or InputKind.Up) PointerHeld = e.Kind == InputKind.Down;
        switch (_adGate.Judge(e.Kind))
        {
            case AdPointerGate.Verdict.Pass: Handle(e); break;
            case AdPointerGate.Verdict.Cancel: World.Ui.PointerCancel(); break;
        }
        // A click can open an ad ("+10 AD") and a close ends one: the gate hears of either at once.
        _adGate.Watch(AdCoversGame, World.Ui.IsPointerDown);
    }

    private void Handle(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.Down: World.Ui.PointerDown(e.Position); break;
            case InputKind.Move: World.Ui.PointerMove(e.Position); break;
            case InputKind.Up: World.Ui.PointerUp(e.Position); break;
            case InputKind.Pause: SetPaused(true); break;
            case InputKind.Resume: SetPaused(false); break;
            case InputKind.Screen: World.Ui.SetScreenSize(e.Position); break;
            case InputKind.Zoom: CanvasFit.Apply(World, e.X); break;
            case InputKind.CloseAd: Ads?.CloseFullWindowAd(); break;
            case InputKind.Away: _welcome?.Open((int)e.X, e.Y); break;
            case InputKind.Collect: _welcome?.Collect(); break;
            case InputKind.Key: LastDevice = InputDevice.Keyboard; _presses.Key((Raylib_cs.KeyboardKey)(int)e.X); break;
            case InputKind.Button: LastDevice = InputDevice.Gamepad; _presses.Button((Raylib_cs.GamepadButton)(int)e.X); break;
            case InputKind.Pick: LastDevice = InputDevice.Mouse; if (Paused) Menu.Pick((int)e.X, (int)e.Y); break;
        }
    }

    // A pause flushes the saves and opens the menu on its first screen; a press held by the
    // pointer is let go by whoever holds it (the devices see the pause).
    private void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        Paused = paused;
        _presses.MenuOpen = paused;
        if (paused)
        {
            Menu.Reset();
            World.Pause();
            World.Files.Flush();
        }
        else
        {
            World.Resume();
        }
    }

    /// <summary>
    /// Plays one frame of <paramref name="deltaTime"/> seconds (a replay uses its recorded
    /// time instead) and returns how long the engine and the game took, in milliseconds.
    /// A paused game plays no frame.
    /// </summary>
    public double PlayFrame(float deltaTime)
    {
        if (_replay != null)
        {
            var frame = _replay.Frames[FramesPlayed];
            foreach (InputEvent e in frame.Events) Apply(e);
            deltaTime = frame.DeltaTime;
        }
        // A recording holds only played frames, so a replayed frame always plays.
        if (Paused && _replay == null) return 0;
        // The welcome back opens once the park has played its first frame and the offer is ready.
        if (FramesPlayed > 0 && _away != null && _away.TryTakeOffer(out InputEvent offer))
        {
            Send(offer);
            if (_takeOfferAtOnce) Send(new InputEvent(InputKind.Collect));
        }

        _updateClock.Restart();
        if (AdCoversGame) Ads!.AdvanceFullWindowAd(deltaTime);
        else World.Step(deltaTime);
        _adGate.Watch(AdCoversGame, World.Ui.IsPointerDown);
        _updateClock.Stop();
        // Saves wait in memory at most a few seconds before they are flushed to disk.
        World.Files.FlushIfDue();
        _recorder?.EndFrame(deltaTime);
        FramesPlayed++;
        GameSeconds += deltaTime;
        Progress.Sample(World, GameSeconds);
        Watch.Sample(World, GameSeconds);
        _away?.Tick();
        return _updateClock.Elapsed.TotalMilliseconds;
    }

    public RunReport Report() => _meter.Report(World, Timings, GameSeconds, Progress.Summarize(GameSeconds), Watch.Summarize(), Away());

    private RunReport.AwaySummary Away() => new(
        Math.Round(_away?.SecondsAway ?? _welcome?.secondsAway ?? 0, 3), _away?.SecondsSimulated ?? 0,
        _welcome?.coinsOffered ?? 0, _welcome?.coinsTaken ?? 0);

    /// <summary>
    /// Ends the run: a welcome back still open is collected (its coins are the player's), the
    /// time-away record is written, the saves flushed, the report written if one was asked for,
    /// and the recording closed.
    /// </summary>
    public void Dispose()
    {
        if (WelcomeBackOpen) Apply(new InputEvent(InputKind.Collect));
        _away?.Finish(_welcome);
        _away?.Dispose();
        World.Files.Flush();
        if (_reportFile != null)
        {
            using var writer = new StreamWriter(_reportFile);
            writer.WriteLine(Report().ToJson());
        }
        _recorder?.Dispose();
    }
}
