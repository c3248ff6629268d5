/*
 * Clicks the park's own money button and follows the reward from the simulated network to the
 * character's coins and the save. The click opens a rewarded ad, whose clock the test moves with
 * AdvanceFullWindowAd. The coins are credited inside that call when the clock reaches the ad's
 * length, before anybody closes the ad. When no ad can be served, the click only leaves a log
 * line.
 */
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Tests.Ads;

/// <summary>"+10 AD" in the real park: the 10 coins come only from a rewarded ad that ran to its end.</summary>
public class RewardedAdMoneyTests
{
    private static SimulatedAdNetwork Network(ParkFixture park) => park.Find("AdServicesManager").GetComponent<SimulatedAdNetwork>();

    [Fact]
    public void The_money_button_credits_10_and_saves_only_when_the_rewarded_ad_has_run_to_its_end()
    {
        using var park = new ParkFixture();
        var network = Network(park);
        park.Step(60 * 4);
        park.Find("AdMoneyBtn").GetComponent<Button>().Click();
        var ad = network.FullWindowAd;
        Assert.Equal(AdFormat.Rewarded, ad?.Format);

        network.AdvanceFullWindowAd(ad!.Length - 0.5f);
        // Game frames do not move the ad's clock: after these 30 the last half second is still
        // owed, so closing is refused and nothing is paid.
        park.Step(30);
        Assert.False(network.CloseFullWindowAd());
        Assert.Equal(0, park.Character.MoneyCount);

        network.AdvanceFullWindowAd(0.5f);
        Assert.True(network.CloseFullWindowAd());
        park.Step();
        Assert.Equal(10, park.Character.MoneyCount);
        // Reads the save back, so the coins are known to be written and not merely held in memory.
        Assert.Equal(10, Spookhollow.Game.State.SaveSystem.Load(park.World)!.playerMoneyCount);

        // The next rewarded ad loads again and pays again.
        park.Step(60 * 2);
        park.Find("AdMoneyBtn").GetComponent<Button>().Click();
        network.AdvanceFullWindowAd(network.FullWindowAd!.Length);
        network.CloseFullWindowAd();
        park.Step();
        Assert.Equal(20, park.Character.MoneyCount);
    }

    [Fact]
    public void The_reward_is_credited_and_saved_once_at_the_ads_end_so_a_quit_with_the_finished_ad_open_keeps_it()
    {
        using var park = new ParkFixture();
        var network = Network(park);
        park.Step(60 * 4);
        park.Find("AdMoneyBtn").GetComponent<Button>().Click();

        // The ad runs to its end on the host's clock while the game is held; nobody closes it.
        network.AdvanceFullWindowAd(network.FullWindowAd!.Length);
        // Time past the end must not pay again, and neither may the close below: the total stays
        // at 10. No game frame runs before the check, so the credit cannot depend on one.
        network.AdvanceFullWindowAd(1);

        Assert.Equal(10, park.Character.MoneyCount);
        Assert.Equal(10, Spookhollow.Game.State.SaveSystem.Load(park.World)!.playerMoneyCount);
        Assert.True(network.CloseFullWindowAd());
        park.Step(60);
        Assert.Equal(10, park.Character.MoneyCount);
    }

    [Theory]
    [InlineData(AdsMode.NoFill)]
    [InlineData(AdsMode.Off)]
    public void Without_an_ad_to_show_the_money_button_adds_nothing_and_says_the_ad_is_loading(AdsMode mode)
    {
        using var park = new ParkFixture();
        // Set before the first frame, so no ad can have been loaded under another mode.
        Network(park).Apply(mode);
        park.Step(60 * 4);
        park.Find("AdMoneyBtn").GetComponent<Button>().Click();
        park.Step(60);

        Assert.Null(Network(park).FullWindowAd);
        Assert.Equal(0, park.Character.MoneyCount);
        Assert.Equal(0, park.Profile.playerMoneyCount);
        Assert.Contains(park.Log.Lines, l => l.Text == "Rewarded Loding " + ParkTuning.RewardedAdUnit);
    }
}
