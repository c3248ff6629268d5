using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

public class DispatchTests
{
    static readonly Vector3 HousePosition = new(-8, 0, 2);

    [Fact]
    public void AHouseWithThreeGhostsAndRoomForFiveTakesThreeVisitorsOnThreeFramesAndIsReappendedAfterTheFirstTwo()
    {
        var scene = new VisitorScene();
        var house = scene.AddHouse(HousePosition, ghostCount: 3, maxGuestCount: 5);
        scene.WaitForLine(5);
        scene.Spawner.Enabled = false;
        var front = scene.Guests.Take(3).ToList();
        var root = house.Transform.Parent!.GameObject;
        scene.Queue.Add(root);

        var expected = new[] { (1, true), (2, true), (3, false) };
        for (var frame = 0; frame < 3; frame++)
        {
            scene.Step();
            Assert.Equal(expected[frame].Item1, house.currentGuestCount);
            Assert.Equal(expected[frame].Item2, scene.Queue.Contains(root));
            Assert.Equal(5 - expected[frame].Item1, scene.Guests.Count);
            Assert.Same(root, front[frame].attraction);
        }
        scene.Step();
        Assert.Equal(3, house.currentGuestCount);
        Assert.Equal(2, scene.Guests.Count);
        Assert.Equal(3, scene.LogCount("Can enter a house"));
        Assert.All(front, visitor => Assert.Contains(visitor.GameObject, house.incomingGuestList));
    }

    [Theory]
    [InlineData(2, 2, 3)] // full: its guests are at the limit while ghosts are left
    [InlineData(0, 5, 0)] // no ghost to scare a visitor with
    public void AHouseAtTheHeadThatCannotTakeAVisitorBlocksAReadyForestBehindIt(int guests, int maxGuestCount, int ghosts)
    {
        var scene = new VisitorScene();
        var house = scene.AddHouse(HousePosition, ghosts, maxGuestCount);
        house.currentGuestCount = guests;
        var forest = scene.AddForest(ghostCount: 2, maxGuestCount: 5);
        scene.WaitForLine(2);
        scene.Spawner.Enabled = false;
        var front = scene.Guests[0];
        scene.Queue.Add(house.Transform.Parent!.GameObject);
        scene.Queue.Add(forest.Transform.Parent!.GameObject);

        scene.Step(30);

        Assert.Equal(guests, house.currentGuestCount);
        Assert.Equal(0, forest.currentGuestCount);
        Assert.Same(front, scene.Guests[0]);
        Assert.Equal(2, scene.Queue.Count);
        Assert.True(front.isOnWaitingLine);

        // Once the house is off the queue, the forest takes the front visitor.
        scene.Queue.RemoveAt(0);
        scene.Step();
        Assert.Equal(1, forest.currentGuestCount);
        Assert.Same(forest.Transform.Parent!.GameObject, front.attraction);
        Assert.Equal(1, scene.LogCount("Can enter a forest"));
    }

    [Fact]
    public void AHeadWithATagOfNoAttractionBlocksTheQueue()
    {
        var scene = new VisitorScene();
        scene.WaitForLine(1);
        scene.Spawner.Enabled = false;
        scene.Queue.Add(new GameObject(scene.World, "Bench"));
        scene.GameManager.maskStallList[0].SetActive(true);

        scene.Step(10);

        Assert.Single(scene.Guests);
        Assert.Equal(0, scene.LogCount("Visiting Mask Stall"));
    }

    [Fact]
    public void ADispatchedMaskStallLeavesTheQueueSoItServesOneVisitorAtATime()
    {
        var scene = new VisitorScene();
        scene.WaitForLine(3);
        scene.Spawner.Enabled = false;
        var stall = scene.GameManager.maskStallList[0];
        stall.SetActive(true);

        scene.Step(5);

        Assert.Equal(2, scene.Guests.Count);
        Assert.DoesNotContain(stall, scene.Queue);
        Assert.Equal(1, scene.LogCount("Visiting Mask Stall"));
    }

    [Theory]
    [InlineData(0, true)]  // 2 ripe pumpkins less 1 visitor ever sent leaves one for the next
    [InlineData(1, false)] // 2 less 2 leaves none: the patch waits for the next ripening
    public void APumpkinVisitorTargetsTheFrontPumpkinAndThePatchComesBackWhileRipePumpkinsOutnumberItsVisitors(int visitorsBefore, bool reappended)
    {
        var scene = new VisitorScene();
        var patch = scene.World.FindObjectOfType<PumpkinAttractionHandler>();
        patch.currentGuestCount = visitorsBefore;
        var first = new GameObject(scene.World, "Ripe Pumpkin 1");
        first.Transform.Position = new Vector3(18, 0, -12);
        var second = new GameObject(scene.World, "Ripe Pumpkin 2");
        second.Transform.Position = new Vector3(20, 0, -12);
        patch.pumpkinList.AddRange(new[] { first, second });
        scene.WaitForLine(1);
        scene.Spawner.Enabled = false;
        var visitor = scene.Guests[0];
        scene.Queue.Add(patch.GameObject);

        scene.Step();

        Assert.Same(first, visitor.targetPumpkin);
        Assert.Equal(new[] { second }, patch.pumpkinList);
        Assert.Equal(visitorsBefore + 1, patch.currentGuestCount);
        Assert.Equal(reappended, scene.Queue.Contains(patch.GameObject));
        Assert.Equal(1, scene.LogCount("Visiting Pumpkin Area"));
    }
}
