/*
 * Opens the welcome-back panel in a running park and follows the coins into the character's
 * balance and the save file. Park starts with a known balance and runs 180 frames, then a test
 * calls Open with the coins and the seconds away and answers through the buttons or Collect. For
 * the doubled offer the simulated ad network is moved forward by hand, so a test decides how far
 * the ad has run.
 */
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Away;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Away;

/// <summary>The welcome back in the real park: the coins reach the balance and the save once, doubled only by a watched ad.</summary>
public class WelcomeBackTests
{
    /// <summary>
    /// Inactive objects are included so that the panel is found while it is closed too.
    /// </summary>
    private static WelcomeBack Welcome(ParkFixture park) => park.World.FindObjectsOfType<WelcomeBack>(includeInactive: true).Single();

    private static SimulatedAdNetwork Network(ParkFixture park) => park.Find("AdServicesManager").GetComponent<SimulatedAdNetwork>();

    private static string Text(ParkFixture park, string name) => park.Find(name).GetComponent<Label>().Text;

    private static ParkFixture Park(int money = 50)
    {
        var park = new ParkFixture(p =>
        {
            p.isStartMoneyTutorial = false;
            p.playerMoneyCount = money;
        });
        // Three seconds of frames let the park start up before the panel is opened.
        park.Step(60 * 3);
        return park;
    }

    [Fact]
    public void Collect_credits_the_offer_once_through_the_balance_and_the_save()
    {
        using var park = Park();
        var welcome = Welcome(park);
        welcome.Open(120, 3900);
        Assert.True(welcome.IsOpen);
        Assert.Equal("You were away for 1 h 5 min", Text(park, "AwayTxt"));
        Assert.Equal("Your park earned 120 coins", Text(park, "AwayCoinsTxt"));
        Assert.Equal(AwayOffer.ShareText, Text(park, "AwayShareTxt"));

        park.Find("CollectBtn").GetComponent<Button>().Click();
        // After the click, a second Collect and a second Open must both do nothing: the balance
        // ends at 50 + 120 = 170, not 290, and the panel stays shut.
        welcome.Collect();
        welcome.Open(120, 3900);
        park.Step();

        Assert.False(welcome.IsOpen);
        Assert.Equal(170, park.Character.MoneyCount);
        // Read back from the file, so the coins have to be saved by collecting and not only held
        // in memory.
        Assert.Equal(170, SaveSystem.Load(park.World)!.playerMoneyCount);
        Assert.Equal((120, 120), (welcome.coinsOffered, welcome.coinsTaken));
    }

    [Fact]
    public void Double_it_pays_twice_the_offer_only_when_the_rewarded_ad_has_run_to_its_end()
    {
        using var park = Park();
        var welcome = Welcome(park);
        welcome.Open(120, 600);
        park.Step();
        var doubleIt = park.Find("DoubleItBtn").GetComponent<Button>();
        Assert.True(doubleIt.GameObject.ActiveInHierarchy && doubleIt.Interactable);

        doubleIt.Click();
        var ad = Network(park).FullWindowAd;
        Assert.Equal(AdFormat.Rewarded, ad?.Format);
        // Stops half a second before the end. Closing is then refused, nothing is paid, and the
        // offer stays open.
        Network(park).AdvanceFullWindowAd(ad!.Length - 0.5f);
        Assert.False(Network(park).CloseFullWindowAd());
        park.Step();
        Assert.Equal(50, park.Character.MoneyCount);
        Assert.True(welcome.IsOpen);

        // The remaining half second completes the ad, and the reward follows once it is closed.
        Network(park).AdvanceFullWindowAd(0.5f);
        Network(park).CloseFullWindowAd();
        park.Step();
        // Taken once: a quit or an Esc after the reward adds nothing.
        welcome.Collect();
        park.Step();
        Assert.False(welcome.IsOpen);
        // 50 + 2 * 120 = 290. The Collect just before would make it 410 if the offer could be
        // taken again.
        Assert.Equal(290, park.Character.MoneyCount);
        Assert.Equal(290, SaveSystem.Load(park.World)!.playerMoneyCount);
        Assert.Equal(240, welcome.coinsTaken);
    }

    /// <summary>
    /// The button needs both ads that are switched on and coins to double: Off hides it with 120
    /// coins on offer, and 0 coins hide it even with all ads on.
    /// </summary>
    [Theory]
    [InlineData(AdsMode.Off, 120, false, "Collect")]
    [InlineData(AdsMode.NoFill, 120, true, "Collect")]
    [InlineData(AdsMode.All, 0, false, "OK")]
    public void Double_it_shows_only_where_the_ads_allow_and_a_park_that_earned_nothing_says_why(AdsMode mode, int coins, bool doubling, string answer)
    {
        using var park = new ParkFixture(p => p.isStartMoneyTutorial = false);
        // The mode is applied before the park runs, so the panel opens with it already in force.
        Network(park).Apply(mode);
        park.Step(60 * 3);
        var welcome = Welcome(park);
        welcome.Open(coins, 600);
        park.Step();

        var doubleIt = park.Find("DoubleItBtn").GetComponent<Button>();
        Assert.Equal(doubling, doubleIt.GameObject.ActiveInHierarchy);
        // A network without fill shows the button, but it cannot be pressed while no ad is ready.
        if (doubling) Assert.False(doubleIt.Interactable);
        Assert.Equal(answer, park.Find("CollectBtn").GetComponentInChildren<Label>().Text);
        if (coins == 0) Assert.Equal(AwayOffer.NothingEarnedText, Text(park, "AwayCoinsTxt"));

        welcome.Collect();
        // No balance is set in this profile, so what the character holds afterwards is the offer
        // alone.
        Assert.Equal(coins, park.Character.MoneyCount);
        Assert.False(welcome.IsOpen);
    }
}
