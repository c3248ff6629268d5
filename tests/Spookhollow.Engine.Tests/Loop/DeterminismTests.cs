using System.Collections;
using System.Numerics;
using System.Text;
using Spookhollow.Engine.Loop;
using Spookhollow.Engine.Tweens;

namespace Spookhollow.Engine.Tests.Loop;

public class DeterminismTests
{
    /// <summary>Wanders at random, now and then spawns a tweened spark that dies after a random time.</summary>
    private sealed class Wanderer : Component
    {
        public Template Spark = null!;

        protected internal override void Start() => StartRoutine(SpawnNow());

        protected internal override void Update()
        {
            var step = new Vector3(World.Random.Range(-1f, 1f), 0, World.Random.Range(-1f, 1f)) * World.Time.DeltaTime;
            Transform.Position += step;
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
                Destroy(spark, World.Random.Range(0.1f, 0.6f));
            }
        }
    }

    private static List<string> Run(int seed, float frameTime, int frames)
    {
        var world = TestWorld.Make(seed);
        var spark = new Template("spark", w => new GameObject(w, "spark"));
        world.LoadScene(w =>
        {
            for (var i = 0; i < 5; i++)
                new GameObject(w, $"wanderer {i}").AddComponent<Wanderer>().Spark = spark;
        });
        var trace = new List<string>();
        for (var frame = 0; frame < frames; frame++)
        {
            world.Step(frameTime);
            var line = new StringBuilder($"{world.ObjectCount}:");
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
        Assert.NotEqual(first, Run(seed: 6, frameTime: 1f / 60f, frames: 240));
        Assert.Contains(first, line => !line.StartsWith("5:"));
    }
}
