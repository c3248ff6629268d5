/*
 * Pins down when trigger notices are sent, in what order, and when they are withheld. Most tests
 * use Scene, which holds a trigger zone and a kinematic ball, each with a TriggerLog. A test moves
 * the ball with Frame, which also runs one physics step, and then reads the logs with Take. Take
 * empties the log, so each assertion sees only the lines since the previous call, and lines left
 * untaken would show up in the next one.
 */
using System.Numerics;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine.Tests.Physics;

public class TriggerTests
{
    private const float Step = 0.02f;

    /// <summary>A 2 m trigger box "Zone" at the origin and a kinematic ball "Ball" of radius 0.5 at x = -3.</summary>
    private sealed class Scene
    {
        public readonly World World = TestWorld.Make();
        public readonly GameObject Zone, Ball;
        public readonly TriggerLog ZoneLog, BallLog;

        public Scene()
        {
            Zone = new GameObject(World, "Zone");
            var box = Zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f);
            box.IsTrigger = true;
            ZoneLog = Zone.AddComponent<TriggerLog>();

            Ball = new GameObject(World, "Ball");
            Ball.Transform.Position = new Vector3(-3f, 0f, 0f);
            Ball.AddComponent<SphereCollider>().Radius = 0.5f;
            // The body is what makes the pair eligible for notices. Being kinematic, it neither
            // falls nor gets pushed, so the ball stays where Frame puts it.
            Ball.AddComponent<Rigidbody>().IsKinematic = true;
            BallLog = Ball.AddComponent<TriggerLog>();
        }

        public void Frame(float x)
        {
            // The ball jumps to x without passing the points between, and the step then judges
            // contact at the new place alone.
            Ball.Transform.Position = new Vector3(x, 0f, 0f);
            World.Step(Step);
        }
    }

    [Fact]
    public void EnterAndStayComeInTheSameStepStayEveryStepAndExitAfterParting()
    {
        var s = new Scene();
        s.Frame(-3f);
        Assert.Empty(s.ZoneLog.Take());

        // The zone reaches 1 m from the origin and the ball 0.5 m, so they overlap while x lies
        // between -1.5 and 1.5. Here they overlap by 0.1, and at x = 1.6 further down they are 0.1
        // apart.
        s.Frame(-1.4f);
        Assert.Equal(["Enter Ball", "Stay Ball"], s.ZoneLog.Take());
        Assert.Equal(["Enter Zone", "Stay Zone"], s.BallLog.Take());

        s.Frame(0f);
        Assert.Equal(["Stay Ball"], s.ZoneLog.Take());
        // Empties the ball's log so that the next check finds exactly the five stays.
        s.BallLog.Take();

        // A frame of 0.1 s runs five physics steps: five stays.
        s.World.Step(0.1f);
        Assert.Equal(Enumerable.Repeat("Stay Ball", 5), s.ZoneLog.Take());
        Assert.Equal(Enumerable.Repeat("Stay Zone", 5), s.BallLog.Take());

        s.Frame(1.6f);
        Assert.Equal(["Exit Ball"], s.ZoneLog.Take());
        Assert.Equal(["Exit Zone"], s.BallLog.Take());

        s.Frame(3f);
        Assert.Empty(s.ZoneLog.Take());
        Assert.Empty(s.BallLog.Take());
    }

    [Theory]
    [InlineData("deactivate ball")]
    [InlineData("disable ball collider")]
    [InlineData("destroy ball")]
    [InlineData("disable zone collider")]
    [InlineData("deactivate zone")]
    public void ColliderThatGoesAwayInsideATriggerSendsNoExitAndEntersAnewWhenBack(string how)
    {
        var s = new Scene();
        s.Frame(0f);
        s.ZoneLog.Take();
        s.BallLog.Take();

        // Choosing the arm already switches the object or collider off, because Toggle runs its
        // first action at once. What remains in back is the action that undoes it.
        Action back = how switch
        {
            "deactivate ball" => Toggle(() => s.Ball.SetActive(false), () => s.Ball.SetActive(true)),
            "disable ball collider" => Toggle(() => s.Ball.GetComponent<SphereCollider>().Enabled = false, () => s.Ball.GetComponent<SphereCollider>().Enabled = true),
            "destroy ball" => Toggle(() => s.World.DestroyImmediate(s.Ball), null),
            "disable zone collider" => Toggle(() => s.Zone.GetComponent<BoxCollider>().Enabled = false, () => s.Zone.GetComponent<BoxCollider>().Enabled = true),
            _ => Toggle(() => s.Zone.SetActive(false), () => s.Zone.SetActive(true)),
        };
        // Two steps, so that an exit sent one step late would be noticed too.
        s.World.Step(Step);
        s.World.Step(Step);
        Assert.Empty(s.ZoneLog.Take());
        Assert.Empty(s.BallLog.Take());
        // A destroyed ball cannot return, so this case ends with the check that no exit was sent.
        if (how == "destroy ball") return;

        back();
        s.World.Step(Step);
        Assert.Equal(["Enter Ball", "Stay Ball"], s.ZoneLog.Take());
        Assert.Equal(["Enter Zone", "Stay Zone"], s.BallLog.Take());

        static Action Toggle(Action off, Action? on)
        {
            off();
            return on ?? (() => { });
        }
    }

    [Fact]
    public void DisablingAndEnablingInsideBetweenTwoStepsIsANewContact()
    {
        var s = new Scene();
        s.Frame(0f);
        s.ZoneLog.Take();
        var ball = s.Ball.GetComponent<SphereCollider>();
        // No step runs between these two lines, and the ball overlaps the zone throughout. The
        // contact must still be forgotten at the moment of disabling, which gives a new Enter
        // without an Exit.
        ball.Enabled = false;
        ball.Enabled = true;
        s.World.Step(Step);
        Assert.Equal(["Enter Ball", "Stay Ball"], s.ZoneLog.Take());
    }

    [Fact]
    public void AHandlerThatDeactivatesTheOtherObjectEndsTheContactWithoutExit()
    {
        var s = new Scene();
        // Added after the zone's TriggerLog, so the log has written its Enter line before this
        // handler switches the ball off.
        s.Zone.AddComponent<Deactivator>();
        s.Frame(0f);
        // The zone's own log comes before the deactivator on the zone; the ball hears nothing after.
        Assert.Equal(["Enter Ball"], s.ZoneLog.Take());
        Assert.Empty(s.BallLog.Take());
        // The ball comes back and is moved away before the next step. An Exit here would mean the
        // old contact had survived the deactivation.
        s.Ball.SetActive(true);
        s.Frame(3f);
        Assert.Empty(s.ZoneLog.Take());
    }

    private sealed class Deactivator : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }

    /// <summary>
    /// Zone and ball overlap at the origin in each row, so only the flags and the rider decide. A
    /// trigger with neither body nor agent on either side stays silent, and so do two solids even
    /// with a body. An agent counts without a Rigidbody.
    /// </summary>
    [Theory]
    // zone is a trigger?, ball is a trigger?, what the ball rides on: none, kinematic body, dynamic body, agent
    [InlineData(true, false, "none", false)]
    [InlineData(true, false, "kinematic", true)]
    [InlineData(true, false, "agent", true)]
    [InlineData(true, true, "kinematic", true)]
    [InlineData(false, true, "kinematic", true)]
    [InlineData(false, false, "kinematic", false)]
    public void TriggerNoticesNeedATriggerAndABodyOrAgentOnOneSide(bool zoneTrigger, bool ballTrigger, string rider, bool notifies)
    {
        World world = TestWorld.Make();
        var zone = new GameObject(world, "Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f);
        box.IsTrigger = zoneTrigger;
        var log = zone.AddComponent<TriggerLog>();
        var ball = new GameObject(world, "Ball");
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.IsTrigger = ballTrigger;
        if (rider == "kinematic") ball.AddComponent<Rigidbody>().IsKinematic = true;
        if (rider == "agent") ball.AddComponent<NavAgent>();

        world.Step(Step);

        Assert.Equal(notifies ? ["Enter Ball", "Stay Ball"] : [], log.Take());
    }

    [Fact]
    public void ChildColliderBelongsToTheBodyOfItsParentWhileItIsItsChild()
    {
        World world = TestWorld.Make();
        var zone = new GameObject(world, "Zone");
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var zoneLog = zone.AddComponent<TriggerLog>();
        var walker = new GameObject(world, "Walker");
        walker.AddComponent<Rigidbody>().IsKinematic = true;
        walker.AddComponent<SphereCollider>().IsTrigger = true;
        var hand = new GameObject(world, "Hand", walker.Transform);
        // The hand sits inside the walker's trigger sphere but shares the walker's body, and
        // colliders of one body send each other no notices. That is why the hand's log is empty
        // after the first step.
        hand.AddComponent<SphereCollider>();
        var handLog = hand.AddComponent<TriggerLog>();
        walker.Transform.Position = new Vector3(5f, 0f, 0f);

        world.Step(Step);
        Assert.Empty(handLog.Take());

        // Moving the parent carries the hand into the zone, where it reports as a collider of its
        // own under the walker's body.
        walker.Transform.Position = Vector3.Zero;
        world.Step(Step);
        Assert.Equal(["Enter Zone", "Stay Zone"], handLog.Take());
        // Within a step the Enter notices for both contacts come before the Stay notices.
        Assert.Equal(["Enter Walker", "Enter Hand", "Stay Walker", "Stay Hand"], zoneLog.Take());

        // Let go, the hand belongs to nothing: it leaves the zone and meets the walker's own trigger.
        hand.Transform.SetParent(null);
        // Nothing has moved, only ownership has changed. Hand and zone now both lack a body, so
        // their contact ends with an Exit although they still overlap, while the walker's body now
        // makes hand and walker a valid pair.
        world.Step(Step);
        Assert.Equal(["Exit Zone", "Enter Walker", "Stay Walker"], handLog.Take());
    }
}
