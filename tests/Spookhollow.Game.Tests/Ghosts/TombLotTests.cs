/*
 * Follows a tomb lot from its first coin to the built tomb, its saved record and the helper it can
 * bring, and checks what a restart keeps. OpenLotOfTen opens the lot at a small price, and
 * PayCoins then plays the character's half of each payment. The restart tests cover both outcomes:
 * a part-paid lot starts over, while a recorded tomb is rebuilt from its saved values.
 */
using System.Globalization;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;
using static Spookhollow.Game.Tests.Attractions.ParkParts;

namespace Spookhollow.Game.Tests.Ghosts;

public class TombLotTests
{
    /// <summary>
    /// Zero-based, so this is the second layer. Index 0 belongs to the tomb the park starts with,
    /// which is why the saved lists below hold two entries.
    /// </summary>
    private const int Layer = 1;

    [Fact]
    public void The_landing_that_finds_no_coin_left_builds_the_tomb_and_records_it()
    {
        using var park = new ParkFixture();
        var lot = OpenLotOfTen(park);

        PayCoins(park, lot, 4);
        Assert.Equal("6", lot.CostTxt!.Text);
        Assert.Equal(0.4f, lot.myFill!.FillAmount, 0.0001f);

        PayCoins(park, lot, 6);
        // Still 0.9 after the tenth coin: the last landing builds the tomb instead of moving the
        // fill on from where the ninth left it.
        Assert.Equal(0.9f, lot.myFill.FillAmount, 0.0001f);

        // Single also fails if the purchase built two tombs; the starting tomb is left out by its
        // flag.
        var tomb = park.World.FindObjectsOfType<GhostGeneratorManager>().Single(t => !t.isInitialGenerator);
        var ground = park.GameManager.tombLotList[Layer].Transform.Position;
        Assert.Equal(ground.X, tomb.Transform.Position.X, 0.0001f);
        Assert.Equal(GhostTombGenerator.TombHeight, tomb.Transform.Position.Y, 0.0001f);
        Assert.Equal(ground.Z, tomb.Transform.Position.Z, 0.0001f);
        Assert.True(tomb.Transform.GetChild(GhostsPark.TombUpgradeZoneChild).GameObject.ActiveSelf);
        Assert.Same(park.GameManager.tombLotList[Layer], tomb.refOb);
        Assert.NotNull(tomb.gGenHandler);
        Assert.False(park.GameManager.tombLotList[Layer].ActiveSelf);

        var profile = park.Profile;
        // These lists run in parallel: position 1 in each describes the new tomb, and position 0
        // the starting one.
        Assert.Equal([0, Layer], profile.tombGenIndex);
        Assert.Equal([5, 5], profile.tombCapacityCostIndex);
        Assert.Equal([4, 4], profile.tombCapacityIndex);
        Assert.Equal([5, 5], profile.tombSpeedCostIndex);
        Assert.Equal([1.0f, 1.0f], profile.tombSpeedIndex);
        Assert.Contains(tomb.GameObject, park.GameManager.activeTombList);
    }

    [Fact]
    public void A_restart_asks_the_full_price_again_for_a_part_paid_lot()
    {
        using var park = new ParkFixture();
        PayCoins(park, OpenLotOfTen(park), 4);

        var again = Restart(park);
        Hub(again).tombLotList[Layer].SetActive(true);
        again.Step(ParkFixture.FrameTime);

        var lot = TombLot(again, Layer);
        // Compared with this lot's own maxCost, because the price of 10 was set only on the lot of
        // the first park.
        Assert.Equal(lot.maxCost, lot.Cost);
        Assert.Equal(lot.maxCost.ToString(CultureInfo.InvariantCulture), lot.CostTxt!.Text);
        Assert.Equal(0f, lot.myFill!.FillAmount);
    }

    [Fact]
    public void A_restart_builds_a_saved_tomb_at_once_with_its_saved_values()
    {
        using var park = new ParkFixture();
        var profile = park.Profile;
        // The records go in before the park's first frame and before the lot is opened, so the lot
        // finds itself already bought when it starts.
        TombRecord.Append(profile, 0, capacity: 4, capacityCost: 5, speedCost: 5, speed: 1f);
        TombRecord.Append(profile, Layer, capacity: 7, capacityCost: 40, speedCost: 20, speed: 1.6f);
        park.GameManager.tombLotList[Layer].SetActive(true);
        park.Step();

        var tomb = park.World.FindObjectsOfType<GhostGeneratorManager>().Single(t => !t.isInitialGenerator);
        Assert.False(park.GameManager.tombLotList[Layer].ActiveSelf);
        Assert.Equal(GhostTombGenerator.TombHeight, tomb.Transform.Position.Y, 0.0001f);
        Assert.Equal((7, 40, 20, 1.6f), (tomb.capacity, tomb.capacityCost, tomb.speedCost, tomb.speed));
        Assert.Equal(7, tomb.ghostPosList.Count);
        Assert.Equal("0/7", tomb.ghostCountTxt!.Text);
        Assert.Null(tomb.gGenHandler);
        // Rebuilding must not append the tomb to the record again.
        Assert.Equal(2, profile.tombGenIndex.Count);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void Buying_the_tomb_of_a_full_layer_brings_its_helper(int houses, bool helperShown)
    {
        using var park = new ParkFixture();
        var lot = OpenLotOfTen(park);
        var layerHouses = park.GameManager.houseHandlerList[Layer].GetComponent<HouseHandler>().houseList;
        for (int i = 0; i < houses; i++)
        {
            layerHouses.Add(StandInHouse(park.World, i + 1));
        }
        // Hidden first, so that a visible helper can only come from the purchase.
        park.GameManager.helperList[Layer].SetActive(false);

        PayCoins(park, lot, 10);

        Assert.Equal(helperShown, park.GameManager.helperList[Layer].ActiveSelf);
    }

    // The tomb lot of the second layer, opened as the expansion does, at a price of 10.
    private static GhostTombGenerator OpenLotOfTen(ParkFixture park)
    {
        var lot = TombLot(park.World, Layer);
        lot.maxCost = 10;
        lot.Cost = 10;
        park.GameManager.tombLotList[Layer].SetActive(true);
        park.Step();
        return lot;
    }

    // The character's side: it counts each coin off when throwing it, and the lot books it on landing.
    private static void PayCoins(ParkFixture park, GhostTombGenerator lot, int coins)
    {
        for (int i = 0; i < coins; i++)
        {
            // The cost drops before the landing is booked, so the tenth coin's landing is the one
            // that finds 0 and builds.
            lot.Cost -= 1;
            lot.UpdateTombCost();
            park.Step(7);
        }
    }
}
