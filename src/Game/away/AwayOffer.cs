using System.Globalization;

namespace Spookhollow.Game.Away;

/// <summary>
/// What the park offers a returning player: the coins its sample earned, scaled from the sample's
/// park time to the time away, at <see cref="Share"/>. The time away is measured from the record's
/// last sight of the park; a clock that went backwards, or no record, gives none; a longer
/// absence than <see cref="Cap"/> counts as the cap.
/// </summary>
public static class AwayOffer
{
    /// <summary>The longest absence that counts: a night's sleep or a working day, not a holiday's worth of coins.</summary>
    public static readonly TimeSpan Cap = TimeSpan.FromHours(8);

    /// <summary>Less than a minute away (a restart) is no absence: nothing is sampled, nothing is said.</summary>
    public static readonly TimeSpan Least = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The park time the sample plays: five minutes holds several trips of every hired helper and
    /// the first visitors' walk in from the gate, and the late park plays it in about a second on
    /// a spare core while the window opens (docs/away.md has the figures).
    /// </summary>
    public const double SampleSeconds = 300;

    /// <summary>
    /// The part of the sample's pace the player is given: a park left alone earns a quarter of what
    /// it earns on its own while watched, so playing stays the better way to earn. Said on screen.
    /// </summary>
    public const double Share = 0.25;

    /// <summary>The share as the welcome back says it.</summary>
    public const string ShareText = "A quarter of what your park earns on its own in that time";

    /// <summary>Said instead of coins when the park earned nothing on its own.</summary>
    public const string NothingEarnedText = "Hire helpers to keep the park working while you are away";

    /// <summary>The time away that counts, in seconds: 0 with no record or a clock that went backwards, at most <see cref="Cap"/>.</summary>
    public static double SecondsAway(AwayRecord? record, DateTime nowUtc)
    {
        if (record == null) return 0;
        double seconds = (nowUtc.ToUniversalTime() - record.SeenUtc).TotalSeconds;
        return seconds <= 0 ? 0 : Math.Min(seconds, Cap.TotalSeconds);
    }

    /// <summary>Whether an absence of <paramref name="secondsAway"/> is worth a welcome back at all.</summary>
    public static bool WorthSaying(double secondsAway) => secondsAway >= Least.TotalSeconds;

    /// <summary>The coins offered for <paramref name="secondsAway"/> when the sample earned <paramref name="sample"/>; whole coins, rounded down.</summary>
    public static int Coins(double secondsAway, ParkSample.Result sample)
    {
        if (sample.SecondsSimulated <= 0 || sample.CoinsEarned <= 0 || secondsAway <= 0) return 0;
        double coins = sample.CoinsEarned * Math.Min(secondsAway, Cap.TotalSeconds) / sample.SecondsSimulated * Share;
        return (int)Math.Min(Math.Floor(coins), int.MaxValue / 4);
    }

    /// <summary>A time away as the welcome back says it: "3 h 5 min", "42 min", "8 h or more" (the cap).</summary>
    public static string Duration(double seconds)
    {
        if (seconds >= Cap.TotalSeconds) return string.Create(CultureInfo.InvariantCulture, $"{Cap.TotalHours} h or more");
        long minutes = (long)Math.Floor(seconds / 60);
        long hours = minutes / 60;
        minutes %= 60;
        var c = CultureInfo.InvariantCulture;
        if (hours == 0) return string.Create(c, $"{Math.Max(1, minutes)} min");
        return minutes == 0 ? string.Create(c, $"{hours} h") : string.Create(c, $"{hours} h {minutes} min");
    }
}
