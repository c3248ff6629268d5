namespace Spookhollow.Game.Ads;

/// <summary>Which ads the park opens and how the simulated ad network answers, as the player or a test chooses it.</summary>
public enum AdsMode
{
    /// <summary>No network at all: it never initialises, so no ad is ever created or loaded.</summary>
    Off,
    /// <summary>Every ad the park's schedule opens (banner, MREC, the ad break), and every load finds an ad after the network's short load time.</summary>
    All,
    /// <summary>The network initialises, but every load fails for lack of an ad.</summary>
    NoFill,
    /// <summary>Every load finds an ad, but the park opens only the ads the player asks for: the rewarded ad of "+10 AD".</summary>
    Rewarded,
}
