/*
 * Tests the lots on which haunted houses are bought, from the first coin to the finished house,
 * and the rebuilding of houses from a save. PayCoins plays the character's part, lowering
 * houseCost and then telling the lot. Saved payments and houses are put in the profile before the
 * first park.Step, which is when the park takes them up. Lots are counted from 0 but houses from
 * 1, so lot 0 yields "house 1".
 */
using System.Numerics;
using Spookhollow.Game.Attractions;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Attractions;

public class HouseLotTests
{
    [Fact]
    public void A_part_paid_lot_comes_back_with_its_payment_on_the_label_and_the_fill()
    {
        using var park = new ParkFixture();
        var lot = HouseLot(park.World, 1);
        lot.maxHouseCost = 20;
        lot.houseCost = 20;
        // Seven of 20 are paid, which leaves 13 on the label and 7 / 20 = 0.35 on the fill. The
        // log gets the payment, not the rest.
        park.Profile.lotPaymentList[1] = 7;
        park.GameManager.lotList[1].SetActive(true);
        park.Step();

        Assert.Equal(13, lot.houseCost);
        Assert.Equal("13", lot.houseCostTxt!.Text);
        Assert.Equal(0.35f, lot.myFill!.FillAmount, 0.0001f);
        Assert.Contains(park.Log.Lines, l => l.Text == "7");
    }

    [Fact]
    public void Every_coin_but_the_last_is_booked_and_the_last_builds_a_cabin()
    {
        using var park = new ParkFixture();
        var lot = HouseLot(park.World, 0);
        lot.maxHouseCost = 10;
        lot.houseCost = 10;
        park.Step();

        PayCoins(park, lot, 1);
        Assert.Equal(("9", 1), (lot.houseCostTxt!.Text, park.Profile.lotPaymentList[0]));
        PayCoins(park, lot, 8);
        Assert.Equal(("1", 9), (lot.houseCostTxt.Text, park.Profile.lotPaymentList[0]));
        float fill = lot.myFill!.FillAmount;

        // This coin brings the cost to 0 and builds at once, so label, saved payment and fill keep
        // the values of the ninth coin.
        PayCoins(park, lot, 1);

        Assert.Equal(("1", 9), (lot.houseCostTxt.Text, park.Profile.lotPaymentList[0]));
        Assert.Equal(fill, lot.myFill.FillAmount);
        // The two lists run in parallel: the lot's index in one, the type of its house in the
        // other.
        Assert.Equal([0], park.Profile.houseIndex);
        Assert.Equal(["Cabin"], park.Profile.houseType);
        Assert.Equal(1f, park.Profile.houseCount);
        Assert.False(park.GameManager.lotList[0].ActiveSelf);
        Assert.Contains(park.Log.Lines, l => l.Text == "Build Haunted House!");

        var house = House(park.World, 1);
        Assert.Equal(HouseData.HouseType.Cabin, house.houseType);
        Assert.Same(house.Transform.Parent!.GameObject, lot.buildedHouse);
        Assert.Contains(lot.buildedHouse, park.GameManager.activeHouseList);
        // The character is moved out of the new house's way, to 4 units before the lot's centre
        // along Z.
        var zone = lot.Transform.Position;
        var character = park.Find("Character").Transform.Position;
        Assert.Equal(zone.X, character.X, 0.01f);
        Assert.Equal(zone.Z - 4f, character.Z, 0.01f);
    }

    [Fact]
    public void The_first_house_ends_the_build_step_of_the_tutorial_and_points_at_the_tomb()
    {
        using var park = new ParkFixture();
        // Puts the tutorial at its build step. The purchase clears this flag and sets
        // isBuildedTutorial, whose name differs only in its first word.
        park.Profile.hasBuildedTutorial = true;
        var lot = HouseLot(park.World, 0);
        park.Step();

        // The price is read once, before the call, so the loop still pays all of it while
        // houseCost falls.
        PayCoins(park, lot, lot.houseCost);

        Assert.True(park.GameManager.getGhostArrow.ActiveSelf);
        Assert.True(park.GameManager.ghostGeneratorUpg.ActiveSelf);
        Assert.True(park.Profile.isGetGhostTutorial);
        Assert.True(park.Profile.isBuildedTutorial);
        Assert.False(park.Profile.hasBuildedTutorial);
        // The first house opens the rest of the first layer.
        Assert.True(park.GameManager.lotList[1].ActiveSelf);
        Assert.True(park.Profile.hasDoneBuilding);
    }

    /// <summary>
    /// The castle alone sits slightly below the ground level of the others, at -0.12.
    /// </summary>
    [Theory]
    [InlineData("Cabin", HouseData.HouseType.Cabin, 0f)]
    [InlineData("Mansion", HouseData.HouseType.Mansion, 0f)]
    [InlineData("Hospital", HouseData.HouseType.Hospital, 0f)]
    [InlineData("Castle", HouseData.HouseType.Castle, -0.12f)]
    public void A_saved_house_is_rebuilt_at_its_type_and_height_facing_the_path(string saved, HouseData.HouseType type, float height)
    {
        using var park = new ParkFixture();
        SaveHouse(park.Profile, saved);
        park.Step(2);

        var house = House(park.World, 1);
        var root = house.Transform.Parent!;
        Assert.Equal(type, house.houseType);
        Assert.Equal(height, root.Position.Y, 0.0001f);
        Assert.Equal(Vector3.One, root.LocalScale);
        // Forward along negative Z is the side on which the character is placed after a purchase.
        Assert.Equal(-1f, root.Forward.Z, 0.0001f);
        Assert.False(park.GameManager.lotList[0].ActiveSelf);
        Assert.Equal(1f, park.Profile.houseCount);
    }

    [Fact]
    public void A_saved_type_that_is_no_house_builds_nothing_but_the_lot_still_closes()
    {
        using var park = new ParkFixture();
        // Names no known house type. The lot is closed by the saved index, even though no house
        // appears.
        SaveHouse(park.Profile, "Tower");
        park.Step();

        Assert.Null(park.World.TryFind("house 1"));
        Assert.False(park.GameManager.lotList[0].ActiveSelf);
    }

    // The character's side: it counts each coin off, then the lot books it.
    internal static void PayCoins(ParkFixture park, HauntedHouseGenerator lot, int coins)
    {
        for (int i = 0; i < coins; i++)
        {
            // Must come before UpdateHouseCost, which works from the lowered cost and does not
            // subtract the coin itself.
            lot.houseCost -= 1;
            lot.UpdateHouseCost();
            park.Step(7);
        }
    }
}
