/*
 * Plays payments and pickups in a real park and checks which moments land in its event feed, in
 * what order and with what values. The park tests share one pattern: run a frame, put a cursor at
 * feed.Count so start-up moments are left out, act, then let Since drain the rest. Kinds are
 * filtered out of that one list, so a test can compare both counts and positions. The last test
 * feeds a bare ParkEvents past its capacity instead, with no park behind it.
 */
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Tests.Flow;

public class ParkEventsTests
{
    // Everything raised since `cursor`, moving it on.
    private static List<ParkEvent> Since(ParkEvents feed, ref long cursor)
    {
        var moments = new List<ParkEvent>();
        // TryRead moves the cursor itself and returns false once nothing newer is left, so a
        // second call with the same cursor yields only later moments.
        while (feed.TryRead(ref cursor, out var moment))
            moments.Add(moment);
        return moments;
    }

    private static HauntedHouseGenerator FirstLot(ParkFixture park) =>
        park.GameManager.lotList[0].GetComponentInChildren<HauntedHouseGenerator>();

    /// <summary>
    /// The expected values are what the lot still asks after each coin, at a price of 10. With 25
    /// in hand ten coins count it down from 9 to 0 and it is bought; with 3 the count ends at 7 and
    /// the payment stops.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 9, 8, 7, 6, 5, 4, 3, 2, 1, 0 }, true)]
    [InlineData(3, new[] { 9, 8, 7 }, false)]
    public void EachPaidCoinIsOneMomentAndThePaymentEndsBoughtOrShortOfMoney(int money, int[] left, bool bought)
    {
        using var park = new ParkFixture(p =>
        {
            p.playerMoneyCount = money;
            p.isStartMoneyTutorial = false;
            p.hasBuildedTutorial = true;
        });
        park.Step();
        var feed = park.GameManager.events;
        long cursor = feed.Count;
        var lot = FirstLot(park);
        park.Teleport(lot.Transform.Position);
        park.Step(30);

        var moments = Since(feed, ref cursor);
        Assert.Equal(left, moments.Where(m => m.Kind == ParkEventKind.CoinPaid).Select(m => m.Value));
        // Each paid coin also takes exactly 1 from the player, so there are as many changes of -1
        // as coins paid.
        Assert.Equal(Enumerable.Repeat(-1, left.Length), moments.Where(m => m.Kind == ParkEventKind.MoneyChanged).Select(m => m.Value));
        var purchases = moments.Where(m => m.Kind == ParkEventKind.Purchased).ToList();
        var stops = moments.Where(m => m.Kind == ParkEventKind.PaymentStopped).Select(m => m.Value).ToList();
        if (bought)
        {
            Assert.Single(purchases);
            Assert.Same(lot.GameObject, purchases[0].Source);
            Assert.Empty(stops);
        }
        else
        {
            Assert.Empty(purchases);
            // The one stop carries the amount still owed, 10 - 3 = 7.
            Assert.Equal([7], stops);
        }
    }

    [Fact]
    public void TheTutorialPileIsOneCollectedMomentACoinAndEachCreditFollowsWhenItsIconLands()
    {
        using var park = new ParkFixture();
        park.Step();
        var feed = park.GameManager.events;
        long cursor = feed.Count;
        park.Teleport(park.GameManager.tutorialMoney.Transform.Position);
        park.Step(90);

        var moments = Since(feed, ref cursor);
        int coins = moments.Count(m => m.Kind == ParkEventKind.CoinCollected);
        Assert.Equal(ParkTuning.TutorialPileCoins, coins);
        // A tutorial coin is worth 2, and each is credited by a change of its own, not as one sum.
        Assert.Equal(Enumerable.Repeat(2, coins), moments.Where(m => m.Kind == ParkEventKind.MoneyChanged).Select(m => m.Value));
        // The first credit must come after the last pickup, so the whole pile is gathered before
        // any money arrives. The check above has already shown that both kinds occur; without them
        // both searches would give -1.
        Assert.True(moments.FindIndex(m => m.Kind == ParkEventKind.MoneyChanged) > moments.FindLastIndex(m => m.Kind == ParkEventKind.CoinCollected));
    }

    [Fact]
    public void TwoLastCoinsLandingTogetherOnALotRaiseOnePurchase()
    {
        using var park = new ParkFixture(Spookhollow.Game.Tests.Pumpkins.FarmParts.OpenFarm);
        park.Step();
        var feed = park.GameManager.events;
        long cursor = feed.Count;
        var lot = Spookhollow.Game.Tests.Pumpkins.FarmParts.PlotLot(park, 0);

        // With the cost already at 0, both landings find nothing left to pay. They are called back
        // to back with no frame between them, so the lot itself has to ignore the second.
        lot.lotCost = 0;
        lot.CoinPaid();
        lot.CoinPaid();
        park.Step();

        Assert.Single(Since(feed, ref cursor), m => m.Kind == ParkEventKind.Purchased);
        // The log line shows that the plot was also spawned once, which the event count alone
        // would not prove.
        Assert.Single(park.Log.Lines, l => l.Text == "Spawn Dirt!");
    }

    [Fact]
    public void ACoinPileIsOneCollectedMomentWorthEveryCoinInIt()
    {
        using var park = new ParkFixture(p =>
        {
            p.isStartMoneyTutorial = false;
            p.hasBuildedTutorial = true;
        });
        park.Step();
        var pile = park.World.Instantiate(VisitorsPark.Coin, new System.Numerics.Vector3(3, 0.1f, 3), System.Numerics.Quaternion.Identity);
        var coins = pile.GetComponent<Spookhollow.Game.Visitors.CoinPile>();
        // Count and landing are set by hand, so the pile is ready to be picked up without a
        // visitor dropping it. Its seven coins must give one moment of 7 * CoinWorth, not seven
        // moments.
        coins.count = 7;
        coins.hasLanded = true;
        park.Step();
        var feed = park.GameManager.events;
        long cursor = feed.Count;

        park.Teleport(pile.Transform.Position);
        park.Step(60);

        var moments = Since(feed, ref cursor);
        Assert.Equal([7 * Spookhollow.Game.Player.CharacterHandler.CoinWorth], moments.Where(m => m.Kind == ParkEventKind.CoinCollected).Select(m => m.Value));
        Assert.Equal([7 * Spookhollow.Game.Player.CharacterHandler.CoinWorth], moments.Where(m => m.Kind == ParkEventKind.MoneyChanged).Select(m => m.Value));
    }

    [Fact]
    public void AReaderThatFellBehindSkipsToTheOldestMomentKept()
    {
        var feed = new ParkEvents();
        // Ten more moments than the feed keeps, valued 0 to Capacity + 9. The first ten are pushed
        // out, so a reader at 0 starts with value 10 and still gets Capacity moments.
        for (int i = 0; i < ParkEvents.Capacity + 10; i++)
            feed.Raise(ParkEventKind.CoinPaid, default, i);
        long cursor = 0;

        var moments = Since(feed, ref cursor);

        Assert.Equal(ParkEvents.Capacity, moments.Count);
        Assert.Equal(10, moments[0].Value);
        Assert.Equal(ParkEvents.Capacity + 9, moments[^1].Value);
        // The skip must move the cursor too: it ends where a reader starting now would begin.
        Assert.Equal(feed.Count, cursor);
    }
}
