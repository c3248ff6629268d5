/*
 * Checks the waiting line: how many visitors it holds, where they stand and when new ones arrive.
 * The scene's spawner fills the line by itself, and the tests wait for a given length before they
 * look. Where the line has to move, switching on a mask stall sends the front visitor away and
 * frees a place. Stepping then shows the others walking up and the spawn timer running again.
 */
using System.Numerics;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Tests.Visitors;

public class WaitingLineTests
{
    [Fact]
    public void AFullLineOfTenHoldsTheSpawnTimerUntilAVisitorIsSent()
    {
        using var scene = new VisitorScene();
        scene.WaitForLine(10);
        scene.Step(30);
        var held = scene.Spawner.timer;

        scene.Step(120);

        Assert.Equal(10, scene.Guests.Count);
        // Compared exactly, since a held timer is not touched at all during the 120 frames.
        Assert.Equal(held, scene.Spawner.timer);

        // A mask stall opens and takes the front visitor; the timer runs on from where it was held.
        scene.GameManager.maskStallList[0].SetActive(true);
        scene.Step();
        Assert.Equal(9, scene.Guests.Count);
        // The timer moves in the same frame that frees the place, by one frame and without a
        // reset.
        Assert.Equal(held + VisitorScene.FrameTime, scene.Spawner.timer);
        // Starts at 1 because the frame that sent the visitor already counted towards the timer.
        var frames = 1;
        while (scene.Guests.Count == 9)
        {
            scene.Step();
            frames++;
        }
        Assert.Equal(10, scene.Guests.Count);
        // A visitor spawns when the timer reaches 1. If it was held at 0.5, about 30 frames remain
        // at 60 a second, and up to two more are accepted for rounding.
        Assert.InRange(frames, (int)((1 - held) / VisitorScene.FrameTime), (int)((1 - held) / VisitorScene.FrameTime) + 2);
    }

    [Fact]
    public void VisitorsStandOnTheSpotOfTheirPlaceAndMoveUpWhenTheFrontIsSent()
    {
        using var scene = new VisitorScene();
        scene.WaitForLine(4);
        // Ten seconds, long enough for the visitors to reach their spots and stop walking.
        scene.Step(600);
        var spots = scene.GameManager.queuePosList;
        // A copy keeps the old order, so line[1] still names the second visitor after the front
        // one has left.
        var line = scene.Guests.ToList();
        for (var i = 0; i < line.Count; i++)
        {
            Assert.True(Vector3.Distance(spots[i].Position, line[i].Transform.Position) < 0.1f, $"visitor {i} is not on its spot");
            Assert.False(line[i].animator.GetBool("isWalk"));
            Assert.Same(spots[i], line[i].queuePos);
        }

        scene.GameManager.maskStallList[0].SetActive(true);
        scene.Step();
        Assert.True(line[1].animator.GetBool("isWalk"));
        scene.Step(300);

        Assert.Same(line[1], scene.Guests[0]);
        Assert.True(Vector3.Distance(spots[0].Position, line[1].Transform.Position) < 0.1f);
        // The fourth visitor moves up from spot 3 to spot 2, so the whole line shifts, not just
        // its head.
        Assert.True(Vector3.Distance(spots[2].Position, line[3].Transform.Position) < 0.1f);
    }

    [Fact]
    public void TheLineHasAStandingSpotForEveryVisitorItCanHold()
    {
        using var scene = new VisitorScene();
        scene.Step();
        Assert.True(scene.GameManager.queuePosList.Count >= 10);
        Assert.Equal(VisitorsPark.StandingSpots, scene.GameManager.queuePosList.Count);
    }

    [Fact]
    public void OnlyAFreeVisitorWalkingInThroughTheEntranceIsLogged()
    {
        using var scene = new VisitorScene();
        scene.WaitForLine(2);
        scene.Spawner.Enabled = false;
        // The second visitor is marked occupied before it walks in, so of the two just the first
        // may write the line.
        scene.Guests[1].isOccupied = true;
        scene.Step(300);

        Assert.Equal(1, scene.LogCount("Entered"));
    }
}
