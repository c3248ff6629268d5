/*
 * Takes houses in a real park through filling, emptying, queueing and the unlocking of what stands
 * around them. The first step builds houses from the profile, so a test saves them there before
 * stepping and then fetches one by its number, which is the saved lot index plus one.
 * updateHouseData brings one ghost in, and LeaveAsAVisitor takes one out the way a visitor does.
 * The label, drop zone and counts change within those calls, while the portal and the order of a
 * layer's list are read after a further step.
 */
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Park;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Attractions;

public class HouseTests
{
    [Fact]
    public void A_house_of_five_fills_closes_and_reopens_empty_at_zero_of_five()
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Mansion");
        park.Step();
        var house = House(park.World, 1);
        // HouseData sits on a child object, but the queue holds the parent, so queue checks need
        // this root.
        var root = house.Transform.Parent!.GameObject;
        Assert.Equal(5, house.maxGhost);

        for (int ghost = 1; ghost <= 5; ghost++)
        {
            // Checked before each delivery: the zone has to stay open up to and including the
            // fifth ghost and shut right after it.
            Assert.True(DropZoneOpen(house));
            house.updateHouseData();
        }
        Assert.Equal("5/5", house.ghostCountTxt!.Text);
        Assert.False(DropZoneOpen(house));
        Assert.Single(park.GameManager.queuedAttraction, a => a == root);
        Assert.True(house.ghostFx!.IsPlaying);
        // The window colour is compared after some frames, not straight after the last ghost.
        park.Step(20);
        var window = house.houseRenderer!.Materials[3];
        Assert.NotEqual(house.windowColor[0], window.Color);

        for (int visitor = 1; visitor <= 5; visitor++)
        {
            // A full house takes no new ghosts while it empties: the zone stays shut at 4/5 and
            // 1/5 alike and opens again only after the fifth visitor.
            Assert.False(DropZoneOpen(house));
            LeaveAsAVisitor(house);
            Assert.Equal($"{5 - visitor}/5", house.ghostCountTxt.Text);
            // The first visitor to leave already sets this back to 5, so it is not the number of
            // free places while the house empties.
            Assert.Equal(5, house.remainingGhostCount);
        }
        Assert.True(DropZoneOpen(house));
        Assert.False(house.ghostFx.IsPlaying);
        park.Step(20);
        Assert.Equal(house.windowColor[0], window.Color);
    }

    [Fact]
    public void A_leaving_visitor_lets_a_deliverer_bring_a_full_house_again()
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Mansion");
        park.Step();
        var house = House(park.World, 1);
        for (int ghost = 0; ghost < 3; ghost++)
        {
            house.updateHouseData();
        }
        Assert.Equal(2, house.remainingGhostCount);

        LeaveAsAVisitor(house);
        // Five and not three: a leaving visitor restores the full allowance, whatever ghosts are
        // still inside.
        Assert.Equal(5, house.remainingGhostCount);
        for (int ghost = 0; ghost < 5; ghost++)
        {
            house.updateHouseData();
        }

        // Three came in, one left and five more came: 3 - 1 + 5 = 7. The label shows the plain
        // count and is not capped at the maximum.
        Assert.Equal("7/5", house.ghostCountTxt!.Text);
    }

    [Fact]
    public void Visitors_on_their_way_up_to_the_ghost_capacity_take_the_house_off_the_queue()
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        park.Step();
        var house = House(park.World, 1);
        var root = house.Transform.Parent!.GameObject;
        // Raised to 10 so that the guest limit cannot be what takes the house off; the count set
        // below reaches only maxGhost.
        house.maxGuestCount = 10;
        house.updateHouseData();

        house.currentGuestCount = house.maxGhost;
        park.Step();

        Assert.DoesNotContain(root, park.GameManager.queuedAttraction);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_upgrade_portal_shows_only_while_the_house_is_empty(int ghosts, bool shown)
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        park.Step();
        var house = House(park.World, 1);
        for (int ghost = 0; ghost < ghosts; ghost++)
        {
            house.updateHouseData();
        }

        park.Step();

        Assert.Equal(shown, house.UpgradePortal!.ActiveSelf);
        var reference = house.Transform.Parent!.GameObject.GetComponent<HouseReferenceHandler>();
        // The handler on the root carries a copy of both counts, which must agree with the house
        // after a step.
        Assert.Equal((ghosts, house.maxGhost), (reference.ghostCount, reference.maxGhost));
    }

    [Fact]
    public void A_layer_lists_its_houses_by_lot_number_keeping_equal_numbers_in_order()
    {
        using var park = new ParkFixture();
        park.Step();
        var layer = park.GameManager.houseHandlerList[0].GetComponent<HouseHandler>();
        var three = StandInHouse(park.World, 3);
        var firstOne = StandInHouse(park.World, 1);
        var two = StandInHouse(park.World, 2);
        var secondOne = StandInHouse(park.World, 1);
        // No house was saved, so the list holds only these four, numbered 3, 1, 2, 1. Sorting must
        // give 1, 1, 2, 3 with firstOne ahead of secondOne, which an unstable sort would not
        // guarantee.
        layer.houseList.AddRange([three, firstOne, two, secondOne]);

        park.Step();

        Assert.Equal([firstOne, secondOne, two, three], layer.houseList);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void A_house_starting_with_four_houses_built_lifts_the_expansion_lock(float houses, bool lifted)
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        // Set apart from the single saved cabin: the lock goes by this count, not by the houses
        // standing.
        park.Profile.houseCount = houses;
        park.Step();

        Assert.Equal(lifted, park.GameManager.expansionArea.ActiveSelf);
        Assert.Equal(!lifted, park.GameManager.expansionLock.ActiveSelf);
    }

    [Fact]
    public void A_full_layer_opens_its_mask_stall_and_its_helper_once_its_tomb_stands()
    {
        using var park = new ParkFixture();
        for (int lot = 0; lot < 4; lot++)
        {
            // houseIndex and houseType run in parallel, so entry i of both describes one house and
            // they must grow together. Lots 0 to 3 become "house 1" to "house 4".
            park.Profile.houseIndex.Add(lot);
            park.Profile.houseType.Add("Cabin");
        }
        park.Profile.houseCount = 4;
        // Past the tutorial: the first house opens the other lots of its layer, which rebuild theirs.
        park.Profile.isBuildedTutorial = true;
        park.Step();

        Assert.True(park.GameManager.maskStallList[0].ActiveSelf);
        Assert.True(park.GameManager.helperList[0].ActiveSelf);
        Assert.Contains(park.Log.Lines, l => l.Text == "0");
        Assert.Equal(["house 1", "house 2", "house 3", "house 4"],
            park.GameManager.houseHandlerList[0].GetComponent<HouseHandler>().houseList.Select(h => h.Name));
        Assert.Contains(park.Log.Lines, l => l.Text == "pasok dito 123123");
    }

    [Fact]
    public void Ghosts_arriving_while_the_player_looks_at_the_house_upgrade_panel_shut_it()
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, "Cabin");
        park.Step();
        var house = House(park.World, 1);
        park.GameManager.OpenHouseUpgradePanel();
        // Marks this house's upgrade zone as the one the player stands in, which ties the open
        // panel to the house about to receive a ghost.
        park.Character.currentUpgArea = house.Transform.Parent!.GetChild(AttractionsPark.HouseUpgradeZoneChild).GameObject;

        house.updateHouseData();
        park.Step();

        Assert.False(park.GameManager.hasOpenedUpgradePanel);
        Assert.False(park.GameManager.HouseUpgPanel.GameObject.ActiveSelf);
    }

    // What a visitor does when it leaves: it uses up a ghost, and the last one empties the house.
    private static void LeaveAsAVisitor(HouseData house)
    {
        // The ghost goes first, because the test for an empty house reads the count it leaves;
        // DisableHouse then opens the drop zone again.
        house.UpdateGhost();
        if (house.ghostCount <= 0)
        {
            house.DisableHouse();
        }
    }

    private static bool DropZoneOpen(HouseData house) => house.GetComponent<Collider>().Enabled;
}
