/*
 * Pins the arithmetic of AwayOffer with fixed inputs and no running park: seconds away from a
 * record, coins from a sample, and the wording of a duration.
 */
using Spookhollow.Game.Away;

namespace Spookhollow.Game.Tests.Away;

/// <summary>The time away counted from the record, the cap, and the offer's scaling.</summary>
public class AwayOfferTests
{
    /// <summary>
    /// A fixed UTC moment keeps the cases independent of the clock of the machine.
    /// </summary>
    private static readonly DateTime Now = new(2027, 1, 3, 12, 0, 0, DateTimeKind.Utc);

    public static TheoryData<string, double?, double> Absences => new()
    {
        // what, seen this many seconds before now (null: no record), counted
        { "no record", null, 0 },
        { "the clock went back an hour", -3600, 0 },
        { "seen this very moment", 0, 0 },
        { "ten minutes", 600, 600 },
        { "an hour", 3600, 3600 },
        { "exactly the cap", 8 * 3600, 8 * 3600 },
        { "ten hours, capped", 10 * 3600, 8 * 3600 },
        { "a year, capped", 365 * 86400, 8 * 3600 },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void The_time_away_is_counted_from_the_last_sight_never_backwards_and_at_most_the_cap(string what, double? seenBefore, double counted)
    {
        // Subtracting a negative figure puts the record in the future: -3600 becomes an hour after
        // Now, which must count as 0.
        AwayRecord? record = seenBefore is { } s ? new AwayRecord(Now.AddSeconds(-s)) : null;
        Assert.True(counted == AwayOffer.SecondsAway(record, Now), what);
    }

    [Fact]
    public void The_offer_scales_the_sample_to_the_time_away_at_the_share_and_rounds_down()
    {
        var sample = new ParkSample.Result(300, 400);
        // 400 coins in 5 minutes: 800 in 10, and a quarter of that.
        Assert.Equal(200, AwayOffer.Coins(600, sample));
        // Two seconds earn 400 / 300 * 2 = 2.67, a quarter of which is 0.67, rounded down to 0.
        Assert.Equal(0, AwayOffer.Coins(2, sample));
        Assert.Equal(1200, AwayOffer.Coins(3600, sample));
        // Coins applies the cap itself: ten hours pay as eight, 8 * 1200 = 9600.
        Assert.Equal(9600, AwayOffer.Coins(10 * 3600, sample));
        Assert.Equal(0, AwayOffer.Coins(0, sample));
        // A sample of no length must give 0 instead of dividing by its zero seconds.
        Assert.Equal(0, AwayOffer.Coins(3600, new ParkSample.Result(0, 400)));
        Assert.False(AwayOffer.WorthSaying(59));
        Assert.True(AwayOffer.WorthSaying(60));
    }

    /// <summary>
    /// Half a minute still reads "1 min", whole hours drop the minutes, and at the cap the text
    /// admits that it may have been longer.
    /// </summary>
    [Theory]
    [InlineData(30, "1 min")]
    [InlineData(600, "10 min")]
    [InlineData(3600, "1 h")]
    [InlineData(3900, "1 h 5 min")]
    [InlineData(8 * 3600 - 60, "7 h 59 min")]
    [InlineData(8 * 3600, "8 h or more")]
    public void The_time_away_reads_in_hours_and_minutes(double seconds, string text) =>
        Assert.Equal(text, AwayOffer.Duration(seconds));
}
