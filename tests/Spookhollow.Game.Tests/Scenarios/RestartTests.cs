/*
 * Plays a park forward through a ParkPlayer, then starts a second World on the same DataFolder and
 * checks that it shows what the first one had. The played part spends an exact budget on an
 * upgrade, the expansion and a tomb, leaves the remainder in the forest, and pays a Cabin's
 * takings into a lot. The save loaded from disk at that moment is the reference: the second
 * world's profile must equal it, and its scene objects are then checked one kind after another.
 * The order of the purchases matters, because each wait relies on the money left by the step
 * before.
 */
using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;
using Spookhollow.Game.Tests.State;

namespace Spookhollow.Game.Tests.Scenarios;

public class RestartTests
{
    /// <summary>The coins the played park leaves in the forest's zone, short of its price.</summary>
    private const int ForestCoins = 20;

    [Fact]
    public void A_restart_on_the_same_data_folder_brings_back_every_house_and_type_every_tomb_and_every_part_payment()
    {
        using var park = new ParkFixture(p =>
        {
            // The money covers the three purchases to the last coin with ForestCoins on top, so
            // the forest zone, visited last, finds only those 20 to take. Visiting it earlier
            // could let it swallow coins meant for the tomb or the expansion.
            GrowingParkTests.FullFirstLayer(p);
            // A Mansion, the expansion, the second tomb and a part of the forest.
            p.playerMoneyCount = ParkTuning.MansionUpgradeCost + ParkTuning.ExpansionPrice + ParkTuning.TombLotPrice(1) + ForestCoins;
        });
        var player = new ParkPlayer(park);
        park.Step();
        var gm = park.GameManager;

        player.UpgradeHouse(0, "UpgMansionBtn");
        var expansion = gm.expansionHandler.GetComponentInChildren<ExpandHandler>();
        player.WalkInFront(expansion.Transform.Position);
        player.WaitFor(() => park.Profile.hasExpandedArea, "the expansion");
        var tombLot = gm.tombLotList[1].GetComponentInChildren<GhostTombGenerator>();
        player.WalkByLane(ParkPlayer.EastLane, tombLot.Transform.Position);
        // The list also holds the first tomb, so two entries mean that the new one has been
        // bought.
        player.WaitFor(() => gm.activeTombList.Count == 2, "the second tomb");
        player.StepOntoLane(ParkPlayer.EastLane);
        var forestZone = gm.hauntedForestGenerator.GetComponentInChildren<HauntedForestGenerator>();
        player.WalkInFront(forestZone.Transform.Position);
        player.WaitFor(() => park.Character.MoneyCount == 0, "the last coins to go into the forest");

        // The second Cabin's visitors pay for the first coins on a second-layer lot.
        var cabin = player.House(1);
        player.TakeGhosts(cabin.maxGhost);
        player.Deliver(cabin);
        player.Walk(new Vector2(cabin.Transform.Position.X, ParkPlayer.PlazaRow));
        player.WaitFor(() => player.RestingCoins().Count(c => Vector3.Distance(c.Transform.Position, cabin.moneyHandler!.Position) < 1) == cabin.maxGhost, "the Cabin's coins");
        Assert.Equal(cabin.maxGhost, player.CollectCoins(near: cabin.moneyHandler!.Position));
        var lot5 = gm.lotList[5].GetComponentInChildren<HauntedHouseGenerator>();
        player.WalkByLane(ParkPlayer.WestLane, lot5.Transform.Position);
        player.WaitFor(() => park.Character.MoneyCount == 0, "the coins to go into the lot");
        // Read before the second start, so the reference is what the first world had written by
        // itself.
        var saved = SaveSystem.Load(park.World)!;

        // The same data folder, a new start.
        var log = Log.Capture();
        var again = new World(new WorldOptions { Seed = 2, DataFolder = park.DataFolder, Log = log });
        again.LoadScene(ParkScene.Build);
        again.Step(ParkFixture.FrameTime);
        var gm2 = GameManager.Of(again)!;
        Profiles.AssertSame(saved, new SaveData(gm2.userData));

        // The order of FindObjectsOfType is not relied on: sorting by the index of the lot that
        // holds each house's generator makes houses[n] the house of lot n, which the type list and
        // the loop below need.
        var houses = again.FindObjectsOfType<HouseData>().OrderBy(h => gm2.lotList.IndexOf(h.hauntedHouseGenerator.Transform.Parent!.GameObject)).ToList();
        Assert.Equal(
            new[] { HouseData.HouseType.Mansion, HouseData.HouseType.Cabin, HouseData.HouseType.Cabin, HouseData.HouseType.Cabin },
            houses.Select(h => h.houseType));
        for (int lot = 0; lot < 4; lot++)
        {
            var at = houses[lot].Transform.Parent!.Position;
            Assert.Equal(gm2.lotList[lot].Transform.Position.X, at.X, 3);
            Assert.Equal(gm2.lotList[lot].Transform.Position.Z, at.Z, 3);
            Assert.False(gm2.lotList[lot].ActiveSelf);
        }

        Assert.Equal(2, gm2.activeTombList.Count);
        Assert.All(gm2.activeTombList, tomb => Assert.Equal(GhostTombGenerator.TombHeight, tomb.Transform.Position.Y, 3));
        // The lookup includes inactive objects, since a bought lot is expected to be hidden.
        Assert.False(gm2.tombLotList[1].GetComponentInChildren<GhostTombGenerator>(includeInactive: true).GameObject.ActiveInHierarchy);

        var lot5Again = gm2.lotList[5].GetComponentInChildren<HauntedHouseGenerator>();
        // houseCost is what is still owed out of maxHouseCost, so the difference is what was paid.
        // With a price of 100 and 92 left, 8 are paid and the fill is 0.08.
        int paid = lot5Again.maxHouseCost - lot5Again.houseCost;
        Assert.True(paid >= 2 * cabin.maxGhost, $"{paid} coins paid into the lot");
        Assert.Equal(saved.lotPaymentList[5], paid);
        Assert.Equal(lot5Again.houseCost.ToString(CultureInfo.InvariantCulture), lot5Again.houseCostTxt!.Text);
        Assert.Equal((float)paid / lot5Again.maxHouseCost, lot5Again.myFill!.FillAmount, 4);

        var forestAgain = gm2.hauntedForestGenerator.GetComponentInChildren<HauntedForestGenerator>();
        Assert.Equal(forestAgain.maxCost - ForestCoins, forestAgain.Cost);
        Assert.Equal(forestAgain.Cost.ToString(CultureInfo.InvariantCulture), forestAgain.CostTxt.Text);
        Assert.Equal((float)ForestCoins / forestAgain.maxCost, forestAgain.myFill.FillAmount, 4);
        Assert.True(gm2.forestLock.ActiveSelf);

        // The bought expansion shows as an active second layer and a hidden expansion zone.
        Assert.True(gm2.houseHandlerList[1].ActiveInHierarchy);
        Assert.False(gm2.expansionHandler.ActiveInHierarchy);
        Assert.Equal(0, again.FindObjectOfType<CharacterHandler>().MoneyCount);
        // The park has no attribution key, and says so at every start; nothing else may go wrong.
        Assert.DoesNotContain(log.Lines, line => line.IsError && line.Text != AttributionInitEntry.EmptyKeyError);
    }
}
