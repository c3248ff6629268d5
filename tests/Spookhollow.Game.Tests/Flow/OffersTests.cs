/*
 * Compares the list from Offers.Now with what the park itself shows and charges. Each test starts
 * from the profile written by Park and steps two frames, so that pads and panels exist. Prices are
 * checked against the labels on pads and panels, purchases are made through the buttons the offers
 * carry, and the list is then asked for again. The later tests cover reuse of unchanged offers,
 * upgrades that are sold out, and a house that may not be upgraded yet.
 */
using System.Globalization;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.Scenarios;

namespace Spookhollow.Game.Tests.Flow;

public class OffersTests
{
    // The first layer built (lot 1 a Mansion), the first tomb at 5 slots and speed 1.2, the farm
    // still locked, nobody hired, and coins for anything.
    private static void Park(SaveData p)
    {
        // Fills the whole layer first, so the lines after it override single values. The tomb
        // lists run in parallel: entry 0 of each describes the first tomb.
        GrowingParkTests.FullFirstLayer(p);
        p.houseType[1] = "Mansion";
        p.tombGenIndex = [0];
        p.tombCapacityIndex = [5];
        p.tombCapacityCostIndex = [10];
        p.tombSpeedIndex = [1.2f];
        p.tombSpeedCostIndex = [20];
        p.playerMoneyCount = 20_000;
    }

    private static string LabelOf(PurchasePad pad) => pad.Transform.FindChild("Price")!.GameObject.GetComponent<WorldLabel>().Text;

    [Fact]
    public void Every_offer_sells_at_the_price_its_pad_or_panel_shows_and_buying_it_adds_what_it_says()
    {
        using var park = new ParkFixture(Park);
        park.Step(2);
        var gm = park.GameManager;
        var offers = Offers.Now(gm);

        // The pads: every pad the park shows with a price left, at the price on its label; the
        // farm's plots show theirs but do not sell before the farm opens.
        var pads = offers.Where(o => o.Kind == OfferKind.Pad).ToList();
        // Pads already paid off have no cost left and must not be listed, so the count is taken
        // over RemainingCost above 0.
        Assert.Equal(park.World.FindObjectsOfType<PurchasePad>().Count(p => p.RemainingCost > 0), pads.Count);
        Assert.Contains(pads, o => o.Name == "expansion" && o.Open);
        foreach (var pad in pads)
        {
            // Prices are formatted with the invariant culture, so the comparison with the label
            // does not change with the machine's language.
            Assert.Equal(LabelOf((PurchasePad)pad.Source), pad.Price.ToString(CultureInfo.InvariantCulture));
            Assert.Equal(pad.Source is not Spookhollow.Game.Pumpkins.PumpkinGenerator, pad.Open);
        }

        // A house's next type at the price its column of the upgrade panel shows, with that column's button.
        var mansion = Assert.Single(offers, o => o.Name == "Hospital on lot 1");
        var house = (HouseData)mansion.Source;
        // Fills the upgrade panel for this house. The column's text can be compared with the offer
        // only after this call.
        house.checkHouseData();
        Assert.Equal(gm.hospitalCurrentTxt.GetComponent<Label>().Text, mansion.Price.ToString(CultureInfo.InvariantCulture));
        Assert.Same(gm.upgHospitalBtn.GameObject, mansion.Button);
        Assert.Equal((1, "Mansion -> Hospital", true), (mansion.Level, mansion.Adds, mansion.CanBuy));
        // Lot 1 is the Mansion, so the other three lots of the layer are Cabins that each offer
        // the next type.
        Assert.Equal(3, offers.Count(o => o.Kind == OfferKind.HouseUpgrade && o.Adds == "Cabin -> Mansion"));

        // The tomb's two rows, as its panel shows them.
        var tomb = gm.activeTombList[0].GetComponent<GhostGeneratorManager>();
        // Fills the tomb panel's two cost texts, which are read just below.
        tomb.checkTombData();
        var speed = Assert.Single(offers, o => o.Kind == OfferKind.TombSpeed);
        var capacity = Assert.Single(offers, o => o.Kind == OfferKind.TombCapacity);
        Assert.Equal((gm.tombSpeedUpgradeTxt.Text, "speed 1.2 -> 1.4", 1), (speed.Price.ToString(CultureInfo.InvariantCulture), speed.Adds, speed.Level));
        Assert.Equal((gm.tombCapacityUpgradeTxt.Text, "slots 5 -> 6", 1), (capacity.Price.ToString(CultureInfo.InvariantCulture), capacity.Adds, capacity.Level));

        // The character's rows; the seed sacks wait for the farm.
        var character = park.Character;
        var carry = Assert.Single(offers, o => o.Kind == OfferKind.CarryGhosts);
        Assert.Equal((character.charactGhostCostTxt.Text, "carry 4 -> 5", true), (carry.Price.ToString(CultureInfo.InvariantCulture), carry.Adds, carry.Open));
        // Listed but not open: an offer that has to wait stays in the list with Open false, unlike
        // a sold-out one, which is missing.
        Assert.False(Assert.Single(offers, o => o.Kind == OfferKind.CarrySacks).Open);

        // The hires, at the prices their panels show.
        var killer = Assert.Single(offers, o => o.Kind == OfferKind.Killer);
        Assert.Equal(gm.killerHandler.hireCostTxt.Text, killer.Price.ToString(CultureInfo.InvariantCulture));
        foreach (var hire in offers.Where(o => o.Kind == OfferKind.Helper))
            Assert.Equal(((HelperHandler)hire.Source).hireCostTxt.Text, hire.Price.ToString(CultureInfo.InvariantCulture));

        // Each upgrade's button takes its price and adds what the offer said.
        int money = character.MoneyCount;
        gm.upgHospitalBtn.OnClick.Invoke();
        // The house purchase is given three seconds of frames before the balance is compared. The
        // three upgrades further down are compared without a frame in between.
        park.Step(3 * 60);
        Assert.Equal(money - mansion.Price, character.MoneyCount);
        Assert.Contains(Offers.Now(gm), o => o.Name == "Castle on lot 1" && o.Adds == "Hospital -> Castle");

        // Read again because the Hospital has already been paid for.
        money = character.MoneyCount;
        speed.Button!.GetComponent<Button>().OnClick.Invoke();
        capacity.Button!.GetComponent<Button>().OnClick.Invoke();
        carry.Button!.GetComponent<Button>().OnClick.Invoke();
        Assert.Equal(money - speed.Price - capacity.Price - carry.Price, character.MoneyCount);
        // The step is 0.2, so 1.2 becomes 1.4. It is compared to 4 decimals because the sum of
        // floats is not exact.
        Assert.Equal(1.4f, tomb.speed, 4);
        Assert.Equal((6, 5), (tomb.capacity, character.GhostLimit));
        var after = Offers.Now(gm);
        // The new offers start from the values just bought, in the order speed, slots, carry.
        Assert.Equal(["speed 1.4 -> 1.6", "slots 6 -> 7", "carry 5 -> 6"],
            after.Where(o => o.Kind is OfferKind.TombSpeed or OfferKind.TombCapacity or OfferKind.CarryGhosts).Select(o => o.Adds));
        Assert.Equal(tomb.speedCost, after.Single(o => o.Kind == OfferKind.TombSpeed).Price);
    }

    [Fact]
    public void A_look_at_a_park_as_it_was_gives_the_same_offers_and_words_and_a_purchase_is_seen_at_the_next()
    {
        using var park = new ParkFixture(Park);
        park.Step(2);
        var gm = park.GameManager;
        // Copies the list, and the texts separately, because an Offer can be updated in place:
        // keeping only the objects would lose the old words.
        Offer[] first = [.. Offers.Now(gm)];
        string[] words = [.. first.Select(o => o.Adds)];

        var again = Offers.Now(gm);
        Assert.Equal(first, again);
        // Assert.Same wants the very same string object, so a look at an unchanged park may not
        // build its texts anew.
        for (int i = 0; i < first.Length; i++) Assert.Same(words[i], again[i].Adds);

        var speed = Assert.Single(first, o => o.Kind == OfferKind.TombSpeed);
        var slots = Assert.Single(first, o => o.Kind == OfferKind.TombCapacity);
        speed.Button!.GetComponent<Button>().OnClick.Invoke();
        var after = Offers.Now(gm);
        // The purchase changes the existing Offer object and does not replace it, so the speed
        // held from the first look now shows the new text and level 2.
        Assert.Same(speed, Assert.Single(after, o => o.Kind == OfferKind.TombSpeed));
        Assert.Equal(("speed 1.4 -> 1.6", 2), (speed.Adds, speed.Level));
        // Only the offer that was bought gets a new text; the slots keep the string from the first
        // look.
        Assert.Same(words[Array.IndexOf(first, slots)], slots.Adds);
    }

    [Fact]
    public void Sold_out_upgrades_and_hires_are_not_on_sale()
    {
        using var park = new ParkFixture(p =>
        {
            // Applied first, so that the values at their limits below replace the ordinary ones.
            Park(p);
            // Castle is the last house type, so lot 1 has nothing left to offer.
            p.houseType[1] = "Castle";
            p.tombCapacityIndex = [GhostGeneratorManager.MaxCapacity];
            p.tombSpeedIndex = [GhostGeneratorManager.MaxSpeed];
            p.CharacterGhostCapacity = 11;
            p.hasHiredKiller = true;
        });
        park.Step(2);
        var offers = Offers.Now(park.GameManager);
        Assert.DoesNotContain(offers, o => o.Kind is OfferKind.TombSpeed or OfferKind.TombCapacity or OfferKind.CarryGhosts or OfferKind.Killer);
        // Matches by the end of the name, which catches an upgrade to any type on that lot.
        Assert.DoesNotContain(offers, o => o.Name.EndsWith("on lot 1", StringComparison.Ordinal));
    }

    [Fact]
    public void A_house_with_ghosts_in_it_lists_its_upgrade_but_does_not_sell_it_until_it_is_empty()
    {
        using var park = new ParkFixture(Park);
        park.Step(2);
        var house = new ParkPlayer(park).House(0);
        // This call and one frame bring the house into use, which closes its upgrade for the
        // moment.
        house.updateHouseData();
        park.Step();
        var upgrade = Assert.Single(Offers.Now(park.GameManager), o => o.Name == "Mansion on lot 0");
        // The coins would be enough, so CanBuy is false only because the offer is not open.
        Assert.Equal((false, false), (upgrade.Open, upgrade.CanBuy));
    }
}
