/*
 * Tests the lots on which the player buys dirt plots: coins paid in part, a completed purchase,
 * and two payments racing for the last coins. The character is teleported onto a lot and pays
 * while the park steps, or payment routines are started by hand. Progress lives in the saved
 * profile, in plotPaymentList for partial payments and dirtIndex for bought lots. Two tests
 * therefore restart the park and check that the same state is rebuilt from it.
 */
using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Game.Park;
using Spookhollow.Game.Pumpkins;
using static Spookhollow.Game.Tests.Attractions.ParkParts;
using static Spookhollow.Game.Tests.Pumpkins.FarmParts;

namespace Spookhollow.Game.Tests.Pumpkins;

public class PlotLotTests
{
    [Fact]
    public void Coins_paid_into_a_plot_lot_are_booked_one_by_one_and_shown_again_at_once_after_a_restart()
    {
        using var park = new ParkFixture(p =>
        {
            OpenFarm(p);
            // Three coins are less than the price, so the lot stops part-paid and its remaining
            // cost can be compared before and after the restart.
            p.playerMoneyCount = 3;
        });
        park.Step();
        var lot = PlotLot(park, 2);
        int price = PumpkinPark.PlotLotPrice(2);
        Assert.Equal(price, lot.maxLotCost);

        park.Teleport(lot.Transform.Position);
        park.Step(20);
        Assert.Equal(3, park.Profile.plotPaymentList[2]);
        Assert.Equal(price - 3, lot.lotCost);
        Assert.Equal((price - 3).ToString(CultureInfo.InvariantCulture), lot.lotCostTxt.Text);
        Assert.Equal(3f / price, lot.myFill.FillAmount, 4);

        var again = Restart(park);
        var restored = Hub(again).DirtLotList[2].GetComponentInChildren<PumpkinGenerator>();
        Assert.Equal((price - 3).ToString(CultureInfo.InvariantCulture), restored.lotCostTxt.Text);
        Assert.Equal(3f / price, restored.myFill.FillAmount, 4);
        Assert.Contains(((Engine.Services.Log)again.Log).Lines, line => line.Text == "3");
    }

    [Fact]
    public void A_bought_plot_lot_lays_its_plot_steps_the_character_west_and_is_laid_again_at_start_with_the_lot_hidden()
    {
        using var park = new ParkFixture(p =>
        {
            OpenFarm(p);
            p.playerMoneyCount = 100;
        });
        park.Step();
        var lot = PlotLot(park, 1);
        // The position is kept now because the lot is hidden on purchase and later destroyed, yet
        // the plot and the character are still checked against it.
        var zone = lot.Transform.Position;
        var holder = park.GameManager.DirtLotList[1];

        park.Teleport(zone);
        var character = park.Find("Character").Transform;
        // The pad takes a coin a frame.
        park.StepUntil(() => !holder.ActiveSelf, "the lot to be bought", maxFrames: PumpkinPark.PlotLotPrice(1) + 30);
        Assert.Equal(100 - PumpkinPark.PlotLotPrice(1), park.Character.MoneyCount);
        // The purchase moves the character 1.5 to the west, off the spot where the plot appears; Z
        // stays the same.
        Assert.Equal(zone.X - 1.5f, character.Position.X, 1);
        Assert.Equal(zone.Z, character.Position.Z, 1);
        Assert.Equal([1], park.Profile.dirtIndex);
        Assert.Single(park.Log.Lines, line => line.Text == "Spawn Dirt!");
        var plot = Assert.Single(Plots(park.World)).Transform.Parent!;
        Assert.Same(lot.pumpkinAreaTransform, plot.Parent);
        // The plot takes X and Z from the lot but lies at height 0, whatever the height of the
        // lot's zone.
        Assert.Equal(new Vector3(zone.X, 0, zone.Z), plot.Position);

        // It grows into place over 0.3 s and then carves; the lot is gone half a second after the purchase.
        park.Step(20);
        Assert.Equal(PumpkinGenerator.DirtScale, plot.LocalScale);
        Assert.True(plot.GameObject.GetComponent<NavObstacle>().Carving);
        park.Step(15);
        Assert.True(holder.IsDestroyed);
        // With no sacks and no planting logged, the purchase alone must not have started a
        // pumpkin.
        Assert.True(park.Character.PumpkinSeedCount == 0 && !park.Log.Lines.Any(line => line.Text == "Plant pumpkin!"));

        var again = Restart(park);
        // The relaid plot needs time after the start before its scale and carving can be checked.
        Run(again, 1f);
        var relaid = Assert.Single(Plots(again)).Transform.Parent!;
        Assert.Equal(new Vector3(zone.X, 0, zone.Z), relaid.Position);
        Assert.Equal(PumpkinGenerator.DirtScale, relaid.LocalScale);
        Assert.True(relaid.GameObject.GetComponent<NavObstacle>().IsCarving);
        var lotAgain = Hub(again).DirtLotList[1];
        // In the session of the purchase the lot is destroyed, but after a restart it is only
        // switched off.
        Assert.False(lotAgain.ActiveSelf);
        Assert.False(lotAgain.IsDestroyed);
        // Laying the plot again from the save must not book it a second time; a repeated index
        // would lay two plots at the next start.
        Assert.Equal([1], Profile(again).dirtIndex);
    }

    /// <summary>
    /// With 2 still to pay, two routines started together may take only 2 coins between them, so 10
    /// becomes 8. The completion must also run once: one plot, one saved index and one log line,
    /// although both routines see the lot being finished.
    /// </summary>
    [Fact]
    public void Two_payments_that_finish_a_plot_lot_in_the_same_frame_lay_one_plot()
    {
        using var park = new ParkFixture(p =>
        {
            OpenFarm(p);
            p.playerMoneyCount = 10;
        });
        park.Step();
        var lot = PlotLot(park, 0);
        // Lowering the remaining cost by hand makes both routines reach the end of the payment
        // together.
        lot.lotCost = 2;
        var character = park.Character;

        character.StartRoutine(character.PayCoins(lot, lot.Transform));
        character.StartRoutine(character.PayCoins(lot, lot.Transform));
        park.Step(5);

        Assert.Equal(8, character.MoneyCount);
        Assert.Single(Plots(park.World));
        Assert.Equal([0], park.Profile.dirtIndex);
        Assert.Single(park.Log.Lines, line => line.Text == "Spawn Dirt!");
    }
}
