/*
 * Follows a visitor being chased out of the park: the coins it drops, the path it runs and the
 * animation it uses. Chase sets up the state by hand on a visitor from the line, and the tests
 * then step the scene until that visitor is destroyed at the exit. The killer's own state is
 * checked at the end, because the visitor's departure has to release it.
 */
using System.Numerics;
using Spookhollow.Engine.Navigation;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Tests.Visitors;

public class ChaseTests
{
    /// <summary>Does what the killer does when its chase starts, to the front visitor of the line.</summary>
    static CivilianHandler Chase(VisitorScene scene, bool hasPumpkin = false)
    {
        scene.LetIn(1);
        scene.Step(60);
        var visitor = scene.Guests[0];
        visitor.hasPumpkin = hasPumpkin;
        var agent = visitor.GetComponent<NavAgent>();
        // The killer's side is filled in first and GetChased comes last, so the visitor starts its
        // run with target, speed and occupied flag already set.
        scene.Killer.targets.Add(visitor);
        scene.Killer.isChasing = true;
        agent.SetDestination(visitor.chaseWayPointList[0].Position);
        agent.Speed = 5.3f;
        agent.IsStopped = false;
        visitor.isOccupied = true;
        visitor.GetChased();
        return visitor;
    }

    [Fact]
    public void AChasedVisitorDropsACoinOnTheFirstChasedFrameAndEveryFourSecondsUntilItLeavesThroughTheExit()
    {
        using var scene = new VisitorScene();
        var visitor = Chase(scene);
        var drops = new List<int>();
        var frame = 0;
        while (!visitor.GameObject.IsDestroyed)
        {
            scene.Step();
            frame++;
            // The log count is compared with the drops seen so far, which records the frame of
            // each new coin.
            if (scene.LogCount("Drop Money") > drops.Count)
                drops.Add(frame);
            Assert.True(frame < 3600, "the chased visitor never reached the exit");
        }

        Assert.Equal(1, drops[0]);
        Assert.True(drops.Count >= 2, "the run is long enough for a second coin");
        // Four seconds at 60 frames a second is 240 frames, with one more allowed for the timer:
        // drops on frames 1, 241 and 482 give gaps of 240 and 241.
        Assert.All(drops.Zip(drops.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 240, 241));
        Assert.Equal(drops.Count, scene.Coins().Count);
        Assert.All(scene.Coins(), coin => Assert.Equal(0.3f, coin.Transform.Position.Y, 3));
        Assert.Empty(scene.Killer.targets);
        Assert.False(scene.Killer.isChasing);
        Assert.True(scene.Killer.hasChased);
    }

    [Fact]
    public void AChasedVisitorRunsTheChasePathInOrderThenToTheExit()
    {
        using var scene = new VisitorScene();
        var visitor = Chase(scene);
        var path = scene.World.Find("ChaseWayPoints").Transform.Children.ToList();
        var next = 0;
        scene.StepUntil(() =>
        {
            // Only the waypoint due next can advance the index, so reaching a later one early does
            // not count and the final index proves the order.
            if (next < path.Count && Vector3.Distance(path[next].Position, visitor.Transform.Position) < 0.5f)
                next++;
            return visitor.GameObject.IsDestroyed;
        });

        Assert.Equal(path.Count, next);
    }

    [Theory]
    [InlineData(false, "isChased")]
    [InlineData(true, "RunCarry")]
    public void AChasedVisitorRunsWithThePumpkinItCarries(bool hasPumpkin, string running)
    {
        using var scene = new VisitorScene();
        var visitor = Chase(scene, hasPumpkin);

        Assert.True(visitor.animator.GetBool(running));
        // The two running flags exclude each other; the one not expected must be off.
        Assert.False(visitor.animator.GetBool(hasPumpkin ? "isChased" : "RunCarry"));
        Assert.True(visitor.emoji.ActiveSelf);
    }
}
