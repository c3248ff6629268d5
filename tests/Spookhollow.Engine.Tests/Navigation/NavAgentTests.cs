/*
 * Checks NavAgent and NavObstacle on a flat park, from asking for a path to standing still at its
 * end. A test lays ground and solids, usually builds the navigation surface, places an agent, sets
 * a destination and then steps the world at 60 frames a second. Paths are found and obstacles
 * carved during those steps, so results are read after stepping. WalkUntilArrived drives most
 * walks and uses the same arrival condition throughout, while the agent's speed of 4 and
 * acceleration of 8 fix the braking times and distances.
 */
using System.Numerics;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Tests.Physics;

namespace Spookhollow.Engine.Tests.Navigation;

public class NavAgentTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A 40 x 40 m ground slab with its top at y = 0, centred on the origin.</summary>
    private static World Park()
    {
        World world = TestWorld.Make();
        Scenery.Ground(world, 40f);
        return world;
    }

    /// <summary>
    /// With these values the agent reaches full speed in half a second and needs 4 x 4 / (2 x 8) =
    /// 1 m to brake, which the frame counts in the tests depend on.
    /// </summary>
    private static NavAgent Agent(World world, Vector3 at, float stoppingDistance = 0f)
    {
        var walker = new GameObject(world, "Walker");
        walker.Transform.Position = at;
        var agent = walker.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 8f;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>The game's arrival test.</summary>
    private static bool Arrived(NavAgent a) =>
        !a.PathPending && a.RemainingDistance <= a.StoppingDistance && (!a.HasPath || a.Velocity.LengthSquared() <= 0.1f);

    /// <summary>Steps until the agent arrives; every position on the way goes to <paramref name="visit"/>.</summary>
    private static int WalkUntilArrived(World world, NavAgent agent, Action<Vector3>? visit = null, int maxFrames = 2000)
    {
        // The world is stepped before the check, so a destination set just before the call has its
        // path by then. The default limit is about 33 seconds of game time, after which the test
        // fails with the agent's position.
        for (int frame = 1; frame <= maxFrames; frame++)
        {
            world.Step(Frame);
            visit?.Invoke(agent.Transform.Position);
            if (Arrived(agent)) return frame;
        }
        throw new Xunit.Sdk.XunitException($"no arrival; at {agent.Transform.Position}, remaining {agent.RemainingDistance}");
    }

    /// <summary>
    /// Tests the ground plan only, ignoring height, with the box grown by the margin on each side.
    /// Callers pass 0.45, slightly less than the agent's radius, to leave room for rounding.
    /// </summary>
    private static bool Inside(Vector3 p, Vector3 centre, Vector3 size, float margin) =>
        MathF.Abs(p.X - centre.X) < size.X / 2f + margin && MathF.Abs(p.Z - centre.Z) < size.Z / 2f + margin;

    [Fact]
    public void PathIsPendingUntilTheSurfaceUpdatesThenKnownAlongTheWayRoundASolid()
    {
        World world = Park();
        Vector3 wall = new(0f, 1f, 0f), wallSize = new(1f, 2f, 16f);
        Scenery.Solid(world, wall, wallSize);
        world.Navigation.Build();
        NavAgent agent = Agent(world, new Vector3(-6f, 0f, 0f));

        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Assert.True(agent.PathPending);
        // Infinity keeps a distance check from taking an unanswered request for an arrival.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        world.Step(Frame);
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        // Round the wall's end at z = 8 (plus the agent's radius) and back: at least 2 x sqrt(6^2 + 8.5^2);
        // corners on cell centres may add a few per cent.
        Assert.InRange(agent.RemainingDistance, 20.8f, 22f);

        WalkUntilArrived(world, agent, p => Assert.False(Inside(p, wall, wallSize, 0.45f), $"walked into the wall at {p}"));
        Assert.Equal(6f, agent.Transform.Position.X, 1e-3f);
        Assert.Equal(0f, agent.Transform.Position.Z, 1e-3f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// With a stopping distance of 2.5 the agent must come to rest with x between 7.5 and 7.6:
    /// inside the distance, but not needlessly far in.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    public void AgentBrakesToStopWithinTheStoppingDistanceAndItsVelocitySettlesToZero(float stoppingDistance)
    {
        World world = Park();
        world.Navigation.Build();
        NavAgent agent = Agent(world, new Vector3(-10f, 0f, 0f), stoppingDistance);
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        float topSpeed = 0f;
        WalkUntilArrived(world, agent, _ => topSpeed = MathF.Max(topSpeed, agent.Velocity.Length()));
        // Half a second more lets the speed that the arrival test still tolerates fall to exactly
        // zero.
        for (int i = 0; i < 30; i++) world.Step(Frame);

        Assert.Equal(4f, topSpeed, 1e-4f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.InRange(agent.RemainingDistance, 0f, stoppingDistance);
        Assert.InRange(10f - agent.Transform.Position.X, stoppingDistance - 0.1f, stoppingDistance);
        // Arriving does not clear the path; the agent keeps it while standing at its end.
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void StopBrakesAndHoldsTheAgentOnItsPathWithoutTurningAndResumeWalksOn()
    {
        World world = Park();
        world.Navigation.Build();
        NavAgent agent = Agent(world, new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        // After one second the agent is at full speed, about 3 m along, so stopping it involves
        // real braking.
        for (int i = 0; i < 60; i++) world.Step(Frame);

        agent.IsStopped = true;
        // The game turns a halted walker to face its own way; braking does not turn it back.
        agent.Transform.Rotation = Quaternion.Identity;
        // Braking from 4 m/s takes half a second, so a full second ends with the agent at rest.
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.Equal(Quaternion.Identity, agent.Transform.Rotation);
        Vector3 held = agent.Transform.Position;
        world.Step(Frame);
        // An exact comparison: a held agent must not drift at all, even by rounding.
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(10f - held.X, agent.RemainingDistance, 1e-3f);

        // No new destination is set; clearing the flag is enough to walk on along the kept path.
        agent.IsStopped = false;
        WalkUntilArrived(world, agent);
        Assert.Equal(10f, agent.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void AgentTurnsTowardsWhereItWalksAtItsAngularSpeed()
    {
        World world = Park();
        world.Navigation.Build();
        NavAgent agent = Agent(world, Vector3.Zero);
        agent.AngularSpeed = 120f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        world.Step(Frame);
        world.Step(Frame);
        // Walking started in the first frame: two frames of 2 degrees each towards +x.
        Assert.Equal(4f, agent.Transform.EulerAngles.Y, 1e-2f);
        // A quarter turn at 2 degrees a frame takes 45 frames, so these 60 also show that the turn
        // stops at 90 without overshooting.
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1e-2f);
    }

    [Fact]
    public void UnreachableGoalLeadsToTheNearestReachablePointUntilAnOpeningLetsTheAgentThrough()
    {
        World world = Park();
        // A closed pen round (10, 10): walls 0.5 thick, 6 m long; its south wall is a carving gate.
        var gate = new GameObject(world, "Gate");
        gate.Transform.Position = new Vector3(10f, 1f, 7f);
        var bar = gate.AddComponent<NavObstacle>();
        bar.Size = new Vector3(6.5f, 2f, 0.5f);
        bar.Carving = true;
        // Carving without the standing-still delay closes the pen before the agent sets out.
        bar.CarveOnlyStationary = false;
        Scenery.Solid(world, new Vector3(10f, 1f, 13f), new Vector3(6.5f, 2f, 0.5f));
        Scenery.Solid(world, new Vector3(7f, 1f, 10f), new Vector3(0.5f, 2f, 6.5f));
        Scenery.Solid(world, new Vector3(13f, 1f, 10f), new Vector3(0.5f, 2f, 6.5f));
        world.Navigation.Build();
        NavAgent agent = Agent(world, new Vector3(10f, 0f, -5f), stoppingDistance: 0.2f);

        // The goal lies inside the closed pen, whose inner space runs from z = 7.25 to 12.75.
        agent.SetDestination(new Vector3(10f, 0f, 9f));
        WalkUntilArrived(world, agent);

        // Just outside the pen's south wall (its face at z = 6.75, plus the agent's radius).
        Assert.InRange(agent.Transform.Position.Z, 5.8f, 6.25f);
        Assert.Equal(10f, agent.Transform.Position.X, 0.3f);

        // Opening the gate has to make the agent look for a way again by itself, as the
        // destination is not set a second time.
        gate.SetActive(false);
        // The agent still counts as arrived at the old path's end, so the new path must be in
        // place within the first step; otherwise this returns at once and the distance check
        // fails.
        WalkUntilArrived(world, agent);
        Assert.InRange(Vector3.Distance(new Vector3(10f, 0f, 9f), agent.Transform.Position), 0f, agent.StoppingDistance);
    }

    [Fact]
    public void StationaryCarvingObstacleReroutesAnAgentWhosePathCrossesIt()
    {
        World world = Park();
        world.Navigation.Build();
        NavAgent agent = Agent(world, new Vector3(-12f, 0f, 0f));
        agent.SetDestination(new Vector3(12f, 0f, 0f));
        world.Step(Frame);
        // One frame from rest moves the agent only about 2 mm, well inside the tolerance.
        Assert.Equal(24f, agent.RemainingDistance, 0.01f);

        var plot = new GameObject(world, "Plot");
        plot.Transform.Position = new Vector3(0f, 0f, 0f);
        var obstacle = plot.AddComponent<NavObstacle>();
        // Centred on the origin, it covers z from -3 to 3 and so lies right across the straight
        // path along z = 0.
        obstacle.Size = new Vector3(3f, 1f, 6f);
        obstacle.Carving = true;
        obstacle.CarveOnlyStationary = true;

        // It carves once it has stood still for half a second.
        for (int i = 0; i < 29; i++) world.Step(Frame);
        Assert.False(obstacle.IsCarving);
        // This reduces to 12 - x, the straight distance to the goal, so the path has not changed
        // yet.
        Assert.Equal(24f - agent.Transform.Position.X - 12f, agent.RemainingDistance, 1e-2f);
        // Thirty frames make up the half second; the extra one allows for rounding in the summed
        // frame times.
        world.Step(Frame);
        world.Step(Frame);
        Assert.True(obstacle.IsCarving);
        // The replacement path is ready in the same step as the carve, so no pending state is left
        // showing between frames.
        Assert.False(agent.PathPending);
        // The straight distance plus half a metre: only a path that bends round the plot can be
        // this long.
        Assert.True(agent.RemainingDistance > 12f - agent.Transform.Position.X + 0.5f);

        WalkUntilArrived(world, agent, p => Assert.False(Inside(p, Vector3.Zero, obstacle.Size, 0.45f), $"walked through the plot at {p}"));
        Assert.Equal(12f, agent.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void PreparedSizesAndTheAgentsAtTheBuildAreLabelledAtTheBuildAndAfterEachCarveBeforeAnyPathAsks()
    {
        World world = Park();
        // This agent never gets a destination, so its radius can be labelled only because it was
        // present at the build, not because a path asked for it.
        NavAgent staff = Agent(world, new Vector3(-12f, 0f, 0f));
        world.Navigation.Prepare(0.3f);
        world.Navigation.Build();
        // The same grid object is read again after the carve, which must therefore update it in
        // place and label it anew.
        NavGrid grid = world.Navigation.Grid!;
        Assert.True(grid.IsLabelled(0.3f));
        Assert.True(grid.IsLabelled(staff.Radius));

        var plot = new GameObject(world, "Plot");
        var obstacle = plot.AddComponent<NavObstacle>();
        obstacle.Size = new Vector3(3f, 1f, 6f);
        obstacle.Carving = true;
        for (int i = 0; i < 31; i++) world.Step(Frame);

        Assert.True(obstacle.IsCarving);
        Assert.True(grid.IsLabelled(0.3f));
        Assert.True(grid.IsLabelled(staff.Radius));
        // Nobody prepared this radius, which shows that IsLabelled tells sizes apart and does not
        // answer true for everything.
        Assert.False(grid.IsLabelled(0.7f));
    }

    [Fact]
    public void ObstacleThatKeepsMovingDoesNotCarveWhenOnlyStationaryCarvingIsOn()
    {
        World world = Park();
        world.Navigation.Build();
        var cart = new GameObject(world, "Cart");
        var obstacle = cart.AddComponent<NavObstacle>();
        obstacle.Carving = true;
        for (int i = 0; i < 60; i++)
        {
            // A move of 0.2 m each frame keeps restarting the wait for standing still, so a full
            // second passes without a carve.
            cart.Transform.Position = new Vector3(i * 0.2f, 0f, 0f);
            world.Step(Frame);
            Assert.False(obstacle.IsCarving);
        }
        // With the condition lifted, the next step carves at once, without the half-second wait.
        obstacle.CarveOnlyStationary = false;
        world.Step(Frame);
        Assert.True(obstacle.IsCarving);
    }

    [Fact]
    public void DisabledAgentHasNoPathAndAsksAgainWhenEnabled()
    {
        World world = Park();
        world.Navigation.Build();
        NavAgent agent = Agent(world, Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        world.Step(Frame);

        agent.Enabled = false;
        Assert.False(agent.HasPath);
        // A disabled agent refuses a destination by returning false instead of throwing or storing
        // a pending request.
        Assert.False(agent.SetDestination(new Vector3(-5f, 0f, 0f)));
        Vector3 at = agent.Transform.Position;
        world.Step(Frame);
        Assert.Equal(at, agent.Transform.Position);

        agent.Enabled = true;
        // The destination is given anew after enabling, and this time it is accepted.
        Assert.True(agent.SetDestination(new Vector3(-5f, 0f, 0f)));
        WalkUntilArrived(world, agent);
        Assert.Equal(-5f, agent.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void SurfaceNobodyBuiltBuildsItselfForTheFirstPath()
    {
        World world = Park();
        Scenery.Solid(world, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 16f));
        NavAgent agent = Agent(world, new Vector3(-6f, 0f, 0f));
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        world.Step(Frame);
        // Bounds are known although Build was never called, so the agent's request made the
        // surface. The distance below, well over the straight 12 m, shows that the wall was
        // included.
        Assert.NotNull(world.Navigation.Bounds);
        Assert.True(agent.RemainingDistance > 20f);
    }

    [Fact]
    public void SceneWithoutGroundHasNoSurfaceAndSaysSoOnce()
    {
        World world = TestWorld.Make();
        // An explicit build throws, whereas the steps below, which need the same surface, must go
        // on without an exception.
        Assert.Throws<SceneFault>(() => world.Navigation.Build());
        NavAgent agent = Agent(world, Vector3.Zero);
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        world.Step(Frame);
        world.Step(Frame);
        // With no surface to search, the request stays open rather than ending in an empty path.
        Assert.True(agent.PathPending);
        // One matching line in total, across the failed build and both steps, so the error does
        // not repeat every frame.
        Assert.Single(world.Log.Lines, l => l.IsError && l.Text.Contains("no ground"));
    }
}
