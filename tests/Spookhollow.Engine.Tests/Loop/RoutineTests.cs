/*
 * Checks when routines and delayed calls run within the frame loop, and what ends them early. Most
 * tests take a started probe from MakeStarted, hand it an iterator or a callback, step the world
 * in 0.1 s frames and compare the collected marks or the frame count. Because that helper has
 * already stepped once, work is queued during frame 1 at 0.1 s, and the earliest frame it can
 * resume in is 2.
 */
using System.Collections;
using Spookhollow.Engine.Loop;

namespace Spookhollow.Engine.Tests.Loop;

public class RoutineTests
{
    /// <summary>
    /// The one step lets the probe start and leaves FrameCount at 1, which the expected frame
    /// numbers below count from.
    /// </summary>
    private static (World world, Probe probe) MakeStarted()
    {
        var world = TestWorld.Make();
        Probe probe = null!;
        world.LoadScene(w => probe = w.AddProbe("p", new List<string>()));
        world.Step(0.1f);
        return (world, probe);
    }

    private static IEnumerator Marks(List<string> marks, object? wait)
    {
        marks.Add("begin");
        yield return wait;
        marks.Add("after wait");
    }

    /// <summary>
    /// The wait counts from 0.1 s: 0.3 s ends at 0.4 s, which is frame 4, and 1 s ends at 1.1 s,
    /// which is frame 11. A zero wait still costs one frame, like null.
    /// </summary>
    [Theory]
    [InlineData("null", 2)]
    [InlineData("frame", 2)]
    [InlineData("0s", 2)]
    [InlineData("0.3s", 4)]
    [InlineData("1s", 11)]
    public void AWaitResumesOnTheFirstFrameItHasPassed(string wait, int resumeFrame)
    {
        var (world, probe) = MakeStarted();
        object? yielded = wait switch
        {
            "null" => null,
            "frame" => Wait.Frame,
            "0s" => Wait.Seconds(0),
            "0.3s" => Wait.Seconds(0.3f),
            _ => Wait.Seconds(1),
        };
        var marks = new List<string>();
        probe.StartRoutine(Marks(marks, yielded));
        // No step has run since StartRoutine, so this shows the body runs up to its first yield
        // inside that call.
        Assert.Equal(new[] { "begin" }, marks);
        // The limit of 30 frames makes a routine that never resumes fail the assertion below
        // instead of hanging the test.
        while (marks.Count < 2 && world.Time.FrameCount < 30)
            world.Step(0.1f);
        Assert.Equal(resumeFrame, world.Time.FrameCount);
    }

    [Fact]
    public void ARoutineResumesAfterTheFrameUpdatesAndBeforeTheLateUpdates()
    {
        var world = TestWorld.Make();
        var journal = new List<string>();
        world.LoadScene(w =>
        {
            var p = w.AddProbe("p", journal);
            p.OnStartDo = x => x.StartRoutine(Resume(journal));
        });
        world.Step(0.02f);
        // Drops the entries of the first frame, so the order is compared for frame 2 alone. Frames
        // of 0.02 s give exactly one FixedUpdate each.
        journal.Clear();
        world.Step(0.02f);
        Assert.Equal(new[] { "p.FixedUpdate@2", "p.Update@2", "resumed", "p.LateUpdate@2" }, journal);

        static IEnumerator Resume(List<string> journal)
        {
            yield return null;
            journal.Add("resumed");
        }
    }

    [Fact]
    public void YieldingARoutineWaitsForItAndStopRoutineEndsItWhereItIs()
    {
        var (world, probe) = MakeStarted();
        var marks = new List<string>();
        var inner = probe.StartRoutine(Marks(marks, Wait.Seconds(0.25f)));
        var outer = probe.StartRoutine(Outer(inner, marks));
        var stopped = probe.StartRoutine(Marks(marks, null));
        // This routine has marked "begin" but not resumed, so the expected list holds two "begin"
        // marks and a single "after wait", which comes from inner.
        probe.StopRoutine(stopped);
        for (var i = 0; i < 5; i++)
            world.Step(0.1f);

        Assert.Equal(new[] { "begin", "begin", "after wait", "outer done" }, marks);
        Assert.True(outer.IsDone && inner.IsDone && stopped.IsDone);

        static IEnumerator Outer(Routine inner, List<string> marks)
        {
            yield return inner;
            marks.Add("outer done");
        }
    }

    [Fact]
    public void DeactivationStopsRoutinesAndDropsDelayedCalls()
    {
        var (world, probe) = MakeStarted();
        var marks = new List<string>();
        var routine = probe.StartRoutine(Marks(marks, null));
        probe.Invoke(() => marks.Add("called"), 0);
        probe.GameObject.SetActive(false);
        world.Step(0.1f);
        // Reactivating and stepping again shows that the routine and the call were dropped for
        // good, not held until the object came back.
        probe.GameObject.SetActive(true);
        world.Step(0.1f);

        Assert.Equal(new[] { "begin" }, marks);
        Assert.True(routine.IsDone);
        probe.GameObject.SetActive(false);
        // Starting on an inactive object hands back a routine that is already done and logs an
        // error, rather than throwing.
        Assert.True(probe.StartRoutine(Marks(marks, null)).IsDone);
        Assert.Contains(world.Log.Lines, l => l.IsError && l.Text.Contains("inactive"));
    }

    /// <summary>
    /// Queued at 0.1 s, a 0.25 s delay ends at 0.35 s, between frames 3 and 4, so the call waits
    /// for frame 4. Zero delay still means the next frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(0.1f, 2)]
    [InlineData(0.25f, 4)]
    public void ADelayedCallRunsOnTheFirstFrameAfterItsDelay(float delay, int frame)
    {
        var (world, probe) = MakeStarted();
        long calledAt = -1;
        probe.Invoke(() => calledAt = world.Time.FrameCount, delay);
        for (var i = 0; i < 5; i++)
            world.Step(0.1f);
        Assert.Equal(frame, calledAt);
    }

    [Fact]
    public void CancelInvokesDropsThePendingCallsOfThatComponent()
    {
        var (world, probe) = MakeStarted();
        var called = false;
        probe.Invoke(() => called = true, 0.1f);
        probe.CancelInvokes();
        world.Step(0.1f);
        // The call was due on the first of these two steps; the second rules out a late one.
        world.Step(0.1f);
        Assert.False(called);
    }

    [Fact]
    public void ARoutineOrDelayedCallThatThrowsEndsAloneAndIsLogged()
    {
        var (world, probe) = MakeStarted();
        var updates = 0;
        probe.OnUpdateDo = _ => updates++;
        var routine = probe.StartRoutine(Throws());
        var other = new GameObject(world, "other").AddComponent<Probe>();
        other.Invoke(() => throw new InvalidOperationException("call broke"), 0);
        world.Step(0.1f);
        world.Step(0.1f);

        Assert.True(routine.IsDone);
        // Update ran in both frames, so the exception in the probe's routine did not disable the
        // probe itself.
        Assert.Equal(2, updates);
        Assert.Equal(new[]
        {
            "InvalidOperationException in Probe.routine on \"p\": routine broke",
            "InvalidOperationException in Probe.delayed call on \"other\": call broke",
        }, world.Log.Lines.Where(l => l.IsError).Select(l => l.Text));

        static IEnumerator Throws()
        {
            // Yielding first moves the throw out of StartRoutine and into the world's step, where
            // it has to be caught and logged.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }
}
