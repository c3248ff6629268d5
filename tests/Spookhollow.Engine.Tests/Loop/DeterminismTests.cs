/*
 * Checks that a world's run depends only on its seed and frame time. Run builds a scene of
 * wanderers that draw on the world's random source to move, turn and spawn tweened sparks and
 * thrown balls, with a trigger gate counting the passing colliders. After each step it writes the
 * state of the scene as a line of text, and the test compares whole traces. Randomness from
 * elsewhere, or an unstable order of updates, would make two traces differ.
 */
using System.Collections;
using System.Numerics;
using System.Text;
using Spookhollow.Engine.Loop;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Engine.Tests.Loop;

public class DeterminismTests
{
    /// <summary>Wanders at random, now and then spawns a tweened spark and a thrown ball that die after a random time.</summary>
    private sealed class Wanderer : Component
    {
        /// <summary>
        /// Both templates are assigned by the scene builder after AddComponent; the routine that
        /// needs them begins in Start, which comes later.
        /// </summary>
        public Template Spark = null!;
        public Template Ball = null!;

        protected internal override void Start() => StartRoutine(SpawnNow());

        protected internal override void Update()
        {
            var step = new Vector3(World.Random.Range(-1f, 1f), 0, World.Random.Range(-1f, 1f)) * World.Time.DeltaTime;
            Transform.Position += step;
            // About one frame in ten schedules a turn. The delay is drawn now but the angle only
            // when the callback runs, so the order of delayed calls also shapes the random
            // sequence.
            if (World.Random.Range(0, 10) == 0)
                Invoke(() => Transform.Rotate(new Vector3(0, World.Random.Range(0, 360), 0)), World.Random.Range(0f, 0.5f));
        }

        private IEnumerator SpawnNow()
        {
            while (true)
            {
                yield return Wait.Seconds(World.Random.Range(0.05f, 0.3f));
                var spark = Instantiate(Spark, Transform.Position, Quaternion.Identity);
                World.Tweens.Jump(spark.Transform, spark.Transform.Position + new Vector3(World.Random.Range(-2f, 2f), 0, 1), 1f, World.Random.Range(1, 3), 0.4f)
                    .SetEase(Ease.Linear);
                // The jump lasts 0.4 seconds and the spark lives 0.1 to 0.6, so some sparks are
                // destroyed in the middle of their tween.
                Destroy(spark, World.Random.Range(0.1f, 0.6f));
                var ball = Instantiate(Ball, Transform.Position + Vector3.UnitY, Quaternion.Identity);
                ball.GetComponent<Rigidbody>().AddImpulse(new Vector3(World.Random.Range(-3f, 3f), World.Random.Range(0f, 4f), World.Random.Range(-3f, 3f)));
                Destroy(ball, World.Random.Range(0.5f, 1.5f));
            }
        }
    }

    /// <summary>A trigger that counts what enters and leaves it.</summary>
    private sealed class Gate : Component
    {
        public int Enters, Exits;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;

        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }
    private static List<string> Run(int seed, float frameTime, int frames)
    {
        var world = TestWorld.Make(seed);
        var spark = new Template("spark", w => new GameObject(w, "spark"));
        var ball = new Template("ball", w =>
        {
            var o = new GameObject(w, "ball");
            o.AddComponent<Rigidbody>();
            o.AddComponent<SphereCollider>().Radius = 0.2f;
            return o;
        });
        Gate gate = null!;
        world.LoadScene(w =>
        {
            for (var i = 0; i < 5; i++)
            {
                var wanderer = new GameObject(w, $"wanderer {i}").AddComponent<Wanderer>();
                wanderer.Spark = spark;
                wanderer.Ball = ball;
            }
            var zone = new GameObject(w, "gate");
            // The gate surrounds the origin, where the wanderers start, so that balls thrown early
            // on can touch it.
            zone.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            zone.GetComponent<BoxCollider>().IsTrigger = true;
            gate = zone.AddComponent<Gate>();
        });
        var trace = new List<string>();
        for (var frame = 0; frame < frames; frame++)
        {
            world.Step(frameTime);
            // Object count, enters and exits come first, separated by spaces; the test below picks
            // the enters out by that position.
            var line = new StringBuilder($"{world.ObjectCount} {gate.Enters} {gate.Exits}:");
            // Positions are written in round-trip format, so even a difference in the last bit of
            // a float shows up in the trace.
            foreach (var root in world.Roots)
                line.Append(root.Transform.Position.ToString("R", null)).Append(root.Transform.Rotation.ToString());
            trace.Add(line.ToString());
        }
        return trace;
    }

    [Fact]
    public void TwoRunsWithTheSameSeedAndFrameTimeAreTheSameFrameByFrame()
    {
        var first = Run(seed: 5, frameTime: 1f / 60f, frames: 240);
        Assert.Equal(first, Run(seed: 5, frameTime: 1f / 60f, frames: 240));
        // Guards against a trace that ignores the seed, which would make the comparison above pass
        // without proving anything.
        Assert.NotEqual(first, Run(seed: 6, frameTime: 1f / 60f, frames: 240));
        // Makes sure that at least one collider entered the gate in these 4 seconds; otherwise the
        // trigger events would not have been compared at all.
        Assert.Contains(first, line => line.Split(' ')[1] != "0");
    }
}
