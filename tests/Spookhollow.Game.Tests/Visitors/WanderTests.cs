/*
 * Checks one wander from start to end: a visitor off the waiting line gets a destination, walks
 * there, stops and looks around.
 */
using Spookhollow.Engine.Navigation;

namespace Spookhollow.Game.Tests.Visitors;

public class WanderTests
{
    [Fact]
    public void AWanderingVisitorWalksToARandomFloorPointWestOfThePathAndLooksAroundThere()
    {
        using var scene = new VisitorScene();
        scene.LetIn(1);
        var visitor = scene.Guests[0];
        var agent = visitor.GetComponent<NavAgent>();
        visitor.isOnWaitingLine = false;

        visitor.Wander();
        // Read before stepping, so the checks use the point this call chose.
        var point = agent.Destination;
        scene.StepUntil(() => visitor.animator.GetBool("isLookAround"));

        Assert.InRange(point.X, -20f, 0f);
        Assert.InRange(point.Z, -20f, 20f);
        Assert.Equal(0f, point.Y);
        Assert.False(visitor.animator.GetBool("isWalk"));
        Assert.True(agent.IsStopped);
        // Arrival allows a gap of up to 0.25, not exact equality.
        Assert.True(System.Numerics.Vector3.Distance(point, visitor.Transform.Position) <= 0.25f);
    }
}
