/*
 * Plays the pumpkin farm from end to end. The first scenario walks the character through the whole
 * cycle: sacks from the stall, a bought plot, planting, ripening, a visitor who picks, pays and
 * leaves, and a second planting. The second fills seven plots with pumpkins twice and lets
 * visitors clear them without the player. Steps depend on the state left by the ones before, so
 * each wait ends on a condition in the park and fails when its frame limit runs out.
 */
using System.Numerics;
using Spookhollow.Game.Pumpkins;
using Spookhollow.Game.Visitors;
using static Spookhollow.Game.Tests.Pumpkins.FarmParts;

namespace Spookhollow.Game.Tests.Scenarios;

public class FarmTests
{
    [Fact]
    public void Sacks_from_the_stall_are_planted_on_a_bought_plot_and_a_visitor_picks_the_ripe_pumpkin_pays_and_carries_it_out()
    {
        using var park = new ParkFixture(p =>
        {
            OpenFarm(p);
            p.playerMoneyCount = 40;
        });
        var player = new ParkPlayer(park);
        var gm = park.GameManager;
        var character = park.Character;
        park.Step();
        Assert.True(gm.getSeedArrow.ActiveSelf);

        // To the stall by the east lane; the sacks are taken while the character stands at the counter.
        var stall = Stall(park).Transform.Position;
        // The legs go round by the lane and approach the counter last, so the character reaches
        // the stall without crossing other zones on the way.
        player.Walk(new Vector2(0, ParkPlayer.PlazaRow), new Vector2(ParkPlayer.EastLane, ParkPlayer.PlazaRow),
            new Vector2(ParkPlayer.EastLane, stall.Z + 3), new Vector2(stall.X, stall.Z + 1.7f));
        // Two sacks are needed because the plot is planted twice: now, and again after the
        // harvest.
        player.WaitFor(() => character.PumpkinSeedCount >= 2, "two seed sacks");
        Assert.False(gm.getSeedArrow.ActiveSelf);
        Assert.True(gm.plantSeedArrow.ActiveSelf);

        // Plot lot 1 is bought coin by coin, and its plot is planted as soon as the character steps on it.
        var lot = PlotLot(park, 0).Transform.Position;
        player.Walk(new Vector2(lot.X - 2, stall.Z + 1.7f), new Vector2(lot.X - 2, lot.Z), new Vector2(lot.X, lot.Z));
        player.WaitFor(() => !gm.DirtLotList[0].ActiveSelf, "the plot lot to be paid");
        // The lot costs 30 of the 40 coins, so exactly 10 remain.
        Assert.Equal(10, character.MoneyCount);
        var plot = Assert.Single(Plots(park.World));
        park.Step(30);
        // Counted before stepping back onto the plot, as the purchase moved the character off it
        // and contact spends a sack.
        int seeds = character.PumpkinSeedCount;
        player.Walk(new Vector2(lot.X, lot.Z));
        player.WaitFor(() => plot.isGrowing, "the seed to be planted", maxFrames: 30);
        Assert.Equal(seeds - 1, character.PumpkinSeedCount);
        Assert.False(gm.plantSeedArrow.ActiveSelf);
        Assert.False(park.Profile.isPlantSeedTutorial);
        // Leaves the plot, so that after the harvest it stays free until the character
        // deliberately returns with the second sack.
        player.Walk(new Vector2(lot.X - 2, lot.Z), new Vector2(lot.X - 2, lot.Z + 4));

        // A visitor is sent to the ripe pumpkin, picks it up, pays by the patch and carries it out.
        player.WaitFor(() => Stage(plot) == "PumpkinRipe", "the pumpkin to ripen", maxFrames: 90);
        // Keeps hold of this pumpkin, since the plot's own reference may no longer lead to it
        // after the picking.
        var ripe = plot.currentPumpkin!;
        CivilianHandler? picker = null;
        // The condition also stores the visitor it finds, matched by the very pumpkin it is
        // heading for, so later waits follow this one and not another guest.
        player.WaitFor(() => (picker = park.World.FindObjectsOfType<CivilianHandler>().FirstOrDefault(v => v.targetPumpkin == ripe)) != null, "a visitor for the pumpkin");
        player.WaitFor(() => picker!.hasPumpkin, "the visitor to pick the pumpkin", maxFrames: 60 * 60);
        Assert.True(picker!.pumpkin.ActiveSelf);
        // The visitor's own pumpkin is shown first; the one on the plot is gone within two frames
        // and the plot is free again.
        park.Step(2);
        Assert.True(ripe.IsDestroyed);
        Assert.False(plot.isGrowing);
        Assert.True(plot.pumpkinSign.ActiveSelf);
        var patchMoney = park.World.FindObjectOfType<PumpkinAttractionHandler>().moneyHandler.Position;
        // The coin's height is set to 0 before measuring, because resting coins lie slightly above
        // the ground.
        player.WaitFor(() => player.RestingCoins().Any(c => Vector3.Distance(c.Transform.Position with { Y = 0 }, patchMoney) < 0.5f), "the visitor's coin by the patch", maxFrames: 120);
        player.WaitFor(() => picker.GameObject.IsDestroyed, "the visitor to leave", maxFrames: 60 * 60);

        // The free plot takes the next sack.
        player.Walk(new Vector2(lot.X - 2, lot.Z), new Vector2(lot.X, lot.Z));
        player.WaitFor(() => plot.isGrowing, "the second planting", maxFrames: 30);
        Assert.Equal(2, park.Log.Lines.Count(line => line.Text == "Plant pumpkin!"));
    }

    [Fact]
    public void Every_ripe_pumpkin_of_a_row_of_seven_is_picked_while_visitors_come_and_every_plot_takes_a_seed_again()
    {
        using var park = new ParkFixture(p =>
        {
            OpenFarm(p);
            // The saved indices make the park lay all seven plots at the start, without any
            // purchase.
            p.dirtIndex = [0, 1, 2, 3, 4, 5, 6];
        }, seed: 5);
        park.Step();
        var plots = Plots(park.World);
        Assert.Equal(7, plots.Count);
        foreach (var plot in plots)
            plot.spawnInitialPumpkin();
        var patch = park.World.FindObjectOfType<PumpkinAttractionHandler>();

        park.StepUntil(() => plots.All(plot => !plot.isGrowing), "every ripe pumpkin to be picked", maxFrames: 60 * 60 * 5);
        // A plot is freed before its picker is off the patch's count, so the second round waits
        // for that count to reach 0 and starts from an empty patch.
        park.StepUntil(() => patch.currentGuestCount == 0, "the last picker to pick", maxFrames: 60 * 60);

        // The second round goes the same way: the patch never keeps a pumpkin back.
        foreach (var plot in plots)
            plot.spawnInitialPumpkin();
        park.StepUntil(() => plots.All(plot => !plot.isGrowing), "the second round to be picked", maxFrames: 60 * 60 * 5);
        // Two rounds of seven pumpkins make 14 visits: one visitor for each pumpkin, with none
        // sent twice.
        Assert.Equal(14, park.Log.Lines.Count(line => line.Text == "Visiting Pumpkin Area"));
    }
}
