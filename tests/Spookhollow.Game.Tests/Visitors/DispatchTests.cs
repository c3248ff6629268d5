/*
 * Checks how the queue of attractions hands waiting visitors over, one frame at a time. Each test
 * builds a VisitorScene, lets visitors in, puts attractions on the queue and steps the scene, then
 * reads the queue, the waiting guests and the log. The attraction at the head is served first, and
 * one that cannot take a visitor holds back those behind it. The order in which attractions are
 * queued is therefore part of each setup.
 */
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

public class DispatchTests
{
    [Fact]
    public void AHouseWithThreeGhostsAndRoomForFiveTakesThreeVisitorsOnThreeFramesAndIsReappendedAfterTheFirstTwo()
    {
        using var scene = new VisitorScene();
        var house = scene.BuildHouse();
        house.maxGuestCount = 5;
        scene.LetIn(5);
        // ToList copies the three at the front now, because Guests shrinks as visitors are sent
        // off.
        var front = scene.Guests.Take(3).ToList();
        var root = VisitorScene.RootOf(house);
        VisitorScene.Deliver(house, 3);
        Assert.Equal(new[] { root }, scene.Queue);

        // Guests in the house after each frame, and whether it is still queued. After the third
        // frame each of its three ghosts has a visitor, so it leaves the queue although two of the
        // five places are free.
        var expected = new[] { (1, true), (2, true), (3, false) };
        for (var frame = 0; frame < 3; frame++)
        {
            scene.Step();
            Assert.Equal(expected[frame].Item1, house.currentGuestCount);
            Assert.Equal(expected[frame].Item2, scene.Queue.Contains(root));
            Assert.Equal(5 - expected[frame].Item1, scene.Guests.Count);
            Assert.Same(root, front[frame].attraction);
        }
        // A fourth frame changes nothing: with the house off the queue, the last two visitors go
        // on waiting.
        scene.Step();
        Assert.Equal(3, house.currentGuestCount);
        Assert.Equal(2, scene.Guests.Count);
        Assert.Equal(3, scene.LogCount("Can enter a house"));
        Assert.All(front, visitor => Assert.Contains(visitor.GameObject, house.incomingGuestList));
    }

    [Fact]
    public void AFullHouseAtTheHeadBlocksAReadyForestBehindIt()
    {
        using var scene = new VisitorScene();
        var house = scene.BuildHouse();
        var forest = scene.OpenForest();
        scene.LetIn(2);
        var front = scene.Guests[0];
        VisitorScene.Deliver(house, 3);
        // Filled after the delivery, so the house is already at the head of the queue when it runs
        // out of room.
        house.currentGuestCount = house.maxGuestCount;
        VisitorScene.Deliver(forest, 2);
        Assert.Equal(new[] { VisitorScene.RootOf(house), VisitorScene.RootOf(forest) }, scene.Queue);

        scene.Step(30);

        Assert.Equal(0, forest.currentGuestCount);
        Assert.Same(front, scene.Guests[0]);
        Assert.Equal(2, scene.Queue.Count);
        Assert.True(front.isOnWaitingLine);

        // Once the house is off the queue, the forest takes the front visitor.
        scene.Queue.RemoveAt(0);
        scene.Step();
        // One step is enough once the head is gone, so the house alone held the forest back for
        // the thirty frames before.
        Assert.Equal(1, forest.currentGuestCount);
        Assert.Same(VisitorScene.RootOf(forest), front.attraction);
        Assert.Equal(1, scene.LogCount("Can enter a forest"));
    }

    [Theory]
    [InlineData("House")]     // a house with no ghost to scare a visitor with
    [InlineData("Untagged")]  // nothing the queue knows how to serve
    public void AHeadThatCannotTakeAVisitorHoldsUpTheStallBehindIt(string head)
    {
        using var scene = new VisitorScene();
        var blocker = head == "House" ? VisitorScene.RootOf(scene.BuildHouse()) : new GameObject(scene.World, "Bench");
        scene.LetIn(1);
        // The blocker is added before the stall opens, and opening the stall puts it on the queue
        // by itself, which gives the count of two below.
        scene.Queue.Add(blocker);
        scene.GameManager.maskStallList[0].SetActive(true);

        scene.Step(10);

        Assert.Single(scene.Guests);
        Assert.Equal(2, scene.Queue.Count);
        Assert.Equal(0, scene.LogCount("Visiting Mask Stall"));
    }

    [Fact]
    public void ADispatchedMaskStallLeavesTheQueueSoItServesOneVisitorAtATime()
    {
        using var scene = new VisitorScene();
        scene.LetIn(3);
        var stall = scene.GameManager.maskStallList[0];
        stall.SetActive(true);

        // Five frames with three visitors waiting leave time to serve them all, so two remaining
        // shows that the stall took one and was not queued again.
        scene.Step(5);

        Assert.Equal(2, scene.Guests.Count);
        Assert.DoesNotContain(stall, scene.Queue);
        Assert.Equal(1, scene.LogCount("Visiting Mask Stall"));
    }

    [Theory]
    [InlineData(0)] // the second pumpkin waits for the next visitor
    [InlineData(1)] // however many visitors are already on their way to pumpkins of their own
    public void APumpkinVisitorTargetsTheFrontPumpkinAndThePatchComesBackWhileARipePumpkinWaitsForAVisitor(int visitorsBefore)
    {
        using var scene = new VisitorScene();
        var patch = scene.World.FindObjectOfType<PumpkinAttractionHandler>();
        // A count of 1 stands for a visitor already on the way, while both pumpkins are still
        // unclaimed.
        patch.currentGuestCount = visitorsBefore;
        var first = new GameObject(scene.World, "Ripe Pumpkin 1");
        first.Transform.Position = new Vector3(18, 0, -10.5f);
        var second = new GameObject(scene.World, "Ripe Pumpkin 2");
        second.Transform.Position = new Vector3(21, 0, -10.5f);
        scene.LetIn(1);
        var visitor = scene.Guests[0];
        patch.pumpkinList.AddRange(new[] { first, second });
        scene.Queue.Add(patch.GameObject);

        scene.Step();

        Assert.Same(first, visitor.targetPumpkin);
        // The first pumpkin leaves the list as soon as it is targeted, so the next visitor cannot
        // be sent to it. The one that remains is what keeps the patch queued, whatever the guest
        // count.
        Assert.Equal(new[] { second }, patch.pumpkinList);
        Assert.Equal(visitorsBefore + 1, patch.currentGuestCount);
        Assert.Contains(patch.GameObject, scene.Queue);
        Assert.Equal(1, scene.LogCount("Visiting Pumpkin Area"));
    }
}
