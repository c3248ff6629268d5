namespace Spookhollow.Game.Ads;

/// <summary>The four ad formats the network serves.</summary>
public enum AdFormat
{
    Banner,
    MRec,
    Interstitial,
    Rewarded,
}

/// <summary>
/// One ad unit of the simulated network: its format, whether an ad is loading or loaded for it,
/// and for a banner or an MREC where it sits and whether the game asked to show it.
/// </summary>
public sealed class AdSlot(AdFormat format, string adUnitId)
{
    internal enum LoadState { Idle, Loading, Ready }

    public AdFormat Format { get; } = format;
    public string AdUnitId { get; } = adUnitId;

    /// <summary>Where a banner or MREC sits.</summary>
    public AdViewPosition Position { get; internal set; }

    /// <summary>The game asked to show this banner or MREC (it appears once loaded).</summary>
    public bool Shown { get; internal set; }

    /// <summary>The poster of the ad loaded last.</summary>
    public AdCreative Creative { get; internal set; } = AdCreative.All[0];

    /// <summary>An ad is loaded and waiting to be shown.</summary>
    public bool IsLoaded => State == LoadState.Ready;

    /// <summary>A banner or MREC that is on the screen: loaded and shown.</summary>
    public bool Visible => IsLoaded && Shown;

    /// <summary>A banner or MREC whose failed load is tried again after the network's refresh time.</summary>
    internal bool AutoRefresh { get; set; } = true;

    internal LoadState State { get; set; }

    /// <summary>The game time at which the load under way ends.</summary>
    internal float Due { get; set; }
}
