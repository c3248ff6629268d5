using Spookhollow.Engine.Services;

namespace Spookhollow.Engine.Tests;

/// <summary>A component that writes every hook it receives, with its name and frame, to a shared journal.</summary>
public class Probe : Component
{
    public List<string> Journal = new();
    public Action<Probe>? OnStartDo;
    public Action<Probe>? OnUpdateDo;
    public Action<Probe>? OnFixedDo;
    public Action<Probe>? OnAwakeDo;

    private void Write(string hook) => Journal.Add($"{Name}.{hook}@{World.Time.FrameCount}");

    protected internal override void Awake()
    {
        Write("Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start()
    {
        Write("Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Write("FixedUpdate");
        OnFixedDo?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnApplicationPause(bool paused) => Write(paused ? "Pause" : "Resume");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");
}

/// <summary>Small helpers to make worlds for tests.</summary>
public static class TestWorld
{
    /// <summary>A world with a capturing log and a throwaway data folder.</summary>
    public static World Make(int seed = 1) => new(new WorldOptions
    {
        Seed = seed,
        Log = Log.Capture(),
        DataFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "spookhollow-tests", Guid.NewGuid().ToString("N")),
    });

    /// <summary>Adds a probe on a new object named <paramref name="label"/> writing to <paramref name="journal"/> (under <paramref name="parent"/> if given).</summary>
    public static Probe AddProbe(this World world, string label, List<string> journal, Transform? parent = null)
    {
        var probe = new GameObject(world, label, parent).AddComponent<Probe>();
        probe.Journal = journal;
        return probe;
    }
}
