namespace Spookhollow.Game.Ads;

/// <summary>How the simulated ad network behaves, as the player or a test chooses it.</summary>
public enum AdsMode
{
    /// <summary>No network at all: it never initialises, so no ad is ever created or loaded.</summary>
    Off,
    /// <summary>Every load finds an ad after the network's short load time.</summary>
    Fill,
    /// <summary>The network initialises, but every load fails for lack of an ad.</summary>
    NoFill,
}
