/*
 * Runs dynamic and kinematic bodies through whole world steps of 0.02 s and checks where they end
 * up. Most tests build a fresh world, put Scenery solids in it, add a capsule walker and compare
 * its position or velocity after a counted number of steps. Walking is imitated by the Drive
 * component, which resets the horizontal velocity in each fixed update, so obstacles have to hold
 * against a constant push. The last test leaves bodies out and queries the colliders with downward
 * rays.
 */
using System.Numerics;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Tests.Physics;

public class RigidbodyTests
{
    private const float Step = 0.02f;

    /// <summary>A walker like the character: an upright capsule 2 m tall, radius 0.5, on a dynamic body.</summary>
    private static Rigidbody Walker(World world, Vector3 at)
    {
        // The capsule's centre sits 1 m above the object's origin, which puts the origin at the
        // feet. A walker standing on the ground therefore has position y = 0, and the tests below
        // compare against that.
        var walker = new GameObject(world, "Walker");
        walker.Transform.Position = at;
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        return walker.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BodyFallsUnderGravityAndSettlesOnTheGround(bool floorCollider)
    {
        World world = TestWorld.Make();
        // In the false case the world holds no floor collider, yet the body must come to rest at
        // the same height, y = 0.
        if (floorCollider) Scenery.Ground(world, 40f);
        Rigidbody body = Walker(world, new Vector3(1f, 5f, 2f));

        // The step updates velocity first and then moves by the new velocity: -9.81 x 0.02 =
        // -0.1962 m/s, so y = 5 - 0.003924. Moving by the old velocity would leave y at 5 after
        // this step.
        world.Step(Step);
        Assert.Equal(-9.81f * Step, body.Velocity.Y, 1e-5f);
        Assert.Equal(5f - 9.81f * Step * Step, body.Transform.Position.Y, 1e-5f);

        // 100 steps are 2 s, while a free fall of 5 m takes about 1 s, which leaves time to
        // settle.
        for (int i = 0; i < 100; i++) world.Step(Step);

        Assert.Equal(0f, body.Transform.Position.Y, 1e-3f);
        Assert.Equal(0f, body.Velocity.Y, 1e-5f);
        Assert.Equal(1f, body.Transform.Position.X);
        Assert.Equal(2f, body.Transform.Position.Z);
    }

    [Theory]
    // force x, impulse x, drag: velocity x after one step of 0.02 s
    [InlineData(10f, 0f, 0f, 0.2f)]
    [InlineData(0f, 3f, 0f, 3f)]
    [InlineData(0f, 3f, 1f, 3f / 1.02f)]
    [InlineData(10f, 3f, 1f, 3.2f / 1.02f)]
    public void ForceActsOverOneStepImpulseAtOnceAndDragDividesTheVelocity(float force, float impulse, float drag, float velocity)
    {
        World world = TestWorld.Make();
        Rigidbody body = Walker(world, Vector3.Zero);
        body.UseGravity = false;
        // Drag divides the velocity by 1 + drag x step after the force is added. The last row
        // gives (3 + 10 x 0.02) / 1.02 = 3.137.
        body.Drag = drag;
        body.AddForce(new Vector3(force, 0f, 0f));
        body.AddImpulse(new Vector3(impulse, 0f, 0f));
        // The impulse shows in the velocity before any step has run, while the force does not yet.
        // The numbers rest on a default mass of 1.
        Assert.Equal(impulse, body.Velocity.X);

        world.Step(Step);
        Assert.Equal(velocity, body.Velocity.X, 1e-5f);
        Assert.Equal(velocity * Step, body.Transform.Position.X, 1e-6f);

        // The force was spent in that step.
        world.Step(Step);
        // Only drag acts in the second step. A force that lingered would add another 0.2 in the
        // rows with force 10.
        Assert.Equal(velocity / (1f + drag * Step), body.Velocity.X, 1e-5f);
    }

    [Fact]
    public void KinematicBodyNeitherFallsNorIsPushed()
    {
        World world = TestWorld.Make();
        Scenery.Ground(world, 40f);
        // The feet start half a metre inside the ground slab, so both gravity and the push out of
        // the solid would move a dynamic body. Exact equality shows that neither touched it.
        Rigidbody body = Walker(world, new Vector3(0f, -0.5f, 0f));
        body.IsKinematic = true;
        for (int i = 0; i < 10; i++) world.Step(Step);
        Assert.Equal(new Vector3(0f, -0.5f, 0f), body.Transform.Position);
    }

    [Fact]
    public void BodyOfAWalkingAgentIsLeftToTheAgentAndFallsOnceTheAgentIsDisabled()
    {
        World world = TestWorld.Make();
        Scenery.Ground(world, 40f);
        Rigidbody body = Walker(world, new Vector3(0f, 1f, 0f));
        var agent = body.GameObject.AddComponent<NavAgent>();
        // Half a second without support would drop a free body to the floor from 1 m. The agent
        // has no destination, so merely being enabled is enough to keep gravity off the body.
        for (int i = 0; i < 25; i++) world.Step(Step);
        Assert.Equal(1f, body.Transform.Position.Y);

        agent.Enabled = false;
        for (int i = 0; i < 50; i++) world.Step(Step);
        Assert.Equal(0f, body.Transform.Position.Y, 1e-3f);
    }

    /// <summary>Drives the body's horizontal velocity to a wanted one every step, as the character walks.</summary>
    private sealed class Drive : Component
    {
        public Vector3 Wanted;

        protected internal override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>();
            // Adds just the missing horizontal velocity, which works because an impulse changes
            // the velocity one to one at mass 1. Leaving y at 0 keeps gravity's part intact. What
            // a wall took away in the last step is put back here, so the walker keeps pressing
            // against it.
            body.AddImpulse(Wanted - new Vector3(body.Velocity.X, 0f, body.Velocity.Z));
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void SolidStopsAWalkerAndATriggerDoesNot(float wallYaw)
    {
        World world = TestWorld.Make();
        Scenery.Ground(world, 40f);
        GameObject wall = Scenery.Solid(world, new Vector3(5f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
        wall.Transform.EulerAngles = new Vector3(0f, wallYaw, 0f);
        var zone = new GameObject(world, "Zone");
        zone.Transform.Position = new Vector3(2f, 0f, 0f);
        // The trigger lies on the walker's way to the wall. If it blocked like a solid, the walker
        // would stay near x = 2 and miss the range checked below.
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        Rigidbody body = Walker(world, Vector3.Zero);
        body.GameObject.AddComponent<Drive>().Wanted = new Vector3(6f, 0f, 0f);

        // How far the walker's axis gets towards the wall, measured along the wall's own x axis.
        float yaw = wallYaw * MathF.PI / 180f;
        // The wall's x axis after the yaw, for 30 degrees (0.866, 0, -0.5). Measuring along it
        // gives the distance to the face even while the walker slides sideways along a slanted
        // wall.
        var wallRight = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
        float closest = float.NegativeInfinity;
        for (int i = 0; i < 150; i++)
        {
            world.Step(Step);
            // Keeps the deepest point reached over the whole run, so a brief dip into the wall is
            // caught even if the walker is pushed back out later.
            closest = MathF.Max(closest, Vector3.Dot(body.Transform.Position - wall.Transform.Position, wallRight));
        }

        // The wall's face is 0.5 from its centre; the capsule keeps its radius of 0.5 off it.
        Assert.InRange(closest, -1f - 0.13f, -1f + 1e-3f);
        // Pressing against the wall must neither lift the walker nor sink it into the ground.
        Assert.InRange(body.Transform.Position.Y, -1e-3f, 1e-3f);
    }

    // A walker heading along +x at `heading` degrees towards +z meets a wall, a post or a box's
    // corner straight in its way; in 3 s at 6 m/s it must have got past (x beyond 7) or, along
    // the wall, kept going at the speed of its motion along the wall.
    [Theory]
    [InlineData("wall", 30f)]
    [InlineData("post", 0f)]
    [InlineData("post", 3f)]
    [InlineData("corner", 0f)]
    public void WalkerSlidesAlongAWallAndGlidesRoundPostsAndCorners(string obstacle, float heading)
    {
        World world = TestWorld.Make();
        Scenery.Ground(world, 80f);
        switch (obstacle)
        {
            case "wall":
                Scenery.Solid(world, new Vector3(5f, 1.5f, 0f), new Vector3(1f, 3f, 60f));
                break;
            case "post":
                var post = new GameObject(world, "Post");
                // With heading 0 the post's centre lies exactly on the walker's line, so the
                // contact pushes straight back and offers no sideways direction. The 3 degree row
                // meets it slightly off centre.
                post.Transform.Position = new Vector3(5f, 1.5f, 0f);
                var round = post.AddComponent<CapsuleCollider>();
                round.Radius = 0.2f;
                round.Height = 3f;
                break;
            case "corner":
                // Turned by 45 degrees, the 3 m box points an edge at the walker, at x = 6.5 - 1.5
                // x sqrt(2), about 4.38.
                Scenery.Solid(world, new Vector3(6.5f, 1.5f, 0f), new Vector3(3f, 3f, 3f)).Transform.EulerAngles = new Vector3(0f, 45f, 0f);
                break;
        }
        Rigidbody body = Walker(world, Vector3.Zero);
        float a = heading * MathF.PI / 180f;
        body.GameObject.AddComponent<Drive>().Wanted = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 6f;

        for (int i = 0; i < 150; i++) world.Step(Step);

        Vector3 end = body.Transform.Position;
        if (obstacle == "wall")
        {
            // Held at the wall's face, moving along it at 6 x sin 30 = 3 m/s for the 2.2 s after contact.
            Assert.InRange(end.X, 4f - 0.05f, 4f + 1e-3f);
            // The upper limit is 3 m/s over the full 3 s, which the walker would cover if the wall
            // never slowed its motion along z.
            Assert.InRange(end.Z, 3f * 2.2f, 9f);
        }
        else
        {
            Assert.True(end.X > 7f, $"stuck at {end} in front of the {obstacle}");
        }
    }

    [Fact]
    public void RayDownMeetsTheNearestSolidTopAndReportsItsObjectAndTag()
    {
        World world = TestWorld.Make();
        Scenery.Ground(world, 40f);
        GameObject roof = Scenery.Solid(world, new Vector3(10f, 2f, 0f), new Vector3(4f, 4f, 4f));
        roof.Tag = "House";
        var zone = new GameObject(world, "Zone");
        // A trigger at the origin, right under the first ray. The hit must still be the floor at y
        // = 0, because rays pass through triggers.
        zone.AddComponent<BoxCollider>().IsTrigger = true;

        Assert.True(world.Physics.RaycastDown(new Vector3(0f, 100f, 0f), 200f, out RaycastHit hit));
        Assert.Equal("Floor", hit.GameObject.Tag);
        Assert.Equal(new Vector3(0f, 0f, 0f), hit.Point);
        Assert.Equal(100f, hit.Distance);

        // The roof box is centred at y = 2 and 4 m tall, so its top is at y = 4 and the ray
        // travels 100 - 4 = 96.
        Assert.True(world.Physics.RaycastDown(new Vector3(10f, 100f, 1f), 200f, out hit));
        Assert.Same(roof, hit.GameObject);
        Assert.Equal(96f, hit.Distance);

        // Two misses: the first ray ends at y = 50, above the floor; the second has endless reach
        // but falls at x = 30, beyond the slab's edge at x = 20.
        Assert.False(world.Physics.RaycastDown(new Vector3(0f, 100f, 0f), 50f, out _));
        Assert.False(world.Physics.RaycastDown(new Vector3(30f, 100f, 0f), float.PositiveInfinity, out _));
    }
}
