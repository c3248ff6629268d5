using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;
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
        var root = house.Transform.Parent!.GameObject;
        Assert.Equal(5, house.maxGhost);

        for (int ghost = 1; ghost <= 5; ghost++)
        {
            Assert.True(DropZoneOpen(house));
            house.updateHouseData();
        }
        Assert.Equal("5/5", house.ghostCountTxt!.Text);
        Assert.False(DropZoneOpen(house));
        Assert.Single(park.GameManager.queuedAttraction, a => a == root);
        Assert.True(house.ghostFx!.IsPlaying);
        park.Step(20);
        var window = house.houseRenderer!.Materials[3];
        Assert.NotEqual(house.windowColor[0], window.Color);

        for (int visitor = 1; visitor <= 5; visitor++)
        {
            Assert.False(DropZoneOpen(house));
            LeaveAsAVisitor(house);
            Assert.Equal($"{5 - visitor}/5", house.ghostCountTxt.Text);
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
        Assert.Equal(5, house.remainingGhostCount);
        for (int ghost = 0; ghost < 5; ghost++)
        {
            house.updateHouseData();
        }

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
        layer.houseList.AddRange([three, firstOne, two, secondOne]);

        park.Step();

        Assert.Equal([firstOne, secondOne, two, three], layer.houseList);
    }

    // What a visitor does when it leaves: it uses up a ghost, and the last one empties the house.
    private static void LeaveAsAVisitor(HouseData house)
    {
        house.UpdateGhost();
        if (house.ghostCount <= 0)
        {
            house.DisableHouse();
        }
    }

    private static bool DropZoneOpen(HouseData house) => house.GetComponent<Collider>().Enabled;
}
