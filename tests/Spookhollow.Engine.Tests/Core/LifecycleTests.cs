/*
 * Checks the order and pairing of the notices a World sends its components, from Awake to
 * OnDestroy, and what survives when objects are made, switched, moved or destroyed in the middle
 * of them. Probes write lines such as "a.Start@1" (object name, hook, frame count) into a journal
 * shared by the test. A test usually builds its scene in LoadScene, steps the world, clears the
 * journal of the set-up lines, acts, and compares what was written. ActsOnce changes the hierarchy
 * from inside a chosen notice, and BrokenShape makes the physics step or the navigation throw. A
 * step of 0.02 s holds one fixed step and one of 0.04 s holds two, which the expected counts rely
 * on.
 */
using System.Numerics;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Tests.Physics;

namespace Spookhollow.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneObjectsWakeAtLoadAndAllStartBeforeAnyUpdateInCreationOrder()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        world.LoadScene(w =>
        {
            w.AddProbe("a", journal);
            w.AddProbe("b", journal);
            // Nothing wakes while the builder is still running, so an object can be fully set up
            // before its Awake.
            Assert.Empty(journal);
        });
        // Waking goes object by object, with Awake and OnEnable together, whereas the frame hooks
        // below go hook by hook across the objects. The stamp is 0 because no frame has been
        // played.
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0", "b.Awake@0", "b.OnEnable@0" }, journal);
        journal.Clear();

        world.Step(0.02f);

        Assert.Equal(new[]
        {
            "a.Start@1", "b.Start@1",
            "a.FixedUpdate@1", "b.FixedUpdate@1",
            "a.Update@1", "b.Update@1",
            "a.LateUpdate@1", "b.LateUpdate@1",
        }, journal);
    }

    [Fact]
    public void ObjectMadeDuringUpdateWakesAtOnceAndStartsWithTheCallersFieldsBeforeItsFirstUpdate()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        // The builder sets the journal before the object wakes, so the Awake line is recorded.
        var template = new Template("child", w =>
        {
            var o = new GameObject(w, "made");
            o.AddComponent<Probe>().Journal = journal;
            return o;
        });
        Probe? made = null;
        var seenAtStart = "";
        world.LoadScene(w =>
        {
            var maker = w.AddProbe("maker", journal);
            maker.OnUpdateDo = p =>
            {
                // The maker updates in the second frame too; without this guard it would make a
                // second child.
                if (made != null)
                    return;
                made = p.World.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity).GetComponent<Probe>();
                journal.Add("instantiated");
                made.OnStartDo = m => seenAtStart = m.Name;
                // Renamed after Instantiate has returned: Awake is therefore logged under "made",
                // and Start and the later hooks under the new name. That tells which of them ran
                // before the caller had the object in hand.
                made.GameObject.Name = "named by caller";
            };
        });
        world.Step(0.02f);
        world.Step(0.02f);

        Assert.Equal("named by caller", seenAtStart);
        // The child's Awake and OnEnable lines come directly before "instantiated", so Awake
        // stands two places back.
        var made1 = journal.IndexOf("instantiated");
        Assert.Equal("made.Awake@1", journal[made1 - 2]);
        // The child is made in frame 1 but gets no LateUpdate there: its Start waits for frame 2,
        // where it comes before the fixed step.
        Assert.DoesNotContain("named by caller.LateUpdate@1", journal);
        var start = journal.IndexOf("named by caller.Start@2");
        Assert.True(start >= 0 && start < journal.IndexOf("named by caller.FixedUpdate@2"));
        Assert.True(journal.IndexOf("named by caller.Update@2") > start);
        Assert.Equal(new Vector3(1, 2, 3), made!.Transform.Position);
    }

    [Fact]
    public void ObjectMadeDuringAFixedStepStartsBeforeTheUpdateOfThatFrame()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        world.LoadScene(w =>
        {
            var maker = w.AddProbe("maker", journal);
            maker.OnFixedDo = p =>
            {
                // The fixed hook can run again, so the probe is added only while no object of that
                // name exists.
                if (p.World.TryFind("late") == null)
                    p.World.AddProbe("late", journal);
            };
        });
        world.Step(0.02f);

        Assert.True(journal.IndexOf("late.Start@1") < journal.IndexOf("late.Update@1"));
        // The frame has a single fixed step, and the probe is made inside it, too late to take
        // part.
        Assert.DoesNotContain("late.FixedUpdate@1", journal);
    }

    [Fact]
    public void DeactivatedObjectGetsNoHooksAndReactivationWakesComponentsThatNeverWoke()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        GameObject parent = null!;
        world.LoadScene(w =>
        {
            parent = new GameObject(w, "parent");
            w.AddProbe("child", journal, parent.Transform);
            // Switched off inside the builder, before the waking that follows it, so the child has
            // not even had its Awake.
            parent.SetActive(false);
        });
        world.Step(0.02f);
        Assert.Empty(journal);
        Assert.False(parent.Transform.GetChild(0).GameObject.ActiveInHierarchy);

        parent.SetActive(true);
        // Waking happens inside SetActive, between two steps, so the stamp is still 1; Start waits
        // for the next frame.
        Assert.Equal(new[] { "child.Awake@1", "child.OnEnable@1" }, journal);
        world.Step(0.02f);
        parent.SetActive(false);
        world.Step(0.02f);
        // The third step adds nothing after OnDisable, which was sent at once by SetActive(false)
        // and so carries the 2 of the frame before.
        Assert.Equal(new[] { "child.Awake@1", "child.OnEnable@1", "child.Start@2", "child.FixedUpdate@2", "child.Update@2", "child.LateUpdate@2", "child.OnDisable@2" }, journal);
    }

    [Fact]
    public void ObjectsSwitchedOnLateInAnyOrderUpdateInCreationOrder()
    {
        // Switched on in the order e, a, c among b, d, f already running: each goes to the
        // end, the front and the middle of the ones that update.
        var world = TestWorld.Make();
        var journal = new List<string>();
        var probes = new List<Probe>();
        world.LoadScene(w =>
        {
            foreach (var label in new[] { "a", "b", "c", "d", "e", "f" })
                probes.Add(w.AddProbe(label, journal));
            foreach (var i in new[] { 0, 2, 4 })
                probes[i].GameObject.SetActive(false);
        });
        world.Step(0.02f);
        foreach (var i in new[] { 4, 0, 2 })
            probes[i].GameObject.SetActive(true);
        journal.Clear();

        world.Step(0.02f);

        Assert.Equal(new[] { "a.Update@2", "b.Update@2", "c.Update@2", "d.Update@2", "e.Update@2", "f.Update@2" },
            journal.Where(line => line.Contains(".Update@", StringComparison.Ordinal)));
    }

    [Fact]
    public void DisabledComponentGetsNoFrameHooksAndStartsWhenFirstEnabled()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        Probe probe = null!;
        world.LoadScene(w => probe = w.AddProbe("p", journal));
        // The probe woke during the load, so this sends OnDisable at once, still in frame 0. The
        // first step then passes without a Start.
        probe.Enabled = false;
        world.Step(0.02f);
        probe.Enabled = true;
        world.Step(0.02f);

        // Enabling sends a second OnEnable but no second Awake. Start comes once, in the first
        // frame that finds the probe enabled.
        Assert.Equal(new[] { "p.Awake@0", "p.OnEnable@0", "p.OnDisable@0", "p.OnEnable@1", "p.Start@2", "p.FixedUpdate@2", "p.Update@2", "p.LateUpdate@2" }, journal);
    }

    /// <summary>
    /// The second argument lists the values Awake gives to Enabled, in order. With "off on" the
    /// component ends enabled and gets one OnEnable after Awake, not one for each switch; with
    /// "off" it gets none, and so no OnDisable later.
    /// </summary>
    [Theory]
    [InlineData(true, "", "Awake OnEnable OnDisable")]
    [InlineData(true, "off", "Awake")]
    [InlineData(true, "off on", "Awake OnEnable OnDisable")]
    [InlineData(false, "on", "Awake OnEnable OnDisable")]
    [InlineData(false, "on off", "Awake")]
    public void EnablingOrDisablingInsideAwakeSendsTheWakesOneEnableNoticeOrNoneAndTheDisableNoticePairsWithIt(bool enabledBefore, string inAwake, string notices)
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        var gameObject = new GameObject(world, "p");
        // Off before the component is added, so that Awake waits until the probe's journal, flag
        // and action have been set.
        gameObject.SetActive(false);
        var probe = gameObject.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Enabled = enabledBefore;
        probe.OnAwakeDo = p =>
        {
            foreach (string set in inAwake.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                p.Enabled = set == "on";
        };

        gameObject.SetActive(true);
        // Tests the pairing: OnDisable may come only if OnEnable was sent before it.
        gameObject.SetActive(false);

        // Cuts "p.Awake@0" down to "Awake".
        Assert.Equal(notices, string.Join(' ', journal.Select(l => l["p.".Length..l.IndexOf('@', StringComparison.Ordinal)])));
    }

    [Fact]
    public void DestroyTakesEffectAfterTheFramesUpdatesAndDestroysTheSubtree()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        Probe root = null!;
        world.LoadScene(w =>
        {
            root = w.AddProbe("root", journal);
            w.AddProbe("leaf", journal, root.Transform);
        });
        world.Step(0.02f);
        journal.Clear();
        // Destroy only marks the object here. Both probes still get their LateUpdate in this
        // frame, and the notices follow: OnDisable for the whole subtree, then OnDestroy for it,
        // parent before child.
        root.OnUpdateDo = p => p.Destroy(p.GameObject);
        world.Step(0.02f);

        Assert.Equal(new[]
        {
            "root.FixedUpdate@2", "leaf.FixedUpdate@2", "root.Update@2", "leaf.Update@2",
            "root.LateUpdate@2", "leaf.LateUpdate@2",
            "root.OnDisable@2", "leaf.OnDisable@2", "root.OnDestroy@2", "leaf.OnDestroy@2",
        }, journal);
        Assert.True(root.GameObject.IsDestroyed);
        Assert.Null(world.TryFind("leaf"));
        Assert.Equal(0, world.ObjectCount);
        journal.Clear();
        world.Step(0.02f);
        Assert.Empty(journal);
    }

    [Fact]
    public void DestroyWithADelayWaitsThatManySecondsAndDestroyImmediateActsAtOnce()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        Probe late = null!, now = null!;
        world.LoadScene(w =>
        {
            late = w.AddProbe("late", journal);
            now = w.AddProbe("now", journal);
        });
        world.Destroy(late.GameObject, 0.1f);
        world.DestroyImmediate(now.GameObject);
        Assert.True(now.GameObject.IsDestroyed);

        // Three steps make 0.075 s, short of the 0.1 s delay; the fourth reaches it.
        for (var frame = 1; frame <= 3; frame++)
            world.Step(0.025f);
        Assert.False(late.GameObject.IsDestroyed);
        world.Step(0.025f);
        Assert.True(late.GameObject.IsDestroyed);
        Assert.Equal("late.OnDestroy@4", journal[^1]);
    }

    [Fact]
    public void LoadSceneReplacesTheSceneButKeepsWhatIsKeptAcrossScenes()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        Probe kept = null!;
        world.LoadScene(w =>
        {
            kept = w.AddProbe("ads", journal);
            w.AddProbe("old", journal);
        });
        world.DontDestroyOnLoad(kept.GameObject);
        world.Step(0.02f);
        journal.Clear();

        world.LoadScene(w => w.AddProbe("new", journal));

        // The kept probe gets no notice at all, neither a disable nor a new Awake. The old scene
        // is gone before the new one wakes, and loading does not advance the frame count.
        Assert.Equal(new[] { "old.OnDisable@1", "old.OnDestroy@1", "new.Awake@1", "new.OnEnable@1" }, journal);
        Assert.Equal(new[] { "ads", "new" }, world.Roots.Select(r => r.Name));
    }

    [Fact]
    public void LoadSceneDestroysEveryOldRootEvenWhenADestroyNoticeTakesAnotherRootWithIt()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        world.LoadScene(w =>
        {
            w.AddProbe("first", journal);
            w.AddProbe("second", journal);
            var last = new GameObject(w, "last").AddComponent<DestroysOnDestroy>();
            // Destroying "last" destroys another root too, so the set of roots changes while
            // LoadScene is clearing it. A walk that lost its place would leave "second" behind.
            last.alsoGoes = w.Find("first");
        });
        world.Step(0.02f);
        journal.Clear();

        world.LoadScene(w => w.AddProbe("new", journal));

        Assert.Equal(new[] { "new" }, world.Roots.Select(r => r.Name));
        Assert.Contains("first.OnDestroy@1", journal);
        Assert.Contains("second.OnDestroy@1", journal);
    }

    // A root that takes another root with it when it goes.
    private sealed class DestroysOnDestroy : Component
    {
        public GameObject alsoGoes = null!;

        protected internal override void OnDestroy() => World.DestroyImmediate(alsoGoes);
    }

    [Fact]
    public void ATemplateBuiltInsideATemplateWakesWithItsMakerInCreationOrder()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        var inner = new Template("inner", w => w.AddProbe("inner", journal).GameObject);
        // Starts at -1 so that the 0 expected below also proves that the outer builder ran this
        // far.
        var awakeWhenInnerReturned = -1;
        var outer = new Template("outer", w =>
        {
            var root = w.AddProbe("outer", journal).GameObject;
            // Inside another builder Instantiate returns an object that has not woken yet; called
            // outside one, it wakes the object before returning.
            w.Instantiate(inner, root.Transform);
            awakeWhenInnerReturned = journal.Count;
            new GameObject(w, "last", root.Transform).AddComponent<Probe>().Journal = journal;
            return root;
        });

        world.Instantiate(outer, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(0, awakeWhenInnerReturned);
        // The inner object wakes between its maker and "last", by its place in the order of
        // creation and not by which builder made it.
        Assert.Equal(new[] { "outer.Awake@0", "inner.Awake@0", "last.Awake@0" }, journal.Where(l => l.Contains("Awake")));
    }

    [Fact]
    public void ATemplateThatThrowsLeavesTheWorldWakingNewComponents()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        // Throws with one object already made, while the world is still holding back the waking
        // for the builder.
        var broken = new Template("broken", w =>
        {
            w.AddProbe("half", journal);
            throw new SceneFault("half", "Build", "a part is missing");
        });

        Assert.Throws<SceneFault>(() => world.Instantiate(broken, Vector3.Zero, Quaternion.Identity));
        world.AddProbe("after", journal);
        world.Step(0.02f);

        // The object made before the throw stays in the world and wakes in frame 0, and the one
        // added afterwards starts beside it in the next frame. If the hold on waking outlived the
        // exception, neither would start.
        Assert.Equal(new[] { "half.Awake@0", "half.OnEnable@0", "half.Start@1", "after.Start@1" }, journal.Take(4));
    }

    [Fact]
    public void PauseSendsTheNoticeAndHoldsTheLoopUntilResume()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        world.LoadScene(w => w.AddProbe("p", journal));
        world.Step(0.02f);
        journal.Clear();
        world.Pause();
        // A step while paused runs no hooks and counts no frame, so the Resume line carries the
        // same 1 as the Pause line.
        world.Step(0.02f);
        world.Resume();

        Assert.Equal(new[] { "p.Pause@1", "p.Resume@1" }, journal);
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void AHookThatThrowsIsLoggedOncePerFrameAndTheOthersRun()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        world.LoadScene(w =>
        {
            var bad = w.AddProbe("bad", journal);
            // Asking for a component the object lacks throws a SceneFault, here from inside the
            // hook.
            bad.OnFixedDo = p => p.GetComponent<Lantern>();
            bad.OnUpdateDo = _ => throw new InvalidOperationException("broken");
            w.AddProbe("good", journal);
        });
        // Two fixed steps in this frame and one in the next, besides an update in each, give the
        // bad probe up to five chances to throw. Two lines are logged in all.
        world.Step(0.04f);
        world.Step(0.02f);

        Assert.Equal(2, journal.Count(l => l.StartsWith("good.Update", StringComparison.Ordinal)));
        var errors = world.Log.Lines.Where(l => l.IsError).Select(l => l.Text).ToList();
        Assert.Equal(2, errors.Count);
        // The logged line names the exception type, the component and hook, the object, and then
        // the message.
        Assert.Equal("SceneFault in Probe.FixedUpdate on \"bad\": GetComponent<Lantern> on \"bad\": no Lantern component", errors[0]);
    }

    [Theory]
    [InlineData(true, "PhysicsWorld.Step")]
    [InlineData(false, "NavSurface.Update")]
    public void AFaultInThePhysicsStepOrTheNavigationIsLoggedOnceAFrameAndTheFrameGoesOn(bool inFixedStep, string where)
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        BrokenShape broken = null!;
        NavAgent walker = null!;
        world.LoadScene(w =>
        {
            Scenery.Ground(w, 20f);
            // Its InFixedStep picks who meets the fault: the physics step, which asks for the
            // shape inside the fixed step, or the navigation surface, which asks outside it.
            broken = new GameObject(w, "broken").AddComponent<BrokenShape>();
            broken.InFixedStep = inFixedStep;
            broken.Transform.Position = new Vector3(8f, 0f, 8f);
            walker = new GameObject(w, "walker").AddComponent<NavAgent>();
            w.AddProbe("after", journal);
        });
        // Gives the navigation a path to find, and so a need for the surface that the broken shape
        // spoils.
        walker.SetDestination(new Vector3(5f, 0f, 0f));
        world.Step(0.04f);
        world.Step(0.02f);

        var errors = world.Log.Lines.Where(l => l.IsError).Select(l => l.Text).ToList();
        // One line for each of the two frames, although the first has two fixed steps. The fault
        // belongs to no single object, so the line names "/" instead.
        Assert.Equal(Enumerable.Repeat($"InvalidOperationException in {where} on \"/\": the shape broke", 2), errors);
        // Two fixed steps and then one: the probe misses none of its hooks because of the fault.
        Assert.Equal(3, journal.Count(l => l.StartsWith("after.FixedUpdate", StringComparison.Ordinal)));
        Assert.Equal(new[] { "after.LateUpdate@1", "after.LateUpdate@2" }, journal.Where(l => l.StartsWith("after.LateUpdate", StringComparison.Ordinal)));
        // The flag has to be cleared even when the step ends in an exception.
        Assert.False(world.Time.InFixedStep);

        // Mended, the next frame runs whole again: the surface builds and the walker gets its path.
        broken.Throws = false;
        world.Step(0.02f);
        Assert.Equal(2, world.Log.Lines.Count(l => l.IsError));
        Assert.True(walker.HasPath);
    }

    // B, the middle child, acts once in one of its notices: every other child still gets its own, once.
    // While the notices of a destroy run, the subtree counts as destroyed already.
    [Theory]
    [InlineData("destroy", "OnDisable", "destroy sibling", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("destroy", "OnDisable", "reparent sibling", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("destroy", "OnDisable", "destroy parent", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("destroy", "OnDestroy", "destroy sibling", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("destroy", "OnDestroy", "reparent sibling", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("destroy", "OnDestroy", "destroy parent", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("destroy", "OnDestroy", "deactivate sibling", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("destroy", "OnDestroy", "disable sibling", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("deactivate", "OnDisable", "destroy sibling", "A.OnDisable B.OnDisable A.OnDestroy C.OnDisable", "P")]
    [InlineData("deactivate", "OnDisable", "reparent sibling", "A.OnDisable B.OnDisable A.OnEnable C.OnDisable", "P A")]
    [InlineData("deactivate", "OnDisable", "destroy parent", "A.OnDisable B.OnDisable C.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    [InlineData("activate", "OnEnable", "destroy sibling", "A.OnEnable B.OnEnable A.OnDisable A.OnDestroy C.OnEnable", "P")]
    [InlineData("activate", "OnEnable", "reparent sibling", "A.OnEnable B.OnEnable C.OnEnable", "P A")]
    [InlineData("activate", "OnEnable", "destroy parent", "A.OnEnable B.OnEnable A.OnDisable B.OnDisable A.OnDestroy B.OnDestroy C.OnDestroy", "")]
    public void ANoticeThatDestroysOrMovesASiblingOrDestroysItsParentLeavesNoChildWithoutItsNotice(string walk, string hook, string act, string notices, string roots)
    {
        // The actor sits on B so that the walk has passed A and not yet reached C. Taking A out
        // shifts the children, and a walk by plain index would then skip C. When A is moved to the
        // root during a deactivation, it is no longer under the inactive parent, hence its
        // A.OnEnable.
        var world = TestWorld.Make();
        var journal = new List<string>();
        GameObject parent = null!;
        ActsOnce actor = null!;
        world.LoadScene(w =>
        {
            parent = new GameObject(w, "P");
            foreach (var name in new[] { "A", "B", "C" })
                w.AddProbe(name, journal, parent.Transform);
            // Added after B's probe, so B's own journal line is written before the act runs.
            actor = parent.Transform.GetChild(1).GameObject.AddComponent<ActsOnce>();
        });
        world.Step(0.02f);
        // The children have woken and started by now, so switching the parent on again sends
        // OnEnable alone.
        if (walk == "activate")
            parent.SetActive(false);
        journal.Clear();
        var sibling = parent.Transform.GetChild(0).GameObject;
        // Armed only after the set-up; otherwise the switching off above could already spend the
        // single act.
        actor.Hook = hook;
        actor.Act = act switch
        {
            "destroy sibling" => () => world.DestroyImmediate(sibling),
            "reparent sibling" => () => sibling.Transform.SetParent(null),
            "deactivate sibling" => () => sibling.SetActive(false),
            "disable sibling" => () => sibling.GetComponent<Probe>().Enabled = false,
            _ => () => world.DestroyImmediate(parent),
        };

        if (walk == "destroy")
            world.DestroyImmediate(parent);
        else
            parent.SetActive(walk == "activate");

        // Drops the "@" and the frame number, as the notices here run outside a step and only
        // their order matters.
        Assert.Equal(notices, string.Join(' ', journal.Select(l => l[..l.IndexOf('@', StringComparison.Ordinal)])));
        Assert.Equal(roots, string.Join(' ', world.Roots.Select(r => r.Name)));
        // Moving an object that is being destroyed is refused, as on a destroyed one.
        var refused = walk == "destroy" && act == "reparent sibling"
            ? new[] { $"SceneFault in ActsOnce.{hook} on \"P/B\": SetParent on \"P/A\": the object is being destroyed" }
            : [];
        Assert.Equal(refused, world.Log.Lines.Where(l => l.IsError).Select(l => l.Text));
        // What is left is whole: each object active as its parents say, and counted.
        Assert.Equal(world.ObjectCount, world.Roots.Sum(r => Standing(r.Transform)));
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    public void AComponentThatDestroysItsObjectInItsDisableNoticeLeavesTheObjectsLaterComponentsTheirs(string how)
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        GameObject holder = null!;
        ActsOnce actor = null!;
        Probe later = null!;
        world.LoadScene(w =>
        {
            holder = new GameObject(w, "P");
            // Added before the probe, so its disable notice destroys the object while the probe
            // has yet to hear that it goes off.
            actor = holder.AddComponent<ActsOnce>();
            later = holder.AddComponent<Probe>();
            later.Journal = journal;
        });
        world.Step(0.02f);
        journal.Clear();
        actor.Hook = "OnDisable";
        actor.Act = () => world.DestroyImmediate(holder);

        // Turning the object off or switching the actor off: either way the later component,
        // still on, is told once that it goes off, then that it goes.
        if (how == "deactivate")
            holder.SetActive(false);
        else
            actor.Enabled = false;

        // Each notice comes exactly once: the destroy sends the OnDisable still owed to the probe,
        // and the interrupted walk does not repeat it.
        Assert.Equal("P.OnDisable P.OnDestroy", string.Join(' ', journal.Select(l => l[..l.IndexOf('@', StringComparison.Ordinal)])));
        Assert.True(holder.IsDestroyed);
    }

    [Theory]
    [InlineData(true, "OnEnable OnDisable")]
    [InlineData(false, "")]
    public void ASiblingsEnableNoticeThatSwitchesALaterComponentLeavesItsNoticesPaired(bool switchOn, string notices)
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        GameObject holder = null!;
        ActsOnce actor = null!;
        Probe later = null!;
        world.LoadScene(w =>
        {
            holder = new GameObject(w, "P");
            actor = holder.AddComponent<ActsOnce>();
            later = holder.AddComponent<Probe>();
            later.Journal = journal;
        });
        world.Step(0.02f);
        holder.SetActive(false);
        // Starts the probe in the opposite state to the one the actor will set, so that the act is
        // a real change in both cases.
        later.Enabled = !switchOn;
        journal.Clear();
        actor.Hook = "OnEnable";
        actor.Act = () => later.Enabled = switchOn;

        // The actor's enable notice runs before the later component's turn in the same walk.
        holder.SetActive(true);
        holder.SetActive(false);

        // Switched on in the middle of the walk, the probe gets one OnEnable, not one from the
        // switch and another at its turn. Switched off before its turn, it gets no OnEnable and
        // therefore no OnDisable either.
        Assert.Equal(notices, string.Join(' ', journal.Select(l => l["P.".Length..l.IndexOf('@', StringComparison.Ordinal)])));
    }

    /// <summary>
    /// Counts an object and all its descendants, asserting on the way that none is destroyed and
    /// that each is active exactly when its own flag and its parent say so. A root has no parent,
    /// so its own flag decides. For example, P with B and C gives 3, and a moved A gives 1 more, 4
    /// in all.
    /// </summary>
    private static int Standing(Transform t)
    {
        Assert.False(t.GameObject.IsDestroyed);
        Assert.Equal(t.GameObject.ActiveSelf && (t.Parent?.GameObject.ActiveInHierarchy ?? true), t.GameObject.ActiveInHierarchy);
        return 1 + t.Children.Sum(Standing);
    }

    // Runs its act once, in the notice named.
    private sealed class ActsOnce : Component
    {
        public string Hook = "";
        /// <summary>
        /// Null until a test arms it, and null again once it has run.
        /// </summary>
        public Action? Act;

        protected internal override void OnEnable() => Run(nameof(OnEnable));

        protected internal override void OnDisable() => Run(nameof(OnDisable));

        protected internal override void OnDestroy() => Run(nameof(OnDestroy));

        private void Run(string hook)
        {
            if (hook != Hook || Act is not { } act)
                return;
            // Cleared before the call, because the act can send this same component further
            // notices: destroying the parent, for instance, brings B its own OnDisable and
            // OnDestroy.
            Act = null;
            act();
        }
    }

    // A collider whose shape cannot be worked out while it is broken, either inside the fixed step or outside it.
    private sealed class BrokenShape : Collider
    {
        /// <summary>
        /// A test sets this to false to mend the shape and see the next frame run whole.
        /// </summary>
        public bool Throws = true;
        public bool InFixedStep;

        internal override WorldShape ToWorld()
        {
            // Throws only in the chosen phase, so that a request from the other phase still gets a
            // shape and the fault shows up in one place.
            if (Throws && World.Time.InFixedStep == InFixedStep)
                throw new InvalidOperationException("the shape broke");
            return WorldShape.Round(Transform.Position, 0.5f, 0f);
        }
    }
}

/// <summary>A component type nobody adds, to ask for a missing component.</summary>
public sealed class Lantern : Component
{
}
