using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;

namespace Spookhollow.Game.Park;

/// <summary>
/// The ads of the park: "AdServicesManager" with the simulated network it drives, "AdScheduler"
/// with the ad-break panel of the canvas, the ad test panel's buttons, "AttributionInitEntry"
/// and "AnalyticsHandler". The host may set the network's behaviour and the attribution key
/// after the scene is built and before it starts.
/// </summary>
internal static class AdsPark
{
    public static void Build(World world)
    {
        var services = new GameObject(world, "AdServicesManager");
        var network = services.AddComponent<SimulatedAdNetwork>();
        network.loadLatency = ParkTuning.AdLoadLatency;
        var manager = services.AddComponent<AdServicesManager>();
        manager.network = network;
        manager.openShowOpenAD = ParkTuning.OpenShowOpenAD;
        manager.openShowBanner = ParkTuning.OpenShowBanner;
        manager.openMREC = ParkTuning.OpenMREC;
        manager.openInterstLimit = ParkTuning.OpenInterstLimit;
        // The desktop takes the ids of "every other platform"; both sets name the same units.
        manager.appIDAndroid = manager.appIDIos = ParkTuning.AdSdkKey;
        manager.bannerIDAndroid = manager.bannerIDIos = ParkTuning.BannerAdUnit;
        manager.interstitialID = manager.interstitialIDIos = ParkTuning.InterstitialAdUnit;
        manager.rewardedVideoAdsID = manager.rewardedVideoAdsIDIos = ParkTuning.RewardedAdUnit;
        manager.mrecAdUnitIdAndroid = manager.mrecAdUnitIdIos = ParkTuning.MRecAdUnit;

        var scheduler = new GameObject(world, "AdScheduler").AddComponent<AdScheduler>();
        scheduler.openScheduledInterstitial = ParkTuning.OpenScheduledInterstitial;
        scheduler.scheduledTime = ParkTuning.ScheduledInterstitialTime;
        scheduler.adbradk = world.Find("AdBreakPanel");
        scheduler.adnum = world.Find("AdNum").GetComponent<Label>();

        var test = world.Find("AdTestPanel").AddComponent<AdTest>();
        test.banner_btn = world.Find("BannerBtn").GetComponent<Button>();
        test.inter_btn = world.Find("InterBtn").GetComponent<Button>();
        test.reward_btn = world.Find("RewardBtn").GetComponent<Button>();

        var attribution = new GameObject(world, "AttributionInitEntry").AddComponent<AttributionInitEntry>();
        attribution.attribution = new LoggedAttributionSdk(world.Log);
        new GameObject(world, "AnalyticsHandler").AddComponent<AnalyticsHandler>();
    }
}
