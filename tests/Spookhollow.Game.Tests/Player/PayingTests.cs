/*
 * Follows the character's money in a running park, both when it is paid into lots and when it is
 * earned from coins. Payment tests start with WithMoney, teleport into a zone and use PaidFrames
 * to line up with the first coin paid, so the short wait before payment does not matter. Earning
 * tests check that money is credited when an icon lands and not at the pick-up. The balance is
 * compared with the cost left, the labels and the saved game.
 */
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Player;

public class PayingTests
{
    // The first house lot costs 10.
    private static HauntedHouseGenerator FirstLot(ParkFixture park) =>
        park.GameManager.lotList[0].GetComponentInChildren<HauntedHouseGenerator>();

    /// <summary>
    /// The two flags are set as picking up the tutorial's coin pile leaves them, so the park starts
    /// beyond that step.
    /// </summary>
    private static ParkFixture WithMoney(int money) => new(p =>
    {
        p.playerMoneyCount = money;
        p.isStartMoneyTutorial = false;
        p.hasBuildedTutorial = true;
    });

    // Steps until the first coin leaves the balance, then records the balance after each frame.
    private static List<int> PaidFrames(ParkFixture park, int startMoney, int frames)
    {
        // Gives up after ten frames if nothing is paid; the list then begins with the untouched
        // balance and the caller's comparison fails.
        for (int i = 0; i < 10 && park.Character.MoneyCount == startMoney; i++)
            park.Step();
        // This entry already has the first coin taken off and counts as one of the frames, so a
        // start of 25 gives 24 here.
        var balances = new List<int> { park.Character.MoneyCount };
        for (int i = 1; i < frames; i++)
        {
            park.Step();
            balances.Add(park.Character.MoneyCount);
        }
        return balances;
    }

    [Fact]
    public void Standing_still_in_a_lot_pays_one_coin_a_frame_until_it_is_built()
    {
        using var park = WithMoney(25);
        park.Step();
        var lot = FirstLot(park);
        park.Teleport(lot.Transform.Position);

        // Ten of the 14 entries cover the price of 10, from 24 down to 15. The other four show
        // that payment stops once the lot is built.
        var balances = PaidFrames(park, 25, 14);

        Assert.Equal([24, 23, 22, 21, 20, 19, 18, 17, 16, 15, 15, 15, 15, 15], balances);
        Assert.Equal(0, lot.houseCost);
        Assert.NotNull(lot.buildedHouse);
        Assert.False(park.GameManager.buildHouseArrow.ActiveSelf);
        // Reads the saved game back, so the new balance must have been written as well as shown.
        Assert.Equal(15, SaveSystem.Load(park.World)!.playerMoneyCount);
    }

    [Fact]
    public void A_balance_that_runs_out_stops_the_payment_and_the_lot_waits_for_the_next_stop()
    {
        using var park = WithMoney(3);
        park.Step();
        var lot = FirstLot(park);
        park.Teleport(lot.Transform.Position);
        park.Step(20);

        Assert.Equal(0, park.Character.MoneyCount);
        Assert.Equal(7, lot.houseCost);
        Assert.Equal("7", lot.houseCostTxt!.Text);
        // The flag is still set after the money ran out, which marks this stop as used up: the 5
        // coins added next stay in the balance until the character steers and stops again.
        Assert.True(park.Character.canFill);

        park.Character.AddMoney(5);
        park.Step(20);
        Assert.Equal(5, park.Character.MoneyCount);

        // A little steering inside the lot re-arms it; the next stop pays again.
        park.Steer(0, 0.05f);
        park.Step(2);
        park.Release();
        park.Step(20);
        Assert.Equal(0, park.Character.MoneyCount);
        // The first stop paid 3 of the 10 and this one 5, which leaves 2.
        Assert.Equal(2, lot.houseCost);
    }

    [Fact]
    public void Walking_out_of_a_lot_does_not_stop_its_payment()
    {
        using var park = WithMoney(25);
        park.Step();
        var lot = FirstLot(park);
        park.Teleport(lot.Transform.Position);
        // Called just to get the payment going. Three coins are gone at this point, and the other
        // seven must be paid while the character walks away.
        PaidFrames(park, 25, 3);

        park.Steer(0, -1);
        park.Step(30);
        Assert.True(Vector3.Distance(lot.Transform.Position, park.Find("Character").Transform.Position) > 3);
        park.Release();
        park.Step(10);

        Assert.Equal(15, park.Character.MoneyCount);
        Assert.Equal(0, lot.houseCost);
    }

    [Fact]
    public void A_picked_up_coin_is_worth_2_once_its_icon_has_flown_to_the_counter()
    {
        using var park = WithMoney(0);
        park.Step();
        var character = park.Find("Character").Transform.Position;
        var coin = park.World.Instantiate(VisitorsPark.Coin, character + new Vector3(0, 0.3f, 0), Quaternion.Identity);

        int frames = 0;
        // The coin object goes at the pick-up and leaves a MoneyUI icon on the canvas; the balance
        // does not change yet.
        while (!coin.IsDestroyed && frames++ < 10)
            park.Step();
        Assert.True(coin.IsDestroyed);
        Assert.Single(park.Find("Main Canvas").Transform.Children, child => child.GameObject.Name == "MoneyUI");

        // 27 frames are 0.45 s and the icon is still flying; 4 more make 0.52 s and it has landed.
        // The two checks bracket a flight of about half a second.
        park.Step(27);
        Assert.Equal(0, park.Character.MoneyCount);
        park.Step(4);
        Assert.Equal(2, park.Character.MoneyCount);
        Assert.Equal("2", park.Character.moneyTxt.Text);
        Assert.Equal(2, SaveSystem.Load(park.World)!.playerMoneyCount);
    }

    [Fact]
    public void The_coin_pile_gives_an_icon_for_each_coin_landing_a_twentieth_of_a_second_apart()
    {
        using var park = new ParkFixture();
        park.Step();
        var gm = park.GameManager;
        park.Teleport(gm.tutorialMoney.Transform.Position);
        for (int i = 0; i < 10 && !gm.tutorialMoney.IsDestroyed; i++)
            park.Step();

        // The arrows and the saved flags change when the pile is picked up, before its money has
        // been counted.
        Assert.False(gm.moneyTutorialArrow.ActiveSelf);
        Assert.True(gm.buildHouseArrow.ActiveSelf);
        Assert.False(park.Profile.isStartMoneyTutorial);
        Assert.True(park.Profile.hasBuildedTutorial);

        var credited = new List<int>();
        for (int frame = 0; frame < 50; frame++)
        {
            park.Step();
            credited.Add(park.Character.MoneyCount);
        }
        Assert.Equal(10, park.Character.MoneyCount);
        // Distinct reduces the balances to their steps. Five steps of 2 mean that no two icons
        // landed in the same frame.
        Assert.Equal([2, 4, 6, 8, 10], credited.Distinct().Where(money => money > 0));
        int first = credited.IndexOf(2), last = credited.IndexOf(10);
        // Four gaps of 0.05 s between five landings are 0.2 s, or 12 frames, with one frame
        // allowed either way.
        Assert.InRange(last - first, 11, 13);
    }

    [Fact]
    public void Stopping_again_in_the_expansion_while_it_is_paid_starts_a_second_payment_alongside()
    {
        using var park = WithMoney(40);
        park.Step();
        var gm = park.GameManager;
        gm.expansionHandler.SetActive(true);
        gm.UnlockExpansion();
        var zone = park.World.FindObjectOfType<ExpandHandler>();
        park.Teleport(zone.Transform.Position);
        PaidFrames(park, 40, 3);
        Assert.Equal(37, park.Character.MoneyCount);

        // One physics step of slight steering re-arms the zone while the first payment is still
        // running. Coming to rest in it again then starts the second.
        park.Steer(0, 0.05f);
        park.World.Step(0.02f);
        park.Release();
        park.Teleport(zone.Transform.Position);
        int before = park.Character.MoneyCount;
        park.Step(5);
        int after = park.Character.MoneyCount;
        park.Step();

        // Two payments running together take two coins in one frame.
        Assert.Equal(2, after - park.Character.MoneyCount);
        // Whatever left the balance must be off the cost, so neither payment loses or
        // double-counts a coin.
        Assert.Equal(zone.maxExpandCost - (40 - park.Character.MoneyCount), zone.expandCost);
        // Five frames at one coin would be 5. At least 8 means that the second payment was running
        // for three or more of them: 3 x 2 + 2 x 1.
        Assert.True(before - after >= 8);
    }

    [Fact]
    public void A_tomb_lot_books_each_coin_when_it_lands_a_frame_after_it_leaves_the_balance()
    {
        using var park = WithMoney(5);
        park.Step();
        var lot = park.GameManager.ghostGeneratorList[0];
        lot.SetActive(true);
        var zone = lot.GetComponentInChildren<Spookhollow.Game.Ghosts.GhostTombGenerator>();
        park.Teleport(zone.Transform.Position);
        PaidFrames(park, 5, 1);

        var shown = new List<(int Cost, string Label)>();
        for (int frame = 0; frame < 6; frame++)
        {
            // Recorded before stepping, so the first row is the frame in which the first coin left
            // the balance.
            shown.Add((zone.Cost, zone.CostTxt!.Text));
            park.Step();
        }

        int price = zone.maxCost;
        // The cost drops at once and the label follows a frame later. With a price of 20 the rows
        // would run from (19, "20") to (15, "16"), and the last, (15, "15"), shows the label
        // catching up after the fifth coin.
        Assert.Equal(
            [(price - 1, $"{price}"), (price - 2, $"{price - 1}"), (price - 3, $"{price - 2}"), (price - 4, $"{price - 3}"), (price - 5, $"{price - 4}"), (price - 5, $"{price - 5}")],
            shown);
    }
}
