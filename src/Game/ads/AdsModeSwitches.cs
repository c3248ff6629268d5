using Spookhollow.Engine;

namespace Spookhollow.Game.Ads;

/// <summary>
/// Puts a chosen <see cref="AdsMode"/> into a scene that has woken but not started: the network's
/// behaviour, and under <see cref="AdsMode.Rewarded"/> the scene's switches that open ads by
/// themselves (the banner, the MREC, the app-open ad, the ad break) turned off, so the park opens
/// only the rewarded ad the player asks for. The other modes keep the scene's own switches.
/// </summary>
public static class AdsModeSwitches
{
    public static void Apply(World world, AdsMode mode)
    {
        foreach (var network in world.FindObjectsOfType<SimulatedAdNetwork>(includeInactive: true))
            network.Apply(mode);
        if (mode != AdsMode.Rewarded)
            return;
        foreach (var manager in world.FindObjectsOfType<AdServicesManager>(includeInactive: true))
        {
            manager.openShowBanner = false;
            manager.openMREC = false;
            manager.openShowOpenAD = false;
        }
        foreach (var scheduler in world.FindObjectsOfType<AdScheduler>(includeInactive: true))
            scheduler.openScheduledInterstitial = false;
    }
}
