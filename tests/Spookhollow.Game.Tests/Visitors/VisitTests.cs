/*
 * Runs visitors through the headless park and checks what a visit to a house, the forest, a mask
 * stall or the pumpkin patch does to the visitor, the attraction, the queue and the coins. Each
 * test builds its own VisitorScene, so no park state passes from one test to the next. A test
 * opens or fills an attraction, lets visitors in, then steps frames until a condition holds and
 * reads the state at that frame. Waiting on a state change rather than a fixed frame count lets
 * the tests time a stage and compare what has changed before and after it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

public class VisitTests
{
    /// <summary>Lets one visitor in and sends it to the house, which has just received <paramref name="ghosts"/>.</summary>
    static CivilianHandler SendToHouse(VisitorScene scene, HouseData house, int ghosts)
    {
        // LetIn closes the gate behind the visitor, and the guest is picked from the line before
        // any ghosts arrive. The ghosts must come before the Step, because it is in that frame
        // that the visitor is given its attraction.
        scene.LetIn(1);
        var visitor = scene.Guests[0];
        VisitorScene.Deliver(house, ghosts);
        scene.Step();
        Assert.Same(VisitorScene.RootOf(house), visitor.attraction);
        return visitor;
    }

    /// <summary>
    /// Expects a coin that has come to rest, so callers first let frames pass or wait for the
    /// visitor to go. Height must match 0.3 to three decimals, while X and Z may each differ from
    /// the money point by up to 0.3.
    /// </summary>
    static void AssertLandedBeside(Transform moneyPoint, GameObject coin)
    {
        var landed = coin.Transform.Position;
        Assert.Equal(0.3f, landed.Y, 3);
        Assert.InRange(landed.X - moneyPoint.Position.X, -0.3f, 0.3f);
        Assert.InRange(landed.Z - moneyPoint.Position.Z, -0.3f, 0.3f);
    }

    [Fact]
    public void AHouseVisitorLeavesSevenSecondsAfterEnteringUsesOneGhostAndPaysOneCoinBesideTheHouse()
    {
        using var scene = new VisitorScene();
        var house = scene.BuildHouse();
        var visitor = SendToHouse(scene, house, ghosts: 3);
        var agent = visitor.GetComponent<NavAgent>();
        var door = VisitorScene.RootOf(house).Transform.Position - new Vector3(0, 0, 3.5f);

        // The agent being switched off marks the moment of entering, and the seven seconds are
        // counted from here.
        scene.StepUntil(() => !agent.Enabled);
        var entered = scene.World.Time.TimeSinceStart;
        Assert.True(Vector3.Distance(visitor.Transform.Position, door) <= 1.1f);
        scene.Step(61);
        Assert.False(visitor.civilianRenderer.Enabled);
        Assert.Equal(1, house.guestInsideHouse);
        Assert.True(house.houseAnim!.GetBool("hasGuest"));
        // The visitor is hidden inside by now, yet all three ghosts remain: a ghost is used up on
        // leaving, not on entering.
        Assert.Equal(3, house.ghostCount);

        scene.StepUntil(() => visitor.civilianRenderer.Enabled);
        // Both values are rounded to one decimal, so a stay of 7.02 seconds passes and one of 7.1
        // does not.
        Assert.Equal(7f, scene.World.Time.TimeSinceStart - entered, 1);
        Assert.False(house.houseAnim.GetBool("hasGuest"));
        Assert.Equal(2, house.ghostCount);
        Assert.Equal(0, house.currentGuestCount);
        Assert.Equal(0, house.guestInsideHouse);
        Assert.DoesNotContain(visitor.GameObject, house.incomingGuestList);
        // Payment comes after the visitor reappears, so on this frame there is no coin yet.
        Assert.Empty(scene.Coins());

        scene.StepUntil(() => agent.Enabled);
        Assert.True(visitor.emoji.ActiveSelf);
        Assert.True(visitor.animator.GetBool("isScared"));
        // Gives the coin time to drop to its resting height before its position is checked.
        scene.Step(31);
        AssertLandedBeside(house.moneyHandler!, Assert.Single(scene.Coins()));

        scene.StepUntil(() => visitor.GameObject.IsDestroyed);
        // Counted again once the visitor is gone, which would reveal a second payment made on the
        // way out.
        Assert.Single(scene.Coins());
    }

    [Fact]
    public void AVisitorThatHasLeftTheParkIsHeldByNothingInIt()
    {
        // A park left alone for hours sees thousands of visitors come and go: what remembers a
        // visitor after it has gone (the feed of moments among others) would keep it in memory.
        using var scene = new VisitorScene();
        var house = scene.BuildHouse();
        var gone = VisitAndLeave(scene, house);
        scene.Step();

        // The first collection may leave objects waiting for their finalizers; the second takes
        // what those finalizers released. The scene is disposed only at the end of the test, so
        // the park is still alive here and a reference it kept would show.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive, "a visitor that left the park is still held");
    }

    // Kept apart so that no reference of the test's own outlives the visit.
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference VisitAndLeave(VisitorScene scene, HouseData house)
    {
        var visitor = SendToHouse(scene, house, ghosts: 3);
        scene.StepUntil(() => visitor.GameObject.IsDestroyed, maxFrames: 60 * 60);
        return new WeakReference(visitor.GameObject);
    }

    [Fact]
    public void OnlyTheLastVisitorSentToAHouseReturnsItToTheQueueWhileGhostsRemain()
    {
        using var scene = new VisitorScene();
        var house = scene.BuildHouse();
        house.maxGhost = 5;
        var root = VisitorScene.RootOf(house);
        scene.LetIn(2);
        VisitorScene.Deliver(house, 4);
        scene.Step(2);
        Assert.Equal(2, house.currentGuestCount);
        Assert.Equal(new[] { root }, scene.Queue);
        // This is the game's own list, so clearing it takes the house out of the queue. Any entry
        // seen later must have been added after this point.
        scene.Queue.Clear();

        // The first to leave finds the other still on its visit: the house stays out of the queue.
        scene.StepUntil(() => house.ghostCount == 3);
        Assert.Equal(1, house.currentGuestCount);
        Assert.Empty(scene.Queue);

        // Four ghosts less two visits leaves two. The second departure brings the guest count to
        // zero, and the house is queued exactly once.
        scene.StepUntil(() => house.ghostCount == 2);
        Assert.Equal(0, house.currentGuestCount);
        Assert.Equal(new[] { root }, scene.Queue);
        Assert.True(house.ghostFx!.IsPlaying);
    }

    [Fact]
    public void TheVisitorWhoUsesTheLastGhostEmptiesTheHouseAndLeavesItOutOfTheQueue()
    {
        using var scene = new VisitorScene();
        var house = scene.BuildHouse();
        SendToHouse(scene, house, ghosts: 1);

        scene.StepUntil(() => house.ghostCount == 0);

        Assert.Empty(scene.Queue);
        Assert.False(house.ghostFx!.IsPlaying);
        Assert.True(house.GetComponent<Collider>().Enabled);
    }

    [Theory]
    [InlineData(3, true)]  // ghosts remain: the forest goes back to the queue, its effects stopped all the same
    [InlineData(1, false)] // the last ghost: nothing left to queue for
    public void AForestVisitAlwaysStopsTheForestsEffects(int ghosts, bool requeued)
    {
        using var scene = new VisitorScene();
        var forest = scene.OpenForest();
        scene.LetIn(1);
        var visitor = scene.Guests[0];
        VisitorScene.Deliver(forest, ghosts);
        scene.Step();
        Assert.Same(VisitorScene.RootOf(forest), visitor.attraction);
        Assert.All(forest.ghostFx, effect => Assert.True(effect.IsPlaying));

        // The count drops when the visit ends: from 3 to 2 in the first case, from 1 to 0 in the
        // second.
        scene.StepUntil(() => forest.ghostCount == ghosts - 1);

        Assert.All(forest.ghostFx, effect => Assert.False(effect.IsPlaying));
        Assert.Equal(0, forest.currentGuestCount);
        Assert.Equal(requeued, scene.Queue.Contains(VisitorScene.RootOf(forest)));
    }

    [Fact]
    public void AForestVisitorPaysOnEnteringAndWalksEveryForestWaypointBeforeLeaving()
    {
        using var scene = new VisitorScene();
        var forest = scene.OpenForest();
        scene.LetIn(1);
        var visitor = scene.Guests[0];
        VisitorScene.Deliver(forest, 3);
        var path = scene.World.Find("HauntedWayPoints").Transform.Children.ToList();

        scene.StepUntil(() => visitor.isEnteringForest);
        Assert.True(visitor.animator.GetBool("isScared"));
        scene.Step(31);
        AssertLandedBeside(forest.moneyHandler!, Assert.Single(scene.Coins()));

        // Holds waypoint indices, so a waypoint the visitor stays near for several frames counts
        // once. The set is filled inside the wait condition, which samples the position as frames
        // run; the order of the waypoints is not checked.
        var reached = new HashSet<int>();
        scene.StepUntil(() =>
        {
            for (var i = 0; i < path.Count; i++)
            {
                if (Vector3.Distance(path[i].Position, visitor.Transform.Position) < 1.1f)
                    reached.Add(i);
            }

            return !visitor.isEnteringForest;
        });
        Assert.Equal(path.Count, reached.Count);
        Assert.True(visitor.emoji.ActiveSelf);
        scene.StepUntil(() => visitor.GameObject.IsDestroyed);
        // The coin paid on entering is still the only one, so leaving the forest costs nothing
        // more.
        Assert.Single(scene.Coins());
    }

    [Fact]
    public void AMaskVisitorPaysOnceAndTheStallComesBackToTheEndOfTheQueue()
    {
        using var scene = new VisitorScene();
        var stall = scene.GameManager.maskStallList[0];
        // This house is given no ghosts, so it keeps its place in the queue while the visitor goes
        // to the stall. That makes it a marker for telling the front of the queue from the end.
        var blocked = VisitorScene.RootOf(scene.BuildHouse());
        stall.SetActive(true);
        scene.Step();
        scene.Queue.Add(blocked);
        scene.LetIn(1);
        scene.StepUntil(() => scene.Queue.Count == 1);
        // Found by its attraction rather than its place in the line, since the stall is already
        // open while the visitor is being let in and may have been assigned by then.
        var sent = scene.World.FindObjectsOfType<CivilianHandler>().Single(v => v.attraction == stall);
        Assert.Equal(new[] { blocked }, scene.Queue);

        scene.StepUntil(() => scene.Queue.Count == 2);
        Assert.Equal(new[] { blocked, stall }, scene.Queue);
        Assert.Single(sent.maskList, mask => mask.ActiveSelf);

        scene.StepUntil(() => sent.GameObject.IsDestroyed);
        AssertLandedBeside(stall.GetComponent<AttractionHandler>().moneyHandler, Assert.Single(scene.Coins()));
        Assert.Equal(new[] { blocked, stall }, scene.Queue);
    }

    [Fact]
    public void APumpkinVisitorPicksTheRipePumpkinWhenThePickUpHasPlayedThenPaysAndCarriesItOut()
    {
        using var scene = new VisitorScene();
        var patch = scene.World.FindObjectOfType<PumpkinAttractionHandler>();
        var ripe = new GameObject(scene.World, "Ripe Pumpkin");
        ripe.Transform.Position = new Vector3(18, 0, -10.5f);
        scene.LetIn(1);
        var visitor = scene.Guests[0];
        // The pumpkin goes into the patch's list before the patch is queued, so that the visitor
        // sent in the next frame has one to target.
        patch.pumpkinList.Add(ripe);
        scene.Queue.Add(patch.GameObject);
        scene.Step();
        Assert.Same(ripe, visitor.targetPumpkin);

        scene.StepUntil(() => visitor.animator.GetBool("isPickUp"));
        var picking = scene.World.Time.TimeSinceStart;
        Assert.True(Vector3.Distance(visitor.Transform.Position, ripe.Transform.Position) < 0.5f);
        Assert.Equal(CivilianAnimator.PickUp, visitor.animator.CurrentStateName);
        // Read while the pick-up state is current, because the length belongs to whichever state
        // is playing.
        var length = visitor.animator.CurrentStateLength;

        scene.StepUntil(() => visitor.hasPumpkin);
        Assert.Equal(length, scene.World.Time.TimeSinceStart - picking, 1);
        Assert.False(visitor.animator.GetBool("isPickUp"));
        Assert.True(visitor.pumpkin.ActiveSelf);
        Assert.Null(visitor.targetPumpkin);
        // The pumpkin in the visitor's hands is a separate object, so the one on the ground has to
        // go; a further frame is allowed for its destruction.
        scene.Step();
        Assert.True(ripe.IsDestroyed);

        scene.StepUntil(() => visitor.GameObject.IsDestroyed);
        AssertLandedBeside(patch.moneyHandler, Assert.Single(scene.Coins()));
    }
}
