/*
 * Checks that physics steps and agent navigation allocate nothing once their buffers have grown.
 * Each test builds a scene, warms it up, then reads the thread's allocated byte count around a run
 * of steps. Further asserts on contacts, notices and movement prove that the measured steps did
 * real work.
 */
using System.Numerics;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Testing;

namespace Spookhollow.Engine.Tests.Physics;

public class SteadyStateTests
{
    private const float Step = 0.02f;

    /// <summary>Counts the notices it gets, without allocating.</summary>
    private sealed class Counter : Component
    {
        public int Stays;

        protected internal override void OnTriggerStay(Collider other) => Stays++;
    }

    [Fact]
    public void PhysicsStepWithTwoHundredContactsAndFallingBodiesAllocatesNothing()
    {
        World world = TestWorld.Make();
        Scenery.Ground(world, 100f);
        var counters = new List<Counter>();
        for (int i = 0; i < 200; i++)
        {
            var zone = new GameObject(world, "Zone");
            // Lays the zones out in 10 rows of 20, 4 m apart, so that each walker meets only its
            // own zone and the contact count comes to 200.
            zone.Transform.Position = new Vector3(i % 20 * 4f - 40f, 0f, i / 20 * 4f - 20f);
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            counters.Add(zone.AddComponent<Counter>());
            var walker = new GameObject(world, "Walker", zone.Transform);
            walker.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            walker.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < 10; i++) world.Physics.Step(Step);
        Assert.Equal(200, world.Physics.ContactCount);

        long before = Allocations.Start();
        for (int i = 0; i < 100; i++) world.Physics.Step(Step);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(200, world.Physics.ContactCount);
        // A stay comes on every step, the first included: 10 warm-up steps and 100 measured ones.
        Assert.All(counters, c => Assert.Equal(110, c.Stays));
    }

    [Fact]
    public void WalkingAndReplanningAgentsAllocateNothing()
    {
        World world = TestWorld.Make();
        Scenery.Ground(world, 60f);
        // The wall spans z = -15 to 15 between the agents at x = -20 and their goals at x = 20, so
        // every path has to bend round an end. It must stand before Build is called.
        Scenery.Solid(world, new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 30f));
        world.Navigation.Build();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 20; i++)
        {
            var walker = new GameObject(world, "Walker");
            walker.Transform.Position = new Vector3(-20f, 0f, i - 10f);
            agents.Add(walker.AddComponent<NavAgent>());
        }
        // Search buffers grow to the longest path met, then stay.
        foreach (NavAgent a in agents) a.SetDestination(new Vector3(20f, 0f, 5f));
        world.Navigation.Update(1f / 60f);
        foreach (NavAgent a in agents) a.SetDestination(new Vector3(20f, 0f, 0f));
        for (int i = 0; i < 5; i++) world.Navigation.Update(1f / 60f);

        long before = Allocations.Start();
        for (int i = 0; i < 60; i++) world.Navigation.Update(1f / 60f);
        long walking = GC.GetAllocatedBytesForCurrentThread() - before;
        foreach (NavAgent a in agents) a.SetDestination(new Vector3(20f, 0f, 5f));
        for (int i = 0; i < 60; i++) world.Navigation.Update(1f / 60f);
        // Both readings share one starting point, so the walking bytes are taken off to leave
        // those of the replanning alone.
        long replanning = GC.GetAllocatedBytesForCurrentThread() - before - walking;

        Assert.Equal(0, walking);
        Assert.Equal(0, replanning);
        // Agents standing still or without a path would also allocate nothing, so each must still
        // be moving at over 1 m/s.
        Assert.All(agents, a => Assert.True(a.HasPath && a.Velocity.LengthSquared() > 1f));
    }
}
