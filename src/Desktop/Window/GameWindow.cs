using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Audio;
using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Display;
using Spookhollow.Desktop.Feedback;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Menu;
using Spookhollow.Desktop.Settings;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Flow;
using Camera = Spookhollow.Engine.Rendering.Camera;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The park in a native window: 1280x720, resizable, paced at the frame rate the game
/// asks for. Each frame reads the devices (or the replay), plays the game, and draws the
/// scene, the canvas and the ads. Esc or losing focus pauses; F11 toggles fullscreen; a
/// full-window ad holds the game until it is closed.
/// </summary>
public sealed class GameWindow : IFramePlayer, IDisposable
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const string Title = "Spookhollow";
    public const string IconPath = "assets/icon/spookhollow.png";

    private readonly GameSession _session;
    private readonly HostOptions _options;
    private readonly GameFont _font;
    private readonly ScreenText _text;
    private readonly SceneRenderer _scene = new();
    private readonly WorldUiRenderer _worldUi;
    private readonly LabelLayout _labels;
    private readonly CanvasRenderer _canvas;
    private readonly AdOverlay _ads;
    private readonly PosterLines _posterLines = new();
    private readonly DeviceInput _devices;
    private readonly InputSampler _input = new();
    private readonly Affordability _affordability = new();
    private readonly FeedbackOverlay _feedback;
    private readonly AdCountdownWatch _adCountdown = new();
    private readonly ParkAudio _audio;
    private readonly SettingsStore _settings;
    private readonly MenuOverlay _menu;
    private readonly HudMarks _marks;
    private readonly KeyboardKey[] _keys = new KeyboardKey[32];
    private int _keyCount;
    private readonly Stopwatch _frameClock = Stopwatch.StartNew();
    private readonly Stopwatch _workClock = new();
    private readonly FramePacer _pacer;
    private Vector2 _screen;
    // The part of the window the park is drawn in: the window less the strips a shown banner and MREC take.
    private Vector2 _park;
    private int _vsync = -1;
    private float _zoom = 1;
    private readonly GameManager? _gm;
    private readonly Game.Player.CharacterHandler? _character;
    private bool _rewarded;
    private StickPointer? _driverStick;
    private bool _anyKeyPressed;
    private Autopilot? _autopilot;

    private GameWindow(GameSession session, HostOptions options, ParkLog log)
    {
        _session = session;
        _options = options;
        // Every text the player reads goes through the display step, in the system's language.
        var languages = LanguageCatalog.BuiltIn();
        var display = new DisplayText(languages);
        _font = new GameFont(languages.Languages.SelectMany(l => l.Characters()));
        _text = new ScreenText(_font, display);
        _worldUi = new WorldUiRenderer();
        _labels = new LabelLayout(_text);
        _canvas = new CanvasRenderer(_text, _affordability, _scene.Previews);
        _ads = new AdOverlay(_text, _posterLines);
        var stick = new StickPointer(session);
        _settings = session.Settings;
        _devices = new DeviceInput(session, stick, _input, new RaylibDevices(_input));
        _menu = new MenuOverlay(_text);
        _marks = new HudMarks(_text);
        // The autopilot steers with the same stick the keys use, so handing over lifts its finger.
        if (options.Autoplay) _autopilot = new Autopilot(session, stick);
        _feedback = new FeedbackOverlay(_text);
        World world = session.World;
        GameManager? gm = GameManager.Of(world);
        _affordability.Attach(world, gm?.characterHandler);
        _gm = gm;
        _character = gm?.characterHandler;
        // An earned reward is heard in the frame after the network grants it.
        if (session.Ads is { } ads) ads.RewardedEvents.RewardReceived += (_, _) => _rewarded = true;
        _feedback.Attach(world, gm);
        _adCountdown.Attach(world);
        _audio = new ParkAudio(_settings, options.Mute, log.Warnings);
        _pacer = FramePacer.ForClock(_frameClock, _input.PollBetweenFrames);
        ApplyWindow(_settings.Current);
        _settings.Changed += ApplyWindow;
    }

    // The window's size and fullscreen follow the settings at once; the drawable size reaches
    // the canvas with the next frame.
    private void ApplyWindow(PlayerSettings settings)
    {
        _scene.ReducedMotion = settings.ReducedMotion;
        // The language: the one chosen, or the one the system asks for.
        LanguageCatalog languages = _text.Display.Catalog;
        _text.Display.Language = settings.Language == SettingChoices.Auto
            ? languages.FromEnvironment(Environment.GetEnvironmentVariable) : languages.Find(settings.Language);
        if (settings.Fullscreen != Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (!settings.Fullscreen && (Raylib.GetScreenWidth() != settings.WindowWidth || Raylib.GetScreenHeight() != settings.WindowHeight))
            Raylib.SetWindowSize(settings.WindowWidth, settings.WindowHeight);
    }

    // What the window adds to a played frame: the feedback and the sounds of what happened in it.
    private void AfterFrame(float deltaTime)
    {
        _audio.Keep(_session.AdCoversGame);
        if (_session.Paused) return;
        _feedback.Update(_session.World, deltaTime);
        _posterLines.Update(_gm, _session.Ads is { } ads && (ads.FullWindowAd != null || ads.Banner is { Visible: true } || ads.MRec is { Visible: true }), deltaTime);
        _audio.Play(_feedback.Feed, _character?.Carried ?? -1, _adCountdown.Ticked(), _rewarded, deltaTime);
        _rewarded = false;
    }

    /// <summary>Opens the window and plays until it is closed or the run's limit is reached.</summary>
    public static int Run(HostOptions options, InputRecording? replay, Action<World> scene, TextReader input, TextWriter output, TextWriter error, ParkLog log)
    {
        const string noWindow = "spookhollow: cannot open a window (is there a display?); use --headless to play without one";
        if (!DisplayProbe.WindowPossible())
        {
            error.WriteLine(noWindow);
            return Program.NoWindowExit;
        }
        // The methods a windowed run compiles are listed in the data folder, and the next run
        // compiles them on spare cores from here on, while the window opens and the park
        // loads, instead of on the frame's thread at their first call (the first frames and
        // the first visitor's walk).
        using var startupList = StartupList.Start(options.DataDir!, error);
        try
        {
            // Raylib's own messages go to standard output, which the driver keeps for its answers.
            Raylib.SetTraceLogLevel(options.Driver ? TraceLogLevel.None : TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        }
        catch (DllNotFoundException e)
        {
            // Raylib's native library, or the system graphics libraries it needs, are missing.
            error.WriteLine($"spookhollow: cannot open a window ({e.Message.Split('.')[0]}); use --headless to play without one");
            return Program.NoWindowExit;
        }
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine(noWindow);
            return Program.NoWindowExit;
        }
        // Esc belongs to the game (pause), not to Raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon();
        try
        {
            using var session = new GameSession(options, replay, scene, Log.To(log), log.Warnings);
            using var window = new GameWindow(session, options, log);
            if (!window._font.Loaded)
                log.Warning($"could not load {GameFont.RelativePath}; text uses the built-in font");
            window.PrepareDrawing();
            window.Play(input, output);
            if (options.ScreenshotFile != null && window.Screenshot(options.ScreenshotFile) is { } failed)
                log.Warning(failed);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return Program.NormalExit;
    }

    // The title bar's and task bar's icon (macOS shows the application bundle's instead). A
    // missing picture leaves the system's default icon.
    private static void SetIcon()
    {
        Image icon = Raylib.LoadImage(Path.Combine(AppContext.BaseDirectory, IconPath));
        unsafe
        {
            if (icon.Data == null) return;
        }
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private void Play(TextReader input, TextWriter output)
    {
        if (_autopilot != null) Raylib.SetWindowTitle(Title + " - autoplay (any key or click to play)");
        if (_options.Driver)
        {
            PlayDriven(input, output);
            return;
        }
        using var interrupt = new Interrupt();
        while (!Raylib.WindowShouldClose() && !_session.Finished && !interrupt.Requested)
        {
            _workClock.Restart();
            float dt = (float)_frameClock.Elapsed.TotalSeconds;
            _frameClock.Restart();
            BeginFrame();
            // Any key or click hands the game back to the player.
            if (_autopilot != null && (_anyKeyPressed || _input.AnyClick))
            {
                _autopilot.Stop();
                _autopilot = null;
                Raylib.SetWindowTitle(Title);
            }
            if (!_session.Replaying)
            {
                _devices.Poll(_screen, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), _park.Y, _keys.AsSpan(0, _keyCount), _menu.Hit, steer: _autopilot == null);
                // Nobody may be watching: an ad break's interstitial closes itself a little after it may.
                _session.CloseUnwatchedInterstitial();
            }
            _input.EndFrame();
            _autopilot?.BeforeFrame();
            double updateMs = _session.PlayFrame(dt);
            AfterFrame(dt);
            Draw(null);
            if (!_session.Paused) _session.Timings.Add(_workClock.Elapsed.TotalMilliseconds, updateMs);
            Pace();
        }
    }

    // Under the driver the game moves only when told to (a fixed 1/60 s per step); between
    // commands the window keeps showing the current frame. Commands are read on their own
    // thread so the window stays responsive while it waits.
    private void PlayDriven(TextReader input, TextWriter output)
    {
        var lines = new BlockingCollection<string?>();
        var reader = new Thread(() =>
        {
            for (string? line = input.ReadLine(); line != null; line = input.ReadLine()) lines.Add(line);
            lines.Add(null);
        })
        { IsBackground = true, Name = "driver input" };
        reader.Start();
        _driverStick = new StickPointer(_session);
        var driver = new Driver(_session, this, _driverStick);
        while (!Raylib.WindowShouldClose())
        {
            if (lines.TryTake(out string? line, 15))
            {
                if (line == null || (line.Trim().Length > 0 && !driver.Answer(line, output))) return;
            }
            else
            {
                BeginFrame();
                _audio.Keep(_session.AdCoversGame);
                Draw(null);
            }
        }
    }

    public void PlayDriverFrame()
    {
        _workClock.Restart();
        BeginFrame();
        double updateMs = _session.PlayFrame(HostOptions.HeadlessFrameTime);
        AfterFrame(HostOptions.HeadlessFrameTime);
        Draw(null);
        _session.Timings.Add(_workClock.Elapsed.TotalMilliseconds, updateMs);
    }

    public IReadOnlyList<DrawnText> DrawnTexts => _text.Drawn;

    public string? Screenshot(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && !Directory.Exists(folder)) return $"cannot save the screenshot: no folder {folder}";
        BeginFrame();
        return Draw(path) ? null : $"cannot save the screenshot to {path}";
    }

    // Before the first frame, every way the frames draw (the scene's shaders, text, the
    // canvas's shapes, ground decals and motes) is used once, invisibly, so software GL has
    // built its code for them all before the first frame is timed and shown. Nothing is
    // shown: the first frame clears the screen before it draws.
    private void PrepareDrawing()
    {
        WindowBuffer.Prepare();
        _scene.PrepareDrawing(_session.World);
        Raylib.DrawTextEx(_font.Font, "0", Vector2.Zero, 1, 0, Color.Blank);
        Raylib.DrawRectangleRounded(new Rectangle(0, 0, 1, 1), 0.25f, 6, Color.Blank);
        Raylib.DrawCircleV(Vector2.Zero, 1, Color.Blank);
        Rlgl.DisableDepthMask();
        Raylib.DrawTriangle3D(Vector3.Zero, Vector3.Zero, Vector3.Zero, Color.Blank);
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
    }

    // Window state that the game and the player change between frames: fullscreen,
    // the drawable size (the canvas is laid out for it), vertical sync.
    private void BeginFrame()
    {
        // The key queue keeps a press that was released again within the same frame; the
        // sampler keeps the queues of the polls while the last frame waited as well.
        _input.Sample();
        _keyCount = 0;
        for (KeyboardKey key = _input.NextKey(); key != KeyboardKey.Null; key = _input.NextKey())
        {
            if (_keyCount < _keys.Length) _keys[_keyCount++] = key;
        }
        _anyKeyPressed = _keyCount > 0;
        // After a fullscreen toggle the screen size can lag; the render size is the real one.
        var screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (screen.X > 0 && screen.Y > 0) _screen = screen;
        // The canvas is laid out in the park's part of the window, above and beside the ads' strips.
        Vector2 park = AdOverlay.ParkArea(_session.Ads, _screen);
        if (park != _park && park.X > 0 && park.Y > 0)
        {
            _park = park;
            _session.Send(new InputEvent(InputKind.Screen, park.X, park.Y));
        }
        // The interface size is input like the window's: a replay lays its canvas out the same way.
        float zoom = _settings.Current.UiScale;
        if (zoom != _zoom)
        {
            _zoom = zoom;
            _session.Send(new InputEvent(InputKind.Zoom, zoom));
        }
        int vsync = _session.World.Time.VSyncCount;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // Under the driver the devices are not read: nothing of theirs waits for a frame.
        if (_options.Driver) _input.EndFrame();
    }

    /// <summary>Draws the frame; with a path, also saves it as a PNG (before the buffers swap). False if saving failed.</summary>
    private bool Draw(string? screenshot)
    {
        Raylib.BeginDrawing();
        WindowBuffer.Clear(SceneRenderer.Sky);
        _text.BeginFrame();
        World world = _session.World;
        if (world.MainCamera is { } camera)
        {
            Camera3D view = View(camera, _park);
            if (NightSky.Shows(camera, _park)) NightSky.Draw(_park, SceneRenderer.Sky, world.Time.TimeSinceStart);
            Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
            Raylib.BeginMode3D(view);
            bool inset = _park != _screen;
            if (inset) Inset(view, camera);
            // The fog begins a little way behind the ground the camera looks at.
            Vector3 forward = camera.Transform.Forward;
            float toGround = forward.Y < -0.1f ? camera.Transform.Position.Y / -forward.Y : 20;
            float fogStart = camera.PullBack + toGround + 12;
            Frustum volume = ViewVolume(view, camera);
            _scene.Draw(world, view, volume, camera.ViewPosition, fogStart, world.Time.TimeSinceStart);
            _worldUi.DrawFills(_scene.Visible, volume);
            Raylib.EndMode3D();
            if (inset) Rlgl.Viewport(0, 0, (int)_screen.X, (int)_screen.Y);
            // The park's pixels fill on the driver's threads while the labels and the canvas are made.
            WindowBuffer.Submit();
            // The park's labels, the lock signs and the carried count are laid out together.
            _labels.Begin(_park);
            _worldUi.AddLabels(_scene.Visible, camera, _park, _labels);
            _feedback.DrawWorld(camera, _park, _labels);
            _labels.Draw();
        }
        _affordability.Update();
        _canvas.Draw(world, _park.Y, hideJoystick: _devices.Steering || _driverStick?.Holding == true);
        Span<Rectangle> covered = stackalloc Rectangle[2];
        int coveredCount = _session.Ads is { } shown ? AdOverlay.Covered(shown, _screen, covered) : 0;
        _feedback.DrawScreen(world, _park, covered[..coveredCount]);
        if (_session.Ads is { } ads) _ads.Draw(ads, _screen);
        // A save that went wrong is told over everything, a full-window ad included.
        DrawSaveNotice(world);
        PlayerSettings settings = _settings.Current;
        _marks.Draw(world, _screen, settings.Muted || settings.Volume <= 0 || _options.Mute, MenuTexts.Muted, _session.Focus, _session.LastDevice, _session.Paused);
        if (_session.Paused) _menu.Draw(_session.Menu, _screen, _session.LastDevice, Raylib.GetMousePosition() * MouseScale());
        bool saved = true;
        if (screenshot != null)
        {
            // Raylib batches 2D drawing until the frame ends; flush it so the picture is whole.
            // The pixels are read at the render size: after a fullscreen toggle the screen
            // size Raylib's own screen capture uses can still be the window's.
            Rlgl.DrawRenderBatchActive();
            unsafe
            {
                var image = new Image
                {
                    Data = Rlgl.ReadScreenPixels((int)_screen.X, (int)_screen.Y),
                    Width = (int)_screen.X,
                    Height = (int)_screen.Y,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                saved = Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }
        }
        Raylib.EndDrawing();
        return saved;
    }

    // The picture is taken from the camera's view position (pulled back along its axis) with
    // the field of view the window's shape calls for.
    private static Camera3D View(Camera camera, Vector2 screen)
    {
        Engine.Transform t = camera.Transform;
        return new Camera3D
        {
            Position = Space.Point(camera.ViewPosition),
            Target = Space.Point(camera.ViewPosition + t.Forward),
            Up = Space.Point(t.Up),
            FovY = camera.VerticalFieldOfView(screen),
            Projection = CameraProjection.Perspective,
        };
    }

    private Frustum ViewVolume(Camera3D view, Camera camera)
    {
        var look = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(
            view.FovY * MathF.PI / 180, _park.X / MathF.Max(1, _park.Y), camera.NearClip, camera.FarClip);
        return new Frustum(look * projection);
    }

    // The park's picture fills only its part of the window (the top left, beside the ads' strips):
    // the viewport is that part (GL counts from the bottom) and the projection takes its shape.
    private void Inset(Camera3D view, Camera camera)
    {
        Rlgl.Viewport(0, (int)(_screen.Y - _park.Y), (int)_park.X, (int)_park.Y);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double top = camera.NearClip * Math.Tan(view.FovY * Math.PI / 360);
        double right = top * _park.X / Math.Max(1, _park.Y);
        Rlgl.Frustum(-right, right, -top, top, camera.NearClip, camera.FarClip);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>How long the notice about a damaged save stays on screen after the start.</summary>
    private const double StartNoticeSeconds = 10;

    private string? _noticeFault;
    private string _noticeText = "";

    // A small band at the top of the screen: while saves fail, what is wrong; in the first
    // seconds of play, what was done about a damaged save. The text is made again only when
    // the fault changes, so a steady frame allocates nothing.
    private void DrawSaveNotice(World world)
    {
        string? fault = world.Files.WriteFault;
        if (fault != _noticeFault)
        {
            _noticeFault = fault;
            _noticeText = fault == null ? "" : "Progress is not being saved: " + fault;
        }
        string text = fault != null ? _noticeText
            : world.Files.Notice is { } notice && world.Time.TimeSinceStart < StartNoticeSeconds ? notice : "";
        if (text.Length == 0) return;
        float size = MathF.Max(18, _screen.Y / 36);
        Vector2 extent = _text.Measure(text, size, 1);
        var at = new Vector2((_screen.X - extent.X) / 2, size * 0.6f);
        Raylib.DrawRectangleRounded(new Rectangle(at.X - size * 0.6f, at.Y - size * 0.3f, extent.X + size * 1.2f, extent.Y + size * 0.6f), 0.4f, 6, new Color(60, 10, 20, 210));
        _text.Draw(text, at, size, new Color(255, 230, 200, 255), 1);
    }

    // Mouse positions are in window units, the drawing in drawable pixels.
    private Vector2 MouseScale()
    {
        var window = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return window.X > 0 && window.Y > 0 ? _screen / window : Vector2.One;
    }

    // The game asks for its frame rate through the world's clock; a rate of 0 or less runs
    // as fast as the machine can. Waiting here, rather than inside Raylib, keeps the wait
    // out of the measured frame time. While it waits, the window's events are polled about
    // every millisecond, so a quick click inside the frame is seen as a press and a release.
    private void Pace()
    {
        int rate = _session.World.Time.TargetFrameRate;
        if (rate > 0) _pacer.Wait(1.0 / rate);
    }

    public void Dispose()
    {
        _settings.Changed -= ApplyWindow;
        _audio.Dispose();
        _scene.Dispose();
        _font.Dispose();
    }
}
