using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// The pace of the park's economy, as the autoplay meets it from a fresh game: a purchase at least
/// every three minutes of its first half hour, the milestones of its first ten minutes
/// (docs/autoplay.md has the whole tables), and the park left alone after.
/// </summary>
public static class PaceRuns
{
    private const float Frame = HostOptions.HeadlessFrameTime;

    public sealed class Run : IDisposable
    {
        private readonly TempFolder _dir = new();
        public readonly Log Log = Log.Capture();
        public readonly GameSession Session;
        public readonly Autopilot Autopilot;

        /// <param name="buys">Which offers the autoplay may buy (all when null).</param>
        public Run(Func<Offer, bool>? buys = null)
        {
            // The pace tables were measured with every ad of the schedule, the ad breaks included.
            Session = new GameSession(new HostOptions { Headless = true, DataDir = _dir.Path, Seed = 1, Ads = AdsMode.All }, null, ParkScene.Build, Log);
            Session.Send(HeadlessHost.DefaultScreen);
            Autopilot = new Autopilot(Session, new StickPointer(Session), buys);
        }

        public void Play(double seconds, bool autoplay = true)
        {
            double end = Session.GameSeconds + seconds;
            while (Session.GameSeconds < end - 1e-6)
            {
                if (autoplay) Autopilot.BeforeFrame();
                Session.PlayFrame(Frame);
            }
        }

        public List<ParkProgress.Milestone> Milestones => [.. Session.Progress.Milestones];

        public int Coins => Session.World.FindObjectsOfType<Spookhollow.Game.Visitors.CoinPile>().Count;

        public void Dispose()
        {
            Session.Dispose();
            _dir.Dispose();
        }
    }

    /// <summary>
    /// Thirty minutes of autoplay from a fresh game, and beside it (on other threads: parks share
    /// nothing) thirty minutes of a player that buys pads and staff only and twenty-five of one that
    /// never lengthens its carried column; then the first park left alone for 2 and 8 minutes.
    /// </summary>
    public sealed class Played : IDisposable
    {
        public readonly Run Park = new();
        public readonly Run PadsOnly = new(o => !o.IsUpgrade);
        public readonly Run NoCarry = new(o => o.Kind != OfferKind.CarryGhosts);
        public readonly double Earned, EarnedPadsOnly;
        public readonly int ObjectsIdle2, CoinsIdle2, ObjectsIdle8, CoinsIdle8;

        public Played()
        {
            var alone = Task.Run(() => PadsOnly.Play(1800));
            var noCarry = Task.Run(() => NoCarry.Play(1500));
            Park.Play(1800);
            Task.WaitAll(alone, noCarry);
            Earned = Park.Session.Progress.Summarize(1800).EarnedPerMinute.Sum() * 5;
            EarnedPadsOnly = PadsOnly.Session.Progress.Summarize(1800).EarnedPerMinute.Sum() * 5;
            Park.Play(120, autoplay: false);
            (ObjectsIdle2, CoinsIdle2) = (Park.Session.World.ObjectCount, Park.Coins);
            Park.Play(360, autoplay: false);
            (ObjectsIdle8, CoinsIdle8) = (Park.Session.World.ObjectCount, Park.Coins);
        }

        public void Dispose()
        {
            Park.Dispose();
            PadsOnly.Dispose();
            NoCarry.Dispose();
        }
    }
}

public class PaceTests(PaceRuns.Played played) : IClassFixture<PaceRuns.Played>
{
    [Fact]
    public void The_autoplay_buys_something_at_least_every_three_minutes_and_its_upgrades_make_the_park_earn_more_than_pads_alone()
    {
        // A helper hired again after its shifts is paid for but adds nothing new: it does not count.
        var purchases = played.Park.Milestones.Where(m => m.Time <= 1800 && !m.IsRehire).ToList();
        var times = purchases.Select(m => m.Time).Prepend(0).Append(1800).ToList();
        Assert.All(times.Zip(times.Skip(1)), gap => Assert.True(gap.Second - gap.First <= 180, $"no purchase from {gap.First:0} s to {gap.Second:0} s"));
        var milestones = purchases.Where(m => m.Time <= 600).ToList();
        var what = milestones.Select(m => m.What).ToList();
        Assert.Equal("house on lot 0", what[0]);
        Assert.True(milestones[0].Time < 15, $"the first house came at {milestones[0].Time} s");
        Assert.Contains("house on lot 1", what);
        Assert.Contains("house on lot 2", what);
        Assert.Contains("helper 0 hired", what);
        Assert.Contains("forest", what);
        // Over the half hour, the upgrades the rule picks leave the park earning no less than one of pads alone.
        Assert.True(played.Earned >= played.EarnedPadsOnly,
            $"money earned in 30 minutes: {played.Earned} with upgrades, {played.EarnedPadsOnly} with pads alone");
        Assert.DoesNotContain(played.Park.Log.Lines, l => l.IsError && l.Text != AttributionInitEntry.EmptyKeyError);
    }

    [Fact]
    public void The_first_upgrade_the_autoplay_buys_brings_its_next_pad_no_later_than_a_run_without_it()
    {
        // The first upgrade is the longer column, bought after the fourth house; the pad after it
        // is the expansion.
        var park = played.Park.Milestones;
        var carry = park.First(m => m.What.StartsWith("carry", StringComparison.Ordinal));
        var next = park.First(m => m.Time > carry.Time && m.What == "expansion");
        var without = played.NoCarry.Milestones.First(m => m.What == "expansion");
        Assert.True(next.Time <= without.Time, $"the expansion came at {next.Time:0} s with the longer column bought at {carry.Time:0} s, at {without.Time:0} s without it");
    }

    [Fact]
    public void A_park_nobody_plays_keeps_its_coins_in_piles_and_its_object_count_level()
    {
        // Five loose coins at most lie by each money point the visitors use.
        Assert.True(played.CoinsIdle8 <= played.CoinsIdle2 + 5, $"coins {played.CoinsIdle2} after 2 idle minutes, {played.CoinsIdle8} after 8");
        Assert.True(played.ObjectsIdle8 <= played.ObjectsIdle2 + 20, $"objects {played.ObjectsIdle2} after 2 idle minutes, {played.ObjectsIdle8} after 8");
        Assert.DoesNotContain(played.Park.Log.Lines, l => l.IsError && l.Text != AttributionInitEntry.EmptyKeyError);
    }
}
