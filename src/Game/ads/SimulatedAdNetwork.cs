using Spookhollow.Engine;

namespace Spookhollow.Game.Ads;

/// <summary>
/// The ad network of the desktop game: a stand-in that behaves like a mediation network without
/// reaching one. Initialising and every load take <see cref="loadLatency"/> seconds of game time
/// and then find an ad with the chance <see cref="fillRate"/> (drawn from the world's random
/// source only when it lies strictly between 0 and 1), so a run is the same for the same seed
/// and frame times. Its ads are what the host draws: the <see cref="Banner"/>, the
/// <see cref="MRec"/> and the <see cref="FullWindowAd"/> on the screen, each one of the park's
/// own posters (<see cref="AdCreative"/>). A real network would plug in behind
/// <see cref="IAdNetwork"/> in its place.
/// </summary>
/// <remarks>
/// Like a real network it answers later, never inside the call: every event waits for this
/// component's next frame update, on the game's thread. A failed banner or MREC load is tried
/// again after <see cref="viewRefreshTime"/> while its auto-refresh is on.
/// </remarks>
public sealed class SimulatedAdNetwork : Component, IAdNetwork
{
    /// <summary>The network answers at all; off, it never initialises.</summary>
    public bool online = true;

    /// <summary>Seconds from asking to initialise or to load until the answer.</summary>
    public float loadLatency = 1f;

    /// <summary>The chance that a load finds an ad: 1 always, 0 never.</summary>
    public float fillRate = 1f;

    /// <summary>An interstitial runs this long before it may close.</summary>
    public float interstitialLength = 5f;

    /// <summary>A rewarded ad runs this long before it pays out and may close.</summary>
    public float rewardedLength = 10f;

    /// <summary>A banner or MREC that found no ad tries again this much later.</summary>
    public float viewRefreshTime = 30f;

    // What a rewarded ad of this network grants; the game decides its own reward.
    private static readonly AdReward Reward = new("reward", 1);
    private static readonly AdWaterfall Waterfall = new("Simulated", "no fill");

    private readonly List<AdSlot> _slots = new(4);
    private List<Action> _pending = new(8);
    private List<Action> _delivering = new(8);
    private bool _initialized;
    private int _nextCreative;
    private float _initializeDue = float.NaN;

    public event Action? Initialized;

    public AdEvents BannerEvents { get; } = new();
    public AdEvents MRecEvents { get; } = new();
    public AdEvents InterstitialEvents { get; } = new();
    public AdEvents RewardedEvents { get; } = new();

    /// <summary>The banner, once created.</summary>
    public AdSlot? Banner => Find(AdFormat.Banner);

    /// <summary>The MREC, once created and until destroyed.</summary>
    public AdSlot? MRec => Find(AdFormat.MRec);

    /// <summary>The interstitial or rewarded ad on the screen, if one is.</summary>
    public FullWindowAd? FullWindowAd { get; private set; }

    /// <summary>The key and the user the game gave; the network keeps them to itself.</summary>
    internal string SdkKey { get; private set; } = "";
    internal string UserId { get; private set; } = "";

    /// <summary>Takes the behaviour the player or a test chose: no network when off, no ad found under no fill, else every load fills.</summary>
    public void Apply(AdsMode mode)
    {
        online = mode != AdsMode.Off;
        fillRate = mode == AdsMode.NoFill ? 0 : 1;
    }

    public void SetSdkKey(string sdkKey) => SdkKey = sdkKey;

    public void SetUserId(string userId) => UserId = userId;

    public void Initialize()
    {
        if (online && !_initialized && float.IsNaN(_initializeDue))
            _initializeDue = Now + loadLatency;
    }

    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(AdFormat.Banner, adUnitId, position);

    /// <summary>The simulated banner draws its own frame, so its background colour changes nothing.</summary>
    public void SetBannerBackgroundColor(string adUnitId, Color color) { }

    public void ShowBanner(string adUnitId) => SetShown(AdFormat.Banner, adUnitId, true);

    public void HideBanner(string adUnitId) => SetShown(AdFormat.Banner, adUnitId, false);

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(AdFormat.MRec, adUnitId, position);

    public void LoadMRec(string adUnitId)
    {
        if (Find(AdFormat.MRec, adUnitId) is { } slot)
            StartLoad(slot, 0);
    }

    public void ShowMRec(string adUnitId) => SetShown(AdFormat.MRec, adUnitId, true);

    public void HideMRec(string adUnitId) => SetShown(AdFormat.MRec, adUnitId, false);

    public void DestroyMRec(string adUnitId)
    {
        if (Find(AdFormat.MRec, adUnitId) is { } slot)
            _slots.Remove(slot);
    }

    public void StartMRecAutoRefresh(string adUnitId) => SetAutoRefresh(adUnitId, true);

    public void StopMRecAutoRefresh(string adUnitId) => SetAutoRefresh(adUnitId, false);

    public void LoadInterstitial(string adUnitId) => StartLoad(Slot(AdFormat.Interstitial, adUnitId), 0);

    public bool IsInterstitialReady(string adUnitId) => Find(AdFormat.Interstitial, adUnitId)?.IsLoaded == true;

    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId, interstitialLength, InterstitialEvents);

    public void LoadRewardedAd(string adUnitId) => StartLoad(Slot(AdFormat.Rewarded, adUnitId), 0);

    public bool IsRewardedAdReady(string adUnitId) => Find(AdFormat.Rewarded, adUnitId)?.IsLoaded == true;

    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId, rewardedLength, RewardedEvents);

    /// <summary>
    /// Runs the full-window ad's clock by <paramref name="seconds"/>: the host calls this on the
    /// frames the game is held under the ad. A rewarded ad that reaches its end earns its reward
    /// there and then, once: the game hears it at once (and credits and saves it), so a player
    /// who quits with the finished ad still open keeps what the ad earned.
    /// </summary>
    public void AdvanceFullWindowAd(float seconds)
    {
        if (FullWindowAd is not { } ad)
            return;
        ad.Elapsed += seconds;
        if (ad.IsRewarded && !ad.RewardGranted && ad.CanClose)
        {
            ad.RewardGranted = true;
            RewardedEvents.RaiseRewardReceived(ad.AdUnitId, Reward);
        }
    }

    /// <summary>Closes the full-window ad if it may close yet; false when there is none or it may not.</summary>
    public bool CloseFullWindowAd()
    {
        if (FullWindowAd is not { CanClose: true } ad)
            return false;
        FullWindowAd = null;
        var events = ad.IsRewarded ? RewardedEvents : InterstitialEvents;
        _pending.Add(() => events.RaiseHidden(ad.AdUnitId));
        return true;
    }

    protected override void Awake() => World.DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (!float.IsNaN(_initializeDue) && IsDue(_initializeDue))
        {
            _initializeDue = float.NaN;
            _initialized = true;
            _pending.Add(() => Initialized?.Invoke());
        }
        for (int i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].State == AdSlot.LoadState.Loading && IsDue(_slots[i].Due))
                FinishLoad(_slots[i]);
        }
        Deliver();
    }

    private float Now => World.Time.TimeSinceStart;

    // A little slack, so that a wait made of frames of 1/60 s summed as floats ends on its frame.
    private bool IsDue(float due) => Now + 1e-4f >= due;

    // The events of this frame go out in the order they happened; those they cause wait for the next frame.
    private void Deliver()
    {
        if (_pending.Count == 0)
            return;
        (_pending, _delivering) = (_delivering, _pending);
        foreach (var deliver in _delivering)
            deliver();
        _delivering.Clear();
    }

    private void FinishLoad(AdSlot slot)
    {
        var events = EventsOf(slot.Format);
        string unit = slot.AdUnitId;
        if (Fills())
        {
            slot.State = AdSlot.LoadState.Ready;
            // Each ad found is the next of the park's posters, so a player sees them all in turn.
            slot.Creative = AdCreative.All[_nextCreative];
            _nextCreative = (_nextCreative + 1) % AdCreative.All.Count;
            _pending.Add(() => events.RaiseLoaded(unit));
            return;
        }
        slot.State = AdSlot.LoadState.Idle;
        _pending.Add(() => events.RaiseLoadFailed(unit, new AdLoadError("No fill", Waterfall)));
        if (slot.Format is AdFormat.Banner or AdFormat.MRec && slot.AutoRefresh)
            StartLoad(slot, viewRefreshTime);
    }

    private bool Fills() => fillRate >= 1 || (fillRate > 0 && World.Random.Value < fillRate);

    // A unit already loading or loaded keeps its ad; before the network is up nothing loads.
    private void StartLoad(AdSlot slot, float delay)
    {
        if (slot.State != AdSlot.LoadState.Idle || !_initialized)
            return;
        slot.State = AdSlot.LoadState.Loading;
        slot.Due = Now + delay + loadLatency;
    }

    private void Show(AdFormat format, string adUnitId, float length, AdEvents events)
    {
        var slot = Find(format, adUnitId);
        if (slot is not { IsLoaded: true } || FullWindowAd != null)
        {
            _pending.Add(() => events.RaiseDisplayFailed(adUnitId));
            return;
        }
        slot.State = AdSlot.LoadState.Idle;
        FullWindowAd = new FullWindowAd(format, adUnitId, length, slot.Creative);
        _pending.Add(() =>
        {
            events.RaiseDisplayed(adUnitId);
            events.RaiseRevenuePaid(adUnitId, 0);
        });
    }

    private void CreateView(AdFormat format, string adUnitId, AdViewPosition position)
    {
        var slot = Slot(format, adUnitId);
        slot.Position = position;
        StartLoad(slot, 0);
    }

    private void SetShown(AdFormat format, string adUnitId, bool shown)
    {
        if (Find(format, adUnitId) is { } slot)
            slot.Shown = shown;
    }

    private void SetAutoRefresh(string adUnitId, bool on)
    {
        if (Find(AdFormat.MRec, adUnitId) is { } slot)
            slot.AutoRefresh = on;
    }

    private AdEvents EventsOf(AdFormat format) => format switch
    {
        AdFormat.Banner => BannerEvents,
        AdFormat.MRec => MRecEvents,
        AdFormat.Interstitial => InterstitialEvents,
        _ => RewardedEvents,
    };

    private AdSlot Slot(AdFormat format, string adUnitId)
    {
        if (Find(format, adUnitId) is { } slot)
            return slot;
        slot = new AdSlot(format, adUnitId);
        _slots.Add(slot);
        return slot;
    }

    private AdSlot? Find(AdFormat format, string? adUnitId = null)
    {
        foreach (var slot in _slots)
        {
            if (slot.Format == format && (adUnitId == null || slot.AdUnitId == adUnitId))
                return slot;
        }
        return null;
    }
}
