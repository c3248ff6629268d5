using System.Globalization;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Park;

// The house lots are priced so that every purchase, in the order a player makes them (the four
// lots of the first layer, the expansion, then the lots behind it), asks for more than the one
// before, and the tutorial pile pays the first lot exactly.
public class LotPriceTests
{
    private static IEnumerable<int> PricesInBuyingOrder()
    {
        for (int lot = 0; lot < 4; lot++)
            yield return ParkTuning.HouseLotPrice(lot);
        yield return ParkTuning.ExpansionPrice;
        for (int lot = 4; lot < SaveData.HouseLotCount; lot++)
            yield return ParkTuning.HouseLotPrice(lot);
    }

    [Fact]
    public void Every_purchase_costs_more_than_the_one_before_and_the_pile_pays_the_first_lot()
    {
        var prices = PricesInBuyingOrder().ToList();

        Assert.All(prices.Zip(prices.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.Second} after {pair.First}"));
        Assert.Equal(ParkTuning.TutorialPileCoins * 2, ParkTuning.HouseLotPrice(0));
    }

    [Fact]
    public void Every_lot_of_the_park_asks_its_own_price_on_its_pad()
    {
        using var park = new ParkFixture();
        park.Step();

        var lots = park.GameManager.lotList.Select(lot => lot.GetComponentInChildren<HauntedHouseGenerator>(includeInactive: true)).ToList();

        Assert.Equal(Enumerable.Range(0, SaveData.HouseLotCount).Select(ParkTuning.HouseLotPrice), lots.Select(lot => lot.maxHouseCost));
        Assert.Equal(lots.Select(lot => lot.maxHouseCost), lots.Select(lot => lot.houseCost));
        Assert.Equal(lots.Select(lot => lot.maxHouseCost.ToString(CultureInfo.InvariantCulture)), lots.Select(lot => lot.houseCostTxt.Text));
    }
}
