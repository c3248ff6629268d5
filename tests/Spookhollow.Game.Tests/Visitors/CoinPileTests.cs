using System.Numerics;
using Spookhollow.Game.Park;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

/// <summary>Coins that nobody collects gather in piles that are worth every coin in them.</summary>
public class CoinPileTests
{
    private static readonly Vector3 MoneyPoint = new(-4, CivilianHandler.CoinRestHeight, -12);

    // A coin landing where a visitor's throw would put it, scattered as the throws are.
    private static CoinPile Land(ParkFixture park, int i)
    {
        // Walks a three by three grid around the point, repeating every nine coins. For i = 5 the
        // X step is 5 % 3 - 1 = 1 and the Z step 5 / 3 % 3 - 1 = 0, so the coin lands 0.25 to the
        // side.
        var at = MoneyPoint + new Vector3((i % 3 - 1) * 0.25f, 0, (i / 3 % 3 - 1) * 0.25f);
        var coin = park.World.Instantiate(VisitorsPark.Coin, at, Quaternion.Identity).GetComponent<CoinPile>();
        coin.Land();
        park.Step();
        return coin;
    }

    private static List<CoinPile> Lying(ParkFixture park) =>
        park.World.FindObjectsOfType<CoinPile>().Where(c => c.hasLanded && Vector3.Distance(c.Transform.Position, MoneyPoint) < 2).ToList();

    [Fact]
    public void Coins_landing_where_enough_lie_join_a_pile_so_the_objects_stay_few_and_collecting_them_pays_every_coin()
    {
        using var park = new ParkFixture();
        park.Step();
        for (int i = 0; i < 200; i++)
            Land(park, i);

        var lying = Lying(park);
        Assert.Equal(CoinPile.LooseCoins, lying.Count);
        // The object count stops at LooseCoins, so the counts must carry the merged coins.
        Assert.Equal(200, lying.Sum(c => c.count));
        // One pile grows at the spot, with its count over it; the rest lie loose.
        var pile = Assert.Single(lying, c => c.count > 1);
        Assert.True(pile.countTxt.GameObject.ActiveInHierarchy);
        Assert.Equal($"x{pile.count}", pile.countTxt.Text);

        int before = park.Character.MoneyCount;
        foreach (var coin in lying)
            Assert.True(park.WalkTo(coin.Transform.Position.X, coin.Transform.Position.Z, near: 0.3f));
        park.Step(120);
        // A coin pays 2, so 200 coins add 400 whether they lay loose or in the pile.
        Assert.Equal(before + 2 * 200, park.Character.MoneyCount);
        Assert.Empty(Lying(park));
    }

    [Fact]
    public void A_pile_taken_in_the_frame_a_coin_lands_is_not_joined_so_that_coin_stays_to_be_collected()
    {
        using var park = new ParkFixture();
        park.Step();
        for (int i = 0; i < CoinPile.LooseCoins; i++)
            Land(park, i);
        foreach (var coin in Lying(park))
            coin.Take();

        // No frame passes between Take and this landing, so the taken coins may still be in the
        // world when the new one looks for a pile. Joining one of them would lose its value.
        var late = Land(park, 0);

        Assert.False(late.GameObject.IsDestroyed);
        Assert.Equal(1, late.count);
    }

    // The character walks west past a coin lying off its path by `side` metres (centre to centre):
    // up to 0.7 m beside its path it takes the coin without stepping on it,
    // and a pile pays all its coins; well clear of its body the coin stays where it lies.
    [Theory]
    [InlineData(0.3f, 1, true)]
    [InlineData(0.7f, 1, true)]
    [InlineData(-0.7f, 7, true)]
    [InlineData(1.1f, 1, false)]
    public void Walking_past_a_coin_within_reach_collects_it_and_a_pile_pays_its_worth(float side, int coins, bool taken)
    {
        using var park = new ParkFixture();
        park.Step();
        park.Steer(-1, 0);
        park.Step(20);
        Vector3 at = park.Character.Transform.Position;
        var coin = park.World.Instantiate(VisitorsPark.Coin, new Vector3(at.X - 4, CivilianHandler.CoinRestHeight, at.Z + side), Quaternion.Identity).GetComponent<CoinPile>();
        coin.hasLanded = true;
        coin.count = coins;
        int before = park.Character.MoneyCount;

        park.StepUntil(() => park.Character.Transform.Position.X < at.X - 8, "the walk past the coin");
        float passedAt = park.Character.Transform.Position.Z;
        park.Release();
        park.Step(90);

        Assert.Equal(taken ? before + 2 * coins : before, park.Character.MoneyCount);
        Assert.Equal(taken, coin.count == 0);
        Assert.InRange(passedAt - at.Z, -0.2f, 0.2f); // it walked a straight line past the coin
    }
}
