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
        Assert.True(house.houseAnim!.GetBool("hasGuest"));
        Assert.Equal(3, house.ghostCount);

        scene.StepUntil(() => visitor.civilianRenderer.Enabled);
        Assert.Equal(7f, scene.World.Time.TimeSinceStart - entered, 1);
        Assert.False(house.houseAnim.GetBool("hasGuest"));
        Assert.Equal(2, house.ghostCount);
        Assert.Equal(0, house.currentGuestCount);
        Assert.Equal(0, house.guestInsideHouse);
        Assert.DoesNotContain(visitor.GameObject, house.incomingGuestList);
        Assert.Empty(scene.Coins());

        scene.StepUntil(() => agent.Enabled);
        Assert.True(visitor.emoji.ActiveSelf);
        Assert.True(visitor.animator.GetBool("isScared"));
        scene.Step(31);
        var coin = Assert.Single(scene.Coins());
        AssertLandedBeside(house.moneyHandler!, coin);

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
        AssertLandedBeside(forest.moneyHandler!, Assert.Single(scene.Coins()));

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

    [Fact]
    public void OnlyTheLastVisitorSentToAHouseReturnsItToTheQueueWhileGhostsRemain()
    {
        var scene = new VisitorScene();
        var house = scene.AddHouse(HousePosition, ghostCount: 4, maxGuestCount: 2);
        var root = house.Transform.Parent!.GameObject;
        scene.WaitForLine(2);
        scene.Spawner.Enabled = false;
        var (first, second) = (scene.Guests[0], scene.Guests[1]);
        scene.Queue.Add(root);
        scene.Step(2);
        Assert.Equal(2, house.currentGuestCount);
        Assert.Equal(new[] { root }, scene.Queue);
        scene.Queue.Clear();

        // The first to leave finds the other still on its visit: the house stays out of the queue.
        scene.StepUntil(() => house.ghostCount == 3);
        Assert.Equal(1, house.currentGuestCount);
        Assert.Empty(scene.Queue);

        scene.StepUntil(() => house.ghostCount == 2);
        Assert.Equal(0, house.currentGuestCount);
        Assert.Equal(new[] { root }, scene.Queue);
        Assert.True(house.ghostFx!.IsPlaying);
        Assert.All(new[] { first, second }, visitor => Assert.DoesNotContain(visitor.GameObject, house.incomingGuestList));
    }

    [Fact]
    public void TheVisitorWhoUsesTheLastGhostEmptiesTheHouseAndLeavesItOutOfTheQueue()
    {
        var scene = new VisitorScene();
        var house = scene.AddHouse(HousePosition, ghostCount: 1, maxGuestCount: 5);
        var root = house.Transform.Parent!.GameObject;
        SendOne(scene, root);

        scene.StepUntil(() => house.ghostCount == 0);

        Assert.Empty(scene.Queue);
        Assert.False(house.ghostFx!.IsPlaying);
        Assert.True(house.GetComponent<Spookhollow.Engine.Physics.Collider>().Enabled);
    }

    [Theory]
    [InlineData(3, true)]  // ghosts remain: the forest goes back to the queue, its effects stopped all the same
    [InlineData(1, false)] // the last ghost: nothing left to queue for
    public void AForestVisitAlwaysStopsTheForestsEffects(int ghosts, bool requeued)
    {
        var scene = new VisitorScene();
        var forest = scene.AddForest(ghostCount: ghosts, maxGuestCount: 5);
        var root = forest.Transform.Parent!.GameObject;
        SendOne(scene, root);
        Assert.All(forest.ghostFx, effect => Assert.True(effect.IsPlaying));

        scene.StepUntil(() => forest.ghostCount == ghosts - 1);

        Assert.All(forest.ghostFx, effect => Assert.False(effect.IsPlaying));
        Assert.Equal(0, forest.currentGuestCount);
        Assert.Equal(requeued, scene.Queue.Contains(root));
    }

    [Fact]
    public void APumpkinVisitorPicksTheRipePumpkinWhenThePickUpHasPlayedThenPaysAndCarriesItOut()
    {
        var scene = new VisitorScene();
        var patch = scene.World.FindObjectOfType<PumpkinAttractionHandler>();
        var ripe = new GameObject(scene.World, "Ripe Pumpkin");
        ripe.Transform.Position = new Vector3(18, 0, -12);
        patch.pumpkinList.Add(ripe);
        var visitor = SendOne(scene, patch.GameObject);
        Assert.Same(ripe, visitor.targetPumpkin);

        scene.StepUntil(() => visitor.animator.GetBool("isPickUp"));
        var picking = scene.World.Time.TimeSinceStart;
        Assert.True(Vector3.Distance(visitor.Transform.Position, ripe.Transform.Position) < 0.5f);
        Assert.Equal(CivilianAnimator.PickUp, visitor.animator.CurrentStateName);
        var length = visitor.animator.CurrentStateLength;

        scene.StepUntil(() => visitor.hasPumpkin);
        Assert.Equal(length, scene.World.Time.TimeSinceStart - picking, 1);
        Assert.False(visitor.animator.GetBool("isPickUp"));
        Assert.True(visitor.pumpkin.ActiveSelf);
        Assert.Null(visitor.targetPumpkin);
        scene.Step();
        Assert.True(ripe.IsDestroyed);

        scene.StepUntil(() => visitor.GameObject.IsDestroyed);
        AssertLandedBeside(patch.moneyHandler, Assert.Single(scene.Coins()));
    }
}
