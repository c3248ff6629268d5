using System.Globalization;
using System.Text.Json;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Host;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Away;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// The time away in whole runs of the real park: counted from the record beside the save, offered
/// from the park's own sample, taken at once by headless runs, and credited exactly once.
/// </summary>
public class AwayRunTests
{
    private static void LatePark(TempFolder dir)
    {
        using var buffer = new NrbfBuffer();
        SaveWriter.Write(LateGameProfile.Make(), buffer);
        File.WriteAllBytes(dir.File(SaveSystem.FileName), buffer.Written.ToArray());
    }

    private static void Seen(TempFolder dir, TimeSpan ago) =>
        File.WriteAllText(dir.File(AwayRecord.FileName), Record(DateTime.UtcNow - ago));

    private static string Record(DateTime seenUtc) => "seen " + seenUtc.ToString("O", CultureInfo.InvariantCulture) + "\n";

    // Longer than any sample takes, however loaded the machine.
    private static readonly TimeSpan SampleWait = TimeSpan.FromMinutes(3);

    private static JsonElement Away(JsonElement report) => report.GetProperty("away");

    private static int Money(JsonElement report) => report.GetProperty("profile").GetProperty("playerMoneyCount").GetInt32();

    [Fact]
    public void A_headless_run_takes_the_offer_at_once_the_same_under_its_seed_and_its_replay_ends_the_same()
    {
        using var dir = new TempFolder();
        using var again = new TempFolder();
        string recording = dir.File("run.txt");
        LatePark(dir);
        LatePark(again);
        Seen(dir, TimeSpan.FromHours(1));
        var report = HostRun.Report(ParkScene.Build, dir, "--seconds", "2", "--seed", "3", "--record", recording);

        var away = Away(report);
        Assert.InRange(away.GetProperty("secondsAway").GetDouble(), 3600, 3660);
        Assert.Equal(AwayOffer.SampleSeconds, away.GetProperty("secondsSimulated").GetDouble(), 3);
        int offered = away.GetProperty("coinsOffered").GetInt32();
        Assert.True(offered > 0, $"the late park offered {offered}");
        Assert.Equal(offered, away.GetProperty("coinsTaken").GetInt32());
        Assert.Equal(LateGameProfile.Make().playerMoneyCount + offered, Money(report));
        Assert.Equal(Money(report), SaveSystem.Load(World(dir))!.playerMoneyCount);

        // The replay gets the offer from the recording, not from a record or a sample of its own.
        var replayed = HostRun.Report(ParkScene.Build, again, "--replay", recording);
        Assert.Equal(Money(report), Money(replayed));
        Assert.Equal(offered, Away(replayed).GetProperty("coinsTaken").GetInt32());
        Assert.False(File.Exists(again.File(AwayRecord.FileName)));

        // The absence was offered once: the next run finds the park just seen.
        var next = HostRun.Report(ParkScene.Build, dir, "--seconds", "1", "--seed", "3");
        Assert.Equal(0, Away(next).GetProperty("coinsOffered").GetInt32());
        Assert.Equal(Money(report), Money(next));
    }

    public static TheoryData<string, string?, double> Records => new()
    {
        // what stands beside the save, the time away counted
        { "no record", null, 0 },
        { "a clock set back: seen in an hour", Record(DateTime.UtcNow.AddHours(1)), 0 },
        { "a damaged record", "seen yesterday\n", 0 },
        { "ten hours away, capped", Record(DateTime.UtcNow.AddHours(-10)), 8 * 3600 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void No_record_a_clock_set_back_or_a_damaged_record_give_nothing_and_a_long_absence_is_capped(string what, string? record, double counted)
    {
        using var dir = new TempFolder();
        LatePark(dir);
        if (record != null) File.WriteAllText(dir.File(AwayRecord.FileName), record);
        var run = HostRun.Program(ParkScene.Build, "", "--headless", "--seconds", "1", "--seed", "3", "--data-dir", dir.Path, "--report", dir.File("r.json"));
        Assert.True(run.Code == Program.NormalExit, what + ": " + run.Error);
        var away = Away(JsonDocument.Parse(File.ReadAllText(dir.File("r.json"))).RootElement);
        Assert.True(Math.Abs(counted - away.GetProperty("secondsAway").GetDouble()) < 5, what);
        Assert.Equal(counted > 0, away.GetProperty("coinsTaken").GetInt32() > 0);
        int damagedLines = run.Error.Split('\n').Count(l => l.Contains("time-away record"));
        Assert.True((record == "seen yesterday\n" ? 1 : 0) == damagedLines, what + ": " + run.Error);
        // Whatever it found, the park is now marked as seen.
        Assert.NotNull(AwayRecord.Parse(File.ReadAllText(dir.File(AwayRecord.FileName))));
    }

    [Fact]
    public void The_coins_reach_the_saved_profile_exactly_once_when_the_game_quits_with_the_welcome_back_open()
    {
        using var dir = new TempFolder();
        LatePark(dir);
        Seen(dir, TimeSpan.FromMinutes(10));
        int offered;
        // A windowed run's session: the sample plays on its own thread and the panel waits for an answer.
        using (var session = new GameSession(new HostOptions { DataDir = dir.Path, Seed = 3 }, null, ParkScene.Build, Log.Capture()))
        {
            session.Send(HeadlessHost.DefaultScreen);
            // The sample's five minutes of park time take a few seconds of a free core, and far
            // longer on a loaded machine: the park plays on, a frame every 20 ms, until it is done.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!session.WelcomeBackOpen && waited.Elapsed < SampleWait)
            {
                session.PlayFrame(HostOptions.HeadlessFrameTime);
                if (!session.WelcomeBackOpen) Thread.Sleep(20);
            }
            Assert.True(session.WelcomeBackOpen, $"no welcome back after {waited.Elapsed.TotalSeconds:0} s");
            session.PlayFrame(HostOptions.HeadlessFrameTime);
            offered = TimeAway.FindWelcome(session.World)!.coinsOffered;
            Assert.True(offered > 0);
            Assert.Equal(LateGameProfile.Make().playerMoneyCount, SaveSystem.Load(session.World)!.playerMoneyCount);
        }
        int expected = LateGameProfile.Make().playerMoneyCount + offered;
        Assert.Equal(expected, SaveSystem.Load(World(dir))!.playerMoneyCount);
        var record = AwayRecord.Parse(File.ReadAllText(dir.File(AwayRecord.FileName)))!;
        Assert.Equal((offered, offered), (record.CoinsOffered, record.CoinsTaken));

        var next = HostRun.Report(ParkScene.Build, dir, "--seconds", "1", "--seed", "3");
        Assert.Equal(expected, Money(next));
    }

    [Fact]
    public void While_the_park_plays_the_record_keeps_its_last_sight_fresh_but_not_before_the_offer_is_out()
    {
        using var dir = new TempFolder();
        LatePark(dir);
        Seen(dir, TimeSpan.FromHours(2));
        DateTime LastSight() => AwayRecord.Parse(File.ReadAllText(dir.File(AwayRecord.FileName)))!.SeenUtc;
        DateTime twoHoursAgo = LastSight();
        var world = World(dir);
        world.LoadScene(ParkScene.Build);
        using var away = new TimeAway(world, ParkScene.Build, 3, atOnce: true, recordInterval: TimeSpan.Zero);

        // The offer is ready but not out: the absence still stands in the record.
        away.Tick();
        Assert.Equal(twoHoursAgo, LastSight());
        Assert.True(away.TryTakeOffer(out var offer));
        DateTime offered = LastSight();
        Assert.InRange(offered, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddSeconds(1));
        Assert.True(offer.X > 0);

        Thread.Sleep(20);
        away.Tick();
        Assert.True(LastSight() > offered);
    }

    private static Engine.World World(TempFolder dir) => new(new Engine.WorldOptions { DataFolder = dir.Path, Log = Log.Capture() });
}
