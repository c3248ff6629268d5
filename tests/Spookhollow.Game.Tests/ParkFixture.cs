using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.State;

namespace Spookhollow.Game.Tests;

/// <summary>
/// The real park in a headless world: a fixed seed, a data folder of its own (deleted on
/// dispose), frames of 1/60 s, and the hands of a player (steer, release, teleport).
/// </summary>
/// <remarks>
/// The scene is loaded when the fixture is made; nothing has started until the first
/// <see cref="Step"/>. To start from a saved game, pass <c>profile</c>: it edits a new
/// game's record, which is written to the data folder before the park loads.
/// </remarks>
public sealed class ParkFixture : IDisposable
{
    /// <summary>The frame time of the headless game.</summary>
    public const float FrameTime = 1f / 60f;

    private readonly string _dataFolder;

    public ParkFixture(Action<SaveData>? profile = null, int seed = 1)
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "spookhollow-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        if (profile != null)
        {
            var saved = new SaveData();
            profile(saved);
            File.WriteAllBytes(Path.Combine(_dataFolder, SaveSystem.FileName), Profiles.Encode(saved));
        }
        Log = Log.Capture();
        World = new World(new WorldOptions { Seed = seed, DataFolder = _dataFolder, Log = Log });
        World.LoadScene(ParkScene.Build);
        // The fixture stands in for the host, which gives attribution its key from the player's machine.
        World.FindObjectOfType<AttributionInitEntry>().SDK_KEY = AttributionKey;
    }

    /// <summary>The attribution key the tests' park gets, as a player's machine would give one.</summary>
    public const string AttributionKey = "test-attribution-key";

    public World World { get; }

    /// <summary>Every debug and error line the game wrote.</summary>
    public Log Log { get; }

    public string DataFolder => _dataFolder;

    public GameManager GameManager => GameManager.Of(World)!;

    public CharacterHandler Character => World.Find("Character").GetComponent<CharacterHandler>();

    public UserData Profile => GameManager.userData;

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            World.Step(FrameTime);
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds, looking before every frame, and returns how
    /// many frames that took (0 when it already holds). Fails, naming <paramref name="what"/>, when
    /// it does not hold after <paramref name="maxFrames"/> frames.
    /// </summary>
    public int StepUntil(Func<bool> done, string what = "the awaited state", int maxFrames = 3600)
    {
        for (int frame = 0; frame <= maxFrames; frame++)
        {
            if (done())
                return frame;
            if (frame < maxFrames)
                Step();
        }
        throw new Xunit.Sdk.XunitException($"waited {maxFrames} frames for {what}");
    }

    /// <summary>The first object with that name, active or not.</summary>
    public GameObject Find(string name) => World.Find(name);

    /// <summary>Puts the character at <paramref name="position"/> at once, standing still.</summary>
    public void Teleport(Vector3 position)
    {
        var character = World.Find("Character");
        character.Transform.Position = position;
        character.GetComponent<Rigidbody>().Velocity = Vector3.Zero;
    }

    /// <summary>
    /// Holds the joystick deflected by (<paramref name="dx"/>, <paramref name="dy"/>), each a
    /// fraction of the knob's travel (dy up, away from the camera), through the pointer events a
    /// player's finger makes: down in the middle of the screen the first time, then a drag.
    /// </summary>
    public void Steer(float dx, float dy)
    {
        var ui = World.Ui;
        var middle = ui.ScreenSize / 2;
        if (!ui.IsPointerDown)
            ui.PointerDown(middle);
        var controls = World.FindObjectOfType<Controls>();
        float travel = controls.radius * controls.canvasTransform.LocalScale.X;
        ui.PointerMove(middle + new Vector2(dx, dy) * travel);
    }

    /// <summary>
    /// Walks the character to (<paramref name="x"/>, <paramref name="z"/>) with the joystick, aiming
    /// again every few frames, and lets go within <paramref name="near"/> metres. False if it never got there.
    /// </summary>
    public bool WalkTo(float x, float z, float near = 0.4f, int maxFrames = 1200)
    {
        var character = World.Find("Character").Transform;
        for (int frame = 0; frame < maxFrames; frame += 3)
        {
            var way = new Vector2(x - character.Position.X, z - character.Position.Z);
            if (way.Length() < near)
            {
                Release();
                return true;
            }
            way = Vector2.Normalize(way);
            Steer(way.X, way.Y);
            Step(3);
        }
        Release();
        return false;
    }

    /// <summary>Lifts the finger off the joystick.</summary>
    public void Release() => World.Ui.PointerUp(World.Ui.PointerPosition);

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
            Directory.Delete(_dataFolder, recursive: true);
    }
}
