using System.Text.Json;
using Spookhollow.Desktop.Host;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Tests;

/// <summary>The park's ads through the driver, headless: the game waits under a full-window ad and "+10 AD" pays only for a watched one.</summary>
public class AdsDriverTests
{
    /// <summary>
    /// The driver command that reads the money counter. It reads the label's text, so the answers
    /// are compared with the strings "0" and "10", not with numbers.
    /// </summary>
    private const string Money = "field Main Canvas/MoneyCounter/MoneyTxt Label.Text";

    private static JsonElement Ads(JsonElement answer) => answer.GetProperty("ads");

    // Where the character stands on the ground (its height settles by a hair from frame to frame).
    private static (double X, double Z) Ground(JsonElement objects)
    {
        var pos = objects.GetProperty("objects")[0].GetProperty("pos");
        return (Math.Round(pos[0].GetDouble(), 3), Math.Round(pos[2].GetDouble(), 3));
    }

    [Fact]
    public void A_rewarded_ad_holds_the_game_until_it_is_closed_and_pays_10_only_at_its_end()
    {
        using var dir = new TempFolder();
        var a = HostRun.DrivePark(dir, [], "step 240", "ads", "tap AdMoneyBtn", "step", "ads",
            "stick 1 0", "objects Character", "step 300", "objects Character", "closead", "tap AdMoneyBtn", Money,
            "step 298", "ads", "step", "ads", Money, "closead", "step 10", Money, "ads", "objects Character",
            "release", "stick 1 0", "step 10", "objects Character", "quit");

        // The default mode opens only the ads the player asks for: no banner, no MREC.
        Assert.Equal(JsonValueKind.Null, Ads(a[1]).GetProperty("banner").ValueKind);
        Assert.Equal(JsonValueKind.Null, Ads(a[1]).GetProperty("mrec").ValueKind);

        var full = Ads(a[4]).GetProperty("fullWindow");
        Assert.Equal("Rewarded", full.GetProperty("format").GetString());
        Assert.False(full.GetProperty("canClose").GetBoolean());

        // Under the ad the park stands still, whatever the stick does; the ad cannot be closed yet,
        // nothing can be tapped, and nothing is paid.
        Assert.Equal(Ground(a[6]), Ground(a[8]));
        Assert.Contains("may close in", a[9].GetProperty("error").GetString());
        Assert.Contains("closead", a[10].GetProperty("error").GetString());
        Assert.Equal("0", a[11].GetProperty("value").GetString());

        // At its end the reward is earned and paid at once, with the finished ad still on the
        // screen (a quit then keeps it); closing the ad pays nothing more.
        Assert.False(Ads(a[13]).GetProperty("fullWindow").GetProperty("canClose").GetBoolean());
        Assert.True(Ads(a[15]).GetProperty("fullWindow").GetProperty("canClose").GetBoolean());
        Assert.Equal("10", a[16].GetProperty("value").GetString());
        Assert.True(a[17].GetProperty("ok").GetBoolean());
        Assert.Equal("10", a[19].GetProperty("value").GetString());
        Assert.Equal(JsonValueKind.Null, Ads(a[20]).GetProperty("fullWindow").ValueKind);
        // The press begun under the ad was the ad's: it steers nothing after the ad; a new one does.
        Assert.Equal(Ground(a[8]), Ground(a[21]));
        Assert.NotEqual(Ground(a[21]), Ground(a[25]));
    }

    /// <summary>
    /// The two modes differ in the banner: with nofill it is reported as an object that is not
    /// visible, with off it is not an object at all. In both, the tap opens no full-window ad, the
    /// counter stays at "0" and closead answers an error.
    /// </summary>
    [Theory]
    [InlineData("nofill", true)]
    [InlineData("off", false)]
    public void Without_fill_or_without_a_network_no_ad_shows_and_the_money_button_pays_nothing(string mode, bool bannerCreated)
    {
        using var dir = new TempFolder();
        var a = HostRun.DrivePark(dir, ["--ads", mode], "step 300", "tap AdMoneyBtn", "step 60", "ads", Money, "closead", "quit");

        var ads = Ads(a[3]);
        Assert.Equal(bannerCreated, ads.GetProperty("banner").ValueKind == JsonValueKind.Object);
        if (bannerCreated)
            Assert.False(ads.GetProperty("banner").GetProperty("visible").GetBoolean());
        Assert.Equal(JsonValueKind.Null, ads.GetProperty("fullWindow").ValueKind);
        Assert.Equal("0", a[4].GetProperty("value").GetString());
        Assert.Equal("no full-window ad is showing", a[5].GetProperty("error").GetString());
    }

    [Theory]
    [InlineData("fill", 10)]
    [InlineData("rewarded", 10)]
    [InlineData("nofill", 0)]
    public void A_replay_runs_the_recorded_ad_network_closes_the_ad_where_the_player_did_and_ends_with_the_same_profile(string mode, int money)
    {
        using var dir = new TempFolder();
        using var again = new TempFolder();
        string input = dir.File("input.txt"), first = dir.File("first.json");
        HostRun.DrivePark(dir, ["--ads", mode, "--record", input, "--report", first], "step 240", "tap AdMoneyBtn", "step 700", "closead", "step 30", "quit");

        Assert.Equal(money > 0, File.ReadAllText(input).Contains(" closead"));
        // The replay gets no --ads flag, so the ad mode has to come from the recording itself. Its
        // own folder keeps it apart from the files of the first run.
        var b = HostRun.Report(ParkScene.Build, again, "--replay", input);
        var a = JsonDocument.Parse(File.ReadAllText(first)).RootElement;
        Assert.Equal(money, b.GetProperty("profile").GetProperty("playerMoneyCount").GetInt32());
        Assert.Equal(a.GetProperty("profile").ToString(), b.GetProperty("profile").ToString());
        Assert.Equal(a.GetProperty("counts").ToString(), b.GetProperty("counts").ToString());
    }

    [Fact]
    public void A_headless_run_that_nobody_watches_closes_the_ad_break_interstitial_as_soon_as_it_may()
    {
        using var dir = new TempFolder();
        string input = dir.File("input.txt");
        HostRun.Report(ParkScene.Build, dir, "--seconds", "70", "--seed", "1", "--ads", "all", "--record", input);

        // The ad break's interstitial comes at 60 s and may close after 5 s.
        var lines = File.ReadAllLines(input);
        int closed = Array.FindIndex(lines, l => l.Contains(" closead"));
        Assert.InRange(closed - 2, 65 * 60 - 3, 65 * 60 + 3);
    }

    /// <summary>
    /// Exactly one of the two messages may appear: the connected line with a key, the empty-key
    /// error without one. Both runs must still exit normally, so a missing key does not stop the
    /// game.
    /// </summary>
    [Theory]
    [InlineData("a-key-of-the-player")]
    [InlineData(null)]
    public void The_attribution_key_comes_from_the_environment_and_is_never_written_out(string? key)
    {
        using var dir = new TempFolder();
        using var game = new GameProcess(dir.Path, ["--headless", "--frames", "2", "--data-dir", dir.Path],
            new Dictionary<string, string?> { [GameSession.AttributionKeyVariable] = key });
        var (code, error) = game.Finish();

        Assert.Equal(Program.NormalExit, code);
        Assert.Equal(key != null, error.Contains("Attribution: connected"));
        Assert.Equal(key == null, error.Contains(AttributionInitEntry.EmptyKeyError));
        if (key != null)
            Assert.DoesNotContain(key, error);
    }
}
