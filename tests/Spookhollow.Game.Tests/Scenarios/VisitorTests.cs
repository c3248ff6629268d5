using System.Numerics;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Scenarios;

public class VisitorTests
{
    /// <summary>A saved game with the first Cabin built and nothing else.</summary>
    internal static void OneCabin(SaveData p)
    {
        p.isStartMoneyTutorial = false;
        p.isBuildedTutorial = true;
        p.hasDoneBuilding = true;
        p.houseCount = 1;
        p.houseIndex = [0];
        p.houseType = ["Cabin"];
        p.lotPaymentList[0] = 9;
    }

    [Fact]
    public void Ten_visitors_wait_at_the_entrance_and_each_ghost_sends_one_into_the_house_to_pay_beside_it_and_leave_by_the_exit()
    {
        using var park = new ParkFixture(OneCabin);
        var player = new ParkPlayer(park);
        var gm = park.GameManager;
        int Visitors() => park.World.FindObjectsOfType<CivilianHandler>().Count;

        // With nothing to visit the line fills to ten and then no one else comes.
        park.Step(15 * 60);
        Assert.Equal(10, gm.guests.Count);
        Assert.Equal(10, Visitors());
        park.Step(3 * 60);
        Assert.Equal(10, Visitors());

        var house = player.House(0);
        var root = house.Transform.Parent!.GameObject;
        player.TakeGhosts(house.maxGhost);
        player.Deliver(house);
        player.Walk(new Vector2(root.Transform.Position.X + 4, ParkPlayer.PlazaRow));

        // Follow the first visitor sent to the house, from the line to the exit.
        CivilianHandler? first = null;
        player.WaitFor(() => (first = park.World.FindObjectsOfType<CivilianHandler>().FirstOrDefault(c => c.attraction == root)) != null, "a visitor for the house");
        Assert.DoesNotContain(first!, gm.guests);
        player.WaitFor(() => house.guestInsideHouse > 0, "the visitor to go in");
        player.WaitFor(() => first!.emoji.ActiveSelf, "the visitor to come out scared");
        Assert.InRange(house.ghostCount, 0, house.maxGhost - 1);
        var lastSeen = first!.Transform.Position;
        player.WaitFor(() =>
        {
            if (!first.GameObject.IsDestroyed)
                lastSeen = first.Transform.Position;
            return first.GameObject.IsDestroyed;
        }, "the visitor to leave");
        // Taken away on touching the exit: within half its 5 m box plus the body's width.
        var exit = gm.exit.Position;
        Assert.InRange(lastSeen.X, exit.X - 3, exit.X + 3);
        Assert.InRange(lastSeen.Z, exit.Z - 3, exit.Z + 3);

        // Every ghost is used by one visitor, each coin lands beside the house and is worth 2.
        player.WaitFor(() => player.RestingCoins().Count == house.maxGhost, "a coin from every visitor");
        var moneyPoint = house.moneyHandler!.Position;
        Assert.All(player.RestingCoins(), coin =>
        {
            Assert.InRange(coin.Transform.Position.X, moneyPoint.X - 0.3f, moneyPoint.X + 0.3f);
            Assert.InRange(coin.Transform.Position.Z, moneyPoint.Z - 0.3f, moneyPoint.Z + 0.3f);
        });
        Assert.Equal(0, house.ghostCount);
        Assert.Equal($"0/{house.maxGhost}", house.ghostCountTxt!.Text);
        int before = park.Character.MoneyCount;
        Assert.Equal(house.maxGhost, player.CollectCoins());
        Assert.Equal(before + 2 * house.maxGhost, park.Character.MoneyCount);
        Assert.Equal(park.Character.MoneyCount, SaveSystem.Load(park.World)!.playerMoneyCount);
    }
}
