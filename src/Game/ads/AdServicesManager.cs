using System.Runtime.CompilerServices;
using Spookhollow.Engine;

namespace Spookhollow.Game.Ads;

/// <summary>
/// The game's one point of contact with the ad network. It picks the ad units of the platform,
/// initialises the network, creates the banner and the MREC, keeps one interstitial and one
/// rewarded ad loaded (a failed load is tried again after 2, 4, 8, 16, 32 and then every 64
/// seconds), shows them on request with at least <see cref="limitTime"/> seconds between timed
/// interstitials, and runs the caller's reward callback when a rewarded ad pays out. It lives
/// on an object kept across scenes; the first manager of a world serves it, a later one
/// destroys itself.
/// </summary>
/// <remarks>
/// The live manager is kept per world rather than in one static slot, so that every world
/// (each test makes its own) has its own: read it with <see cref="instance"/>.
/// </remarks>
public sealed class AdServicesManager : Component
{
    private static readonly ConditionalWeakTable<World, AdServicesManager> Live = new();

    /// <summary>The network this manager drives.</summary>
    public IAdNetwork network = null!;

    public bool openShowOpenAD;
    public bool openShowBanner;
    public bool openMREC;
    public bool openInterstLimit;

    /// <summary>Seconds that must pass after a timed interstitial or a rewarded ad before the next timed interstitial.</summary>
    public int limitTime = 20;

    public string appIDAndroid = "", bannerIDAndroid = "", interstitialID = "", rewardedVideoAdsID = "", mrecAdUnitIdAndroid = "";
    public string appIDIos = "", bannerIDIos = "", interstitialIDIos = "", rewardedVideoAdsIDIos = "", mrecAdUnitIdIos = "";

    // The set of ids chosen for the running platform at start.
    private string sdkKey = "", bannerID = "", InterstitialsID = "", VideoID = "", mrecAdUnitId = "";

    private bool isOnceOpenAd;
    private int retryAttemptInterstitial;
    private int retryAttemptRewarded;
    private DateTime lastNow;

    // Starts high, so the first timed interstitial may show at once.
    private float AdOpenTime = 120;

    private Action? click;

    // False on a later manager, which is on its way out and must not drive the network.
    private bool serving;

    /// <summary>The live manager of <paramref name="world"/>; a scene fault when it has none.</summary>
    public static AdServicesManager instance(World world) =>
        Live.TryGetValue(world, out var manager)
            ? manager
            : throw new SceneFault("/", "AdServicesManager.instance", "no AdServicesManager is live in the scene");

    protected override void Awake()
    {
        lastNow = World.Time.LocalNow;
        if (Live.TryGetValue(World, out _))
        {
            Destroy(GameObject);
            return;
        }
        Live.AddOrUpdate(World, this);
        serving = true;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!serving)
            return;
        World.Time.TargetFrameRate = 60;
        bool iPhone = OperatingSystem.IsIOS();
        sdkKey = iPhone ? appIDIos : appIDAndroid;
        bannerID = iPhone ? bannerIDIos : bannerIDAndroid;
        InterstitialsID = iPhone ? interstitialIDIos : interstitialID;
        VideoID = iPhone ? rewardedVideoAdsIDIos : rewardedVideoAdsID;
        if (openMREC)
            mrecAdUnitId = iPhone ? mrecAdUnitIdIos : mrecAdUnitIdAndroid;
        InitMediation();
    }

    protected override void Update() => AdOpenTime += World.Time.DeltaTime;

    // A later manager never chose an MREC of its own, so it leaves the live one's alone.
    protected override void OnDestroy()
    {
        if (!serving)
            return;
        DestroyMRec();
        Live.Remove(World);
    }

    private void InitMediation()
    {
        network.Initialized += OnSdkInitialized;
        network.SetSdkKey(sdkKey);
        network.SetUserId("USER_ID");
        network.Initialize();
    }

    private void OnSdkInitialized()
    {
        if (openShowBanner)
            InitializeBannerAds();
        if (openShowOpenAD)
            InitializeOpenAd();
        if (openMREC)
            InitializeMRecAds();
        Invoke(InitializeInterstitialAds, 0.5f);
        Invoke(InitializeRewardedAds, 1f);
    }

    /// <summary>Writes that the banner is being shown and shows it. Both arguments are ignored.</summary>
    public void ShowBannerAd(string? eventName = null, object? data = null)
    {
        World.Log.Debug("Showing banner " + bannerID);
        network.ShowBanner(bannerID);
    }

    public void HideBanner() => network.HideBanner(bannerID);

    /// <summary>Shows the interstitial if one is loaded; <paramref name="data"/>, when given, is a callback that becomes the reward callback.</summary>
    public void ShowInterstitialAd(string? eventName = null, object? data = null)
    {
        var callback = Callback(nameof(ShowInterstitialAd), data);
        if (data != null)
            click = callback;
        ShowLoadedInterstitial(restartGap: false);
    }

    /// <summary>Shows the interstitial only when at least the whole number of seconds in <paramref name="data"/> has passed since the last timed interstitial or rewarded ad.</summary>
    public void ShowInterstitialAdTimed(string? eventName, object? data)
    {
        if (data is not int gap)
            throw new ArgumentException($"ShowInterstitialAdTimed needs a whole number of seconds as its data, not {Describe(data)}", nameof(data));
        if (AdOpenTime < gap)
            return;
        click = null;
        ShowLoadedInterstitial(restartGap: true);
    }

    /// <summary>The interstitial the game asks for: through the timed gate when <see cref="openInterstLimit"/> is set.</summary>
    public void ShowInterstitial()
    {
        if (!openInterstLimit)
            ShowInterstitialAd();
        else
            ShowInterstitialAdTimed(null, limitTime);
    }

    /// <summary>
    /// Shows the rewarded ad if one is loaded; <paramref name="data"/> (a callback, or nothing)
    /// becomes the reward callback either way. A request while nothing is loaded is only logged.
    /// </summary>
    public void ShowRewardedAd(string? eventName = null, object? data = null)
    {
        click = Callback(nameof(ShowRewardedAd), data);
        if (!IsRewardedAdReady())
        {
            World.Log.Debug("Rewarded Loding " + VideoID);
            return;
        }
        AdOpenTime = 0;
        World.Log.Debug("Rewarded was loaded succesfully! " + VideoID);
        network.ShowRewardedAd(VideoID);
    }

    public bool IsRewardedAdReady() => network.IsRewardedAdReady(VideoID);

    public bool IsInterstitialReady() => network.IsInterstitialReady(InterstitialsID);

    public void ShowMRec()
    {
        World.Log.Debug("ShowMRec " + mrecAdUnitId);
        network.ShowMRec(mrecAdUnitId);
    }

    public void HideMRec() => network.HideMRec(mrecAdUnitId);

    public void LoadMRec() => network.LoadMRec(mrecAdUnitId);

    public void StartMRecAutoRefresh()
    {
        World.Log.Debug("StartMRecAutoRefresh " + mrecAdUnitId);
        network.StartMRecAutoRefresh(mrecAdUnitId);
    }

    public void StopMRecAutoRefresh() => network.StopMRecAutoRefresh(mrecAdUnitId);

    public void DestroyMRec()
    {
        if (openMREC)
            network.DestroyMRec(mrecAdUnitId);
    }

    public void InitializeBannerAds()
    {
        network.CreateBanner(bannerID, AdViewPosition.BottomCenter);
        network.SetBannerBackgroundColor(bannerID, new Color(1, 1, 1, 0));
        network.BannerEvents.Loaded += _ => ShowBannerAd();
    }

    public void InitializeMRecAds()
    {
        network.CreateMRec(mrecAdUnitId, AdViewPosition.CenterRight);
        network.MRecEvents.Loaded += _ =>
        {
            World.Log.Debug("mrec Loaded");
            ShowMRec();
        };
        network.MRecEvents.LoadFailed += (_, _) => World.Log.Debug("mrec loadFail");
    }

    public void InitializeInterstitialAds()
    {
        var events = network.InterstitialEvents;
        events.Loaded += _ =>
        {
            retryAttemptInterstitial = 0;
            // The first interstitial that is ready within 5 s of start opens the game, once.
            if (Math.Abs((World.Time.LocalNow - lastNow).TotalSeconds) < 5 && isOnceOpenAd)
            {
                World.Log.Debug("OpenAd loaded succesfully");
                isOnceOpenAd = false;
                ShowInterstitialAd();
            }
        };
        events.LoadFailed += (_, error) =>
        {
            World.Log.Debug("OnInterstitialLoadFailedEvent Name: " + error.Waterfall.Name + " and Test Name: " + error.Waterfall.TestName);
            retryAttemptInterstitial++;
            Invoke(LoadInterstitial, RetryDelay(retryAttemptInterstitial));
        };
        events.Hidden += _ => LoadInterstitial();
        events.DisplayFailed += _ => LoadInterstitial();
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        var events = network.RewardedEvents;
        events.Loaded += _ => retryAttemptRewarded = 0;
        events.LoadFailed += (_, _) =>
        {
            retryAttemptRewarded++;
            Invoke(LoadRewardedAd, RetryDelay(retryAttemptRewarded));
        };
        events.Hidden += _ => LoadRewardedAd();
        events.DisplayFailed += _ => LoadRewardedAd();
        // The callback stays set after it ran; the next request replaces it.
        events.RewardReceived += (_, _) => click?.Invoke();
        LoadRewardedAd();
    }

    /// <summary>Owes the player the app-open interstitial: the first one ready within 5 s of start.</summary>
    public void InitializeOpenAd() => isOnceOpenAd = true;

    private void LoadInterstitial() => network.LoadInterstitial(InterstitialsID);

    private void LoadRewardedAd() => network.LoadRewardedAd(VideoID);

    // 2, 4, 8, 16, 32, then 64 seconds for ever.
    private static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));

    private void ShowLoadedInterstitial(bool restartGap)
    {
        if (!IsInterstitialReady())
        {
            World.Log.Debug("Interstitial Loding " + InterstitialsID);
            return;
        }
        if (restartGap)
            AdOpenTime = 0;
        World.Log.Debug("Interstitial was loaded succesfully! interstialId=" + InterstitialsID);
        network.ShowInterstitial(InterstitialsID);
    }

    // The data of a show request is a callback with no arguments, or nothing.
    private static Action? Callback(string operation, object? data) => data switch
    {
        null => null,
        Action callback => callback,
        _ => throw new ArgumentException($"{operation} needs a callback with no arguments as its data, not {Describe(data)}", nameof(data)),
    };

    private static string Describe(object? data) => data == null ? "nothing" : $"a {data.GetType().Name}";
}
