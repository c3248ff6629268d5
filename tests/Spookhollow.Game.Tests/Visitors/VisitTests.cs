using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

public class VisitTests
{
    static readonly Vector3 HousePosition = new(-8, 0, 2);

    /// <summary>Sends the front visitor of a line of one to <paramref name="attraction"/>.</summary>
    static CivilianHandler SendOne(VisitorScene scene, GameObject attraction)
    {
        scene.WaitForLine(1);
        scene.Spawner.Enabled = false;
        var visitor = scene.Guests[0];
        scene.Queue.Add(attraction);
        scene.Step();
        Assert.Same(attraction, visitor.attraction);
        return visitor;
    }

    static void AssertLandedBeside(Transform moneyPoint, GameObject coin)
    {
        var landed = coin.Transform.Position;
        Assert.Equal(0.3f, landed.Y, 3);
        Assert.InRange(landed.X - moneyPoint.Position.X, -0.3f, 0.3f);
        Assert.InRange(landed.Z - moneyPoint.Position.Z, -0.3f, 0.3f);
    }

    [Fact]
    public void AHouseVisitorLeavesSevenSecondsAfterEnteringAndPaysOneCoinBesideTheHouse()
    {
        var scene = new VisitorScene();
        var house = scene.AddHouse(HousePosition, ghostCount: 3, maxGuestCount: 5);
        var visitor = SendOne(scene, house.Transform.Parent!.GameObject);
        var agent = visitor.GetComponent<NavAgent>();

        scene.StepUntil(() => !agent.Enabled);
        var entered = scene.World.Time.TimeSinceStart;
        Assert.True(Vector3.Distance(visitor.Transform.Position, HousePosition - new Vector3(0, 0, 3.5f)) <= 1.1f);
        scene.Step(61);
        Assert.False(visitor.civilianRenderer.Enabled);
        Assert.Equal(1, house.guestInsideHouse);
        Assert.True(house.houseAnim.GetBool("hasGuest"));

        scene.StepUntil(() => visitor.civilianRenderer.Enabled);
        Assert.Equal(7f, scene.World.Time.TimeSinceStart - entered, 1);
        Assert.False(house.houseAnim.GetBool("hasGuest"));
        Assert.DoesNotContain(visitor.GameObject, house.incomingGuestList);
        Assert.Empty(scene.Coins());

        scene.StepUntil(() => agent.Enabled);
        Assert.True(visitor.emoji.ActiveSelf);
        Assert.True(visitor.animator.GetBool("isScared"));
        scene.Step(31);
        var coin = Assert.Single(scene.Coins());
        AssertLandedBeside(house.moneyHandler, coin);

        scene.StepUntil(() => visitor.GameObject.IsDestroyed);
        Assert.Single(scene.Coins());
    }

    [Fact]
    public void AMaskVisitorPaysOnceAndTheStallComesBackToTheEndOfTheQueue()
    {
        var scene = new VisitorScene();
        var stall = scene.GameManager.maskStallList[0];
        var blocked = scene.AddHouse(HousePosition, ghostCount: 0, maxGuestCount: 5).Transform.Parent!.GameObject;
        stall.SetActive(true);
        scene.Step();
        scene.Queue.Add(blocked);
        scene.WaitForLine(1);
        scene.Spawner.Enabled = false;
        var visitor = scene.Guests[0];
        scene.StepUntil(() => visitor.attraction != null);
        Assert.Equal(new[] { blocked }, scene.Queue);

        scene.StepUntil(() => scene.Queue.Count == 2);
        Assert.Equal(new[] { blocked, stall }, scene.Queue);
        Assert.Single(visitor.maskList, mask => mask.ActiveSelf);

        scene.StepUntil(() => visitor.GameObject.IsDestroyed);
        var coin = Assert.Single(scene.Coins());
        AssertLandedBeside(stall.GetComponent<AttractionHandler>().moneyHandler, coin);
        Assert.Equal(new[] { blocked, stall }, scene.Queue);
    }

    [Fact]
    public void AForestVisitorPaysOnEnteringAndWalksEveryForestWaypointBeforeLeaving()
    {
        var scene = new VisitorScene();
        var forest = scene.AddForest(ghostCount: 3, maxGuestCount: 5);
        var visitor = SendOne(scene, forest.Transform.Parent!.GameObject);
        var path = scene.World.Find("HauntedWayPoints").Transform.Children.ToList();

        scene.StepUntil(() => visitor.isEnteringForest);
        Assert.True(visitor.animator.GetBool("isScared"));
        scene.Step(31);
        AssertLandedBeside(forest.moneyHandler, Assert.Single(scene.Coins()));

        var reached = new HashSet<int>();
        scene.StepUntil(() =>
        {
            for (var i = 0; i < path.Count; i++)
                if (Vector3.Distance(path[i].Position, visitor.Transform.Position) < 1.1f)
                    reached.Add(i);
            return !visitor.isEnteringForest;
        });
        Assert.Equal(path.Count, reached.Count);
        Assert.True(visitor.emoji.ActiveSelf);
        scene.StepUntil(() => visitor.GameObject.IsDestroyed);
        Assert.Single(scene.Coins());
    }
}
