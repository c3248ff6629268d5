namespace Spookhollow.Game.Ads;

/// <summary>
/// What the network reports about one ad format. Every event names the ad unit it is about;
/// reward received comes only from rewarded ads. A simulated ad is a labelled box that cannot
/// be clicked, expanded or collapsed, and the game does nothing on those notices, so this
/// layer has none.
/// </summary>
public sealed class AdEvents
{
    public event Action<string>? Loaded;
    public event Action<string, AdLoadError>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string>? DisplayFailed;
    public event Action<string>? Hidden;
    public event Action<string, double>? RevenuePaid;
    public event Action<string, AdReward>? RewardReceived;

    internal void RaiseLoaded(string unit) => Loaded?.Invoke(unit);
    internal void RaiseLoadFailed(string unit, AdLoadError error) => LoadFailed?.Invoke(unit, error);
    internal void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);
    internal void RaiseDisplayFailed(string unit) => DisplayFailed?.Invoke(unit);
    internal void RaiseHidden(string unit) => Hidden?.Invoke(unit);
    internal void RaiseRevenuePaid(string unit, double revenue) => RevenuePaid?.Invoke(unit, revenue);
    internal void RaiseRewardReceived(string unit, AdReward reward) => RewardReceived?.Invoke(unit, reward);
}
