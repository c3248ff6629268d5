using Spookhollow.Engine;

namespace Spookhollow.Game.Ads;

/// <summary>Where a banner or an MREC sits on the screen.</summary>
public enum AdViewPosition
{
    BottomCenter,
    CenterRight,
}

/// <summary>The chain of ad sources a load went through; a failed load names it.</summary>
public readonly record struct AdWaterfall(string Name, string TestName);

/// <summary>Why a load found no ad.</summary>
public readonly record struct AdLoadError(string Message, AdWaterfall Waterfall);

/// <summary>What a watched rewarded ad grants, as the network labels it.</summary>
public readonly record struct AdReward(string Label, int Amount);

/// <summary>
/// The ad-mediation network as the game sees it: a key and a user, an initialisation that
/// reports back, a banner and an MREC placed on the screen, and one interstitial and one
/// rewarded unit that are loaded, asked whether they are ready, and shown. Everything the
/// network has to say arrives as the events of <see cref="AdEvents"/>, one set per format,
/// on the game's own thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>The network has initialised; ads can be created and loaded from now on.</summary>
    event Action? Initialized;

    AdEvents BannerEvents { get; }
    AdEvents MRecEvents { get; }
    AdEvents InterstitialEvents { get; }
    AdEvents RewardedEvents { get; }

    void SetSdkKey(string sdkKey);
    void SetUserId(string userId);
    void Initialize();

    /// <summary>Creates the banner at <paramref name="position"/>; it loads on its own and shows once asked to.</summary>
    void CreateBanner(string adUnitId, AdViewPosition position);
    void SetBannerBackgroundColor(string adUnitId, Color color);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    /// <summary>Creates the MREC at <paramref name="position"/>; it loads on its own and shows once asked to.</summary>
    void CreateMRec(string adUnitId, AdViewPosition position);
    void LoadMRec(string adUnitId);
    void ShowMRec(string adUnitId);
    void HideMRec(string adUnitId);
    void DestroyMRec(string adUnitId);
    void StartMRecAutoRefresh(string adUnitId);
    void StopMRecAutoRefresh(string adUnitId);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);
}
