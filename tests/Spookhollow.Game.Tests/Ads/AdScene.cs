using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;

namespace Spookhollow.Game.Tests.Ads;

/// <summary>
/// The ad services alone in a headless world: "AdServicesManager" with its simulated network,
/// tuned by the test, frames of 1/60 s, and a note of the game time at which each log line
/// was written. Nobody holds the game under a full-window ad here; <see cref="Watch"/> plays
/// one to its end and closes it, as the host does.
/// </summary>
public sealed class AdScene
{
    public const float FrameTime = 1f / 60f;

    private readonly List<(float Time, string Text)> _lines = new();
    private int _seen;

    public AdScene(Action<AdServicesManager, SimulatedAdNetwork>? tune = null, Action<World>? more = null)
    {
        Log = Log.Capture();
        World = new World(new WorldOptions { Seed = 3, DataFolder = Path.GetTempPath(), Log = Log, LocalStart = new DateTime(2026, 1, 1) });
        World.LoadScene(world =>
        {
            (Manager, Network) = Build(world);
            tune?.Invoke(Manager, Network);
            more?.Invoke(world);
        });
    }

    public World World { get; }
    public Log Log { get; }
    public AdServicesManager Manager { get; private set; } = null!;
    public SimulatedAdNetwork Network { get; private set; } = null!;

    public float Time => World.Time.TimeSinceStart;

    /// <summary>Builds a manager with its own network, every switch off and short loads.</summary>
    public static (AdServicesManager, SimulatedAdNetwork) Build(World world)
    {
        var services = new GameObject(world, "AdServicesManager");
        var network = services.AddComponent<SimulatedAdNetwork>();
        network.loadLatency = 0.25f;
        var manager = services.AddComponent<AdServicesManager>();
        manager.network = network;
        manager.appIDAndroid = "key";
        manager.bannerIDAndroid = "banner";
        manager.interstitialID = "interstitial";
        manager.rewardedVideoAdsID = "rewarded";
        manager.mrecAdUnitIdAndroid = "mrec";
        return (manager, network);
    }

    /// <summary>Plays frames for <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds)
    {
        float end = Time + seconds - FrameTime / 2;
        while (Time < end)
            Step();
    }

    public void Step()
    {
        World.Step(FrameTime);
        for (; _seen < Log.Lines.Count; _seen++)
            _lines.Add((Time, Log.Lines[_seen].Text));
    }

    /// <summary>The game times at which lines starting with <paramref name="prefix"/> were written.</summary>
    public List<float> TimesOf(string prefix) => [.. _lines.Where(l => l.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Time)];

    /// <summary>Plays the full-window ad on the screen to its end, closes it, and lets the game hear of it.</summary>
    public void Watch()
    {
        var ad = Network.FullWindowAd ?? throw new InvalidOperationException("no full-window ad is showing");
        Network.AdvanceFullWindowAd(ad.Length);
        Assert.True(Network.CloseFullWindowAd());
        Step();
    }
}
