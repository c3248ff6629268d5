namespace Spookhollow.Game.Ads;

/// <summary>
/// An interstitial or rewarded ad on the screen. It runs for <see cref="Length"/> seconds and
/// may be closed after that; a rewarded ad grants its reward when it has run to the end. Its
/// clock is advanced by the host, because the game is held while the ad covers it.
/// </summary>
public sealed class FullWindowAd(AdFormat format, string adUnitId, float length, AdCreative creative)
{
    /// <summary>The poster the ad shows.</summary>
    public AdCreative Creative { get; } = creative;

    public AdFormat Format { get; } = format;
    public string AdUnitId { get; } = adUnitId;
    public float Length { get; } = length;
    public float Elapsed { get; internal set; }

    /// <summary>Seconds left until the ad may close (and a rewarded ad pays out).</summary>
    public float Remaining => MathF.Max(0, Length - Elapsed);

    // A little slack, so that frames of 1/60 s summed as floats reach the full length on time.
    public bool CanClose => Elapsed + 1e-4f >= Length;

    public bool IsRewarded => Format == AdFormat.Rewarded;

    internal bool RewardGranted { get; set; }
}
