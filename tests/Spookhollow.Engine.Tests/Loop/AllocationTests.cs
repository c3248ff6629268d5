/*
 * Checks that toggling a tree of objects and running the frame loop cost no managed memory once
 * warmed up. Each test builds a world, runs the same work unmeasured first, then compares the
 * thread's allocated byte count across many repeats. Busy and Quiet supply the hooks to be called,
 * and their counters change without allocating.
 */
using System.Collections;
using Spookhollow.Engine.Loop;
using Spookhollow.Testing;

namespace Spookhollow.Engine.Tests.Loop;

public class AllocationTests
{
    private sealed class Busy : Component
    {
        /// <summary>
        /// Made once and yielded on every pass, so the loop doesn't create a wait of its own while
        /// bytes are counted.
        /// </summary>
        private static readonly Wait Tick = Wait.Seconds(0.1f);
        public int Count;

        protected internal override void Start() => StartRoutine(Loop());

        protected internal override void FixedUpdate() => Count++;

        protected internal override void Update() => Count++;

        protected internal override void LateUpdate() => Count++;

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return Tick;
                yield return null;
                yield return Wait.Frame;
                Count++;
            }
        }
    }

    private sealed class Quiet : Component
    {
        public int Notices;

        protected internal override void OnEnable() => Notices++;

        protected internal override void OnDisable() => Notices++;
    }

    [Fact]
    public void TurningATreeOfObjectsOffAndOnAllocatesNothing()
    {
        var world = TestWorld.Make();
        GameObject sign = null!;
        var quiet = new List<Quiet>();
        world.LoadScene(w =>
        {
            sign = new GameObject(w, "sign");
            for (var i = 0; i < 6; i++)
            {
                var letter = new GameObject(w, $"letter {i}", sign.Transform);
                quiet.Add(letter.AddComponent<Quiet>());
                quiet.Add(new GameObject(w, "glow", letter.Transform).AddComponent<Quiet>());
            }
        });
        world.Step(1f / 60f);
        // One off and on before measuring lets first-use costs fall outside the count; it also
        // adds two notices to every Quiet.
        sign.SetActive(false);
        sign.SetActive(true);

        var before = Allocations.Start();
        for (var i = 0; i < 100; i++)
            sign.SetActive(i % 2 == 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One notice from being added, two from the warm-up, and 100 from the loop: the sign
        // starts on and i = 0 turns it off, so each call is a real change.
        Assert.All(quiet, q => Assert.Equal(1 + 2 + 100, q.Notices));
    }

    [Fact]
    public void TheSteadyStateFrameLoopAllocatesNothing()
    {
        var world = TestWorld.Make();
        world.LoadScene(w =>
        {
            for (var i = 0; i < 50; i++)
            {
                var o = new GameObject(w, $"busy {i}");
                o.AddComponent<Busy>();
                // Ten of the 50 objects are switched off, so the loop runs with active and
                // inactive objects mixed.
                if (i % 5 == 0)
                    o.SetActive(false);
            }
        });
        // Half a second of frames takes the routines through their 0.1 s wait several times before
        // counting starts.
        for (var i = 0; i < 30; i++)
            world.Step(1f / 60f);

        var before = Allocations.Start();
        // Every seventh frame lasts 0.05 s instead of 1/60 s, so uneven frame times are measured
        // too.
        for (var i = 0; i < 300; i++)
            world.Step(i % 7 == 0 ? 0.05f : 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
