/*
 * Plays the middle of the game in one long run: a park with four Cabins gains a Mansion, the
 * expansion, a second tomb and the haunted forest, which then receives ghosts and visitors. The
 * order matters, because the expansion opens the area that the second tomb stands in, and each
 * purchase draws on the same 400 coins. A local balance is lowered by each cost and compared with
 * the character's money after every purchase, so a double or missing charge shows up at the step
 * that caused it.
 */
using System.Numerics;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Scenarios;

public class GrowingParkTests
{
    /// <summary>A saved game whose first layer is full of Cabins, with money to spend.</summary>
    internal static void FullFirstLayer(SaveData p)
    {
        p.isStartMoneyTutorial = false;
        p.isBuildedTutorial = true;
        p.hasDoneBuilding = true;
        p.houseCount = 4;
        p.houseIndex = [0, 1, 2, 3];
        p.houseType = ["Cabin", "Cabin", "Cabin", "Cabin"];
        // Records a payment for each lot that rises by ten, 9, 19, 29 and 39, to go with the four
        // houses listed above.
        for (int lot = 0; lot < 4; lot++)
            p.lotPaymentList[lot] = 9 + 10 * lot;
        p.playerMoneyCount = 400;
    }

    [Fact]
    public void A_full_first_layer_grows_into_a_mansion_the_expansion_a_second_tomb_and_a_haunted_forest_full_of_visitors()
    {
        using var park = new ParkFixture(FullFirstLayer);
        var player = new ParkPlayer(park);
        park.Step();
        var gm = park.GameManager;
        int money = 400;

        // The first Cabin, still empty after the start, shows its upgrade zone; its panel sells the Mansion.
        Assert.True(player.House(0).Transform.Parent!.GetChild(AttractionsPark.HouseUpgradeZoneChild).GameObject.ActiveInHierarchy);
        // The cost is taken from the game, not written out here, so a change of price does not
        // break the test as long as 400 coins still cover everything.
        money -= gm.mansionUpgradeCost;
        // Returns the replacement house, since the Cabin's objects are destroyed by the upgrade
        // and must not be used afterwards.
        var mansion = player.UpgradeHouse(0, "UpgMansionBtn");
        Assert.Equal(HouseData.HouseType.Mansion, mansion.houseType);
        Assert.Equal("Mansion", park.Profile.houseType[0]);
        Assert.Equal(money, park.Character.MoneyCount);

        // The expansion opens the later layers.
        var expansion = gm.expansionHandler.GetComponentInChildren<ExpandHandler>();
        // Read before the walk, because the zone may be gone once it has been paid.
        money -= expansion.expandCost;
        player.WalkInFront(expansion.Transform.Position);
        player.WaitFor(() => park.Profile.hasExpandedArea, "the expansion");
        Assert.True(gm.houseHandlerList[1].ActiveInHierarchy);
        Assert.Equal(money, park.Character.MoneyCount);

        // The second layer's tomb lot builds a tomb, which produces ghosts of its own.
        var tombLot = gm.tombLotList[1].GetComponentInChildren<GhostTombGenerator>();
        money -= tombLot.Cost;
        // The second layer lies behind the first row of houses, so the way leads round by the east
        // lane; a straight walk would meet houses and their zones.
        player.WalkByLane(ParkPlayer.EastLane, tombLot.Transform.Position);
        player.WaitFor(() => gm.activeTombList.Count == 2, "the second tomb");
        Assert.Equal(new[] { 0, 1 }, park.Profile.tombGenIndex);
        Assert.Equal(GhostTombGenerator.TombHeight, gm.activeTombList[1].Transform.Position.Y, 3);
        Assert.Equal(money, park.Character.MoneyCount);
        // A tomb in the list is not yet proof that it works; a first ghost shows that its
        // production has started.
        player.WaitFor(() => gm.activeTombList[1].GetComponent<GhostGeneratorManager>().ghostCount > 0, "a ghost at the second tomb");

        // The forest's zone takes the padlock off and opens its drop area.
        player.StepOntoLane(ParkPlayer.EastLane);
        var forestZone = gm.hauntedForestGenerator.GetComponentInChildren<HauntedForestGenerator>();
        money -= forestZone.Cost;
        player.WalkInFront(forestZone.Transform.Position);
        player.WaitFor(() => park.Profile.hasUnlockedForest, "the forest");
        Assert.False(gm.forestLock.ActiveSelf);
        Assert.True(gm.ghostForestArea.ActiveInHierarchy);
        Assert.Equal(money, park.Character.MoneyCount);

        // Ghosts delivered to the forest send its visitors along the forest path; each pays once.
        var forest = gm.ghostForestArea.GetComponent<ForestData>();
        player.TakeGhosts(forest.maxGuestCount);
        // The wait ends at maxGuestCount or more, so the real number is read here and used for the
        // delivery and the coins below.
        int carried = player.Carried;
        player.WalkInFront(gm.ghostForestArea.Transform.Position);
        player.WaitFor(() => forest.ghostCount == carried, "the ghosts to fly into the forest", maxFrames: 120);
        Assert.Equal(0, player.Carried);
        // Moves to the plaza row, where no zone can take money or ghosts while the visitors come.
        player.Walk(new Vector2(-10, ParkPlayer.PlazaRow));
        player.WaitFor(() => forest.currentGuestCount > 0, "visitors for the forest");
        // Both counts must be 0: the ghosts can be used up while the last visitors are still
        // walking, and their coins would be missing.
        player.WaitFor(() => forest.ghostCount == 0 && forest.currentGuestCount == 0, "the forest's visitors to come through", maxFrames: 60 * 60);
        var moneyPoint = forest.moneyHandler.Position;
        // Only X and Z are compared, so the height of a coin does not matter, and coins thrown at
        // the houses fall outside the radius of 0.5.
        var forestCoins = player.RestingCoins().Where(c => Vector2.Distance(new(c.Transform.Position.X, c.Transform.Position.Z), new(moneyPoint.X, moneyPoint.Z)) < 0.5f);
        // One ghost serves one visitor and one visitor leaves one coin, so with 5 ghosts delivered
        // there must be 5 coins here.
        Assert.Equal(carried, forestCoins.Count());
    }
}
