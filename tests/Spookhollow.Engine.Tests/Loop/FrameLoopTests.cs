/*
 * Checks how World.Step turns variable frame times into 0.02 s fixed steps and a game clock. Each
 * test builds its own world, feeds it frame times and reads world.Time afterwards. Time short of a
 * whole fixed step stays in FixedRemainder for the next frame, and a long frame is cut to a third
 * of a second first.
 */
namespace Spookhollow.Engine.Tests.Loop;

public class FrameLoopTests
{
    /// <summary>
    /// For 0.05 s, two steps use 0.04 and 0.01 is carried. For 1 s, the cap leaves 0.3333, so 16
    /// steps use 0.32 and about 0.0133 is carried.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1, 0f)]
    [InlineData(0.01f, 0, 0.01f)]
    [InlineData(0.05f, 2, 0.01f)]
    [InlineData(1f / 60f, 0, 1f / 60f)]
    [InlineData(0.3f, 15, 0f)]
    [InlineData(1f, 16, 1f / 3f - 0.32f)]
    public void FixedStepsComeFromTheAccumulatorWithTheCapAndTheRemainderCarried(float frameTime, int steps, float remainder)
    {
        var world = TestWorld.Make();
        world.Step(frameTime);
        Assert.Equal(steps, world.Time.FixedStepsThisFrame);
        Assert.Equal(remainder, world.Time.FixedRemainder, 4);
        Assert.Equal(MathF.Min(frameTime, 1f / 3f), world.Time.DeltaTime, 6);
    }

    [Fact]
    public void SixtyFramesASecondTakeFiftyStepsASecond()
    {
        var world = TestWorld.Make();
        var steps = 0;
        for (var i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
            steps += world.Time.FixedStepsThisFrame;
        }
        Assert.Equal(50, steps);
        Assert.Equal(1f, world.Time.TimeSinceStart, 4);
    }

    /// <summary>
    /// The capped frame leaves 0.0133; adding 0.01 gives 0.0233, enough for one step with 0.0033
    /// left.
    /// </summary>
    [Fact]
    public void AStepOwedByACappedFrameIsPaidByTheNextFrame()
    {
        var world = TestWorld.Make();
        world.Step(0.5f);
        Assert.Equal(16, world.Time.FixedStepsThisFrame);
        world.Step(0.01f);
        Assert.Equal(1, world.Time.FixedStepsThisFrame);
        Assert.Equal(1f / 3f + 0.01f - 0.34f, world.Time.FixedRemainder, 4);
    }

    [Fact]
    public void DeltaTimeInsideAFixedStepIsTheStepTime()
    {
        var world = TestWorld.Make();
        var seen = new List<float>();
        world.LoadScene(w =>
        {
            var p = w.AddProbe("p", new List<string>());
            p.OnFixedDo = x => seen.Add(x.World.Time.DeltaTime);
            p.OnUpdateDo = x => seen.Add(x.World.Time.DeltaTime);
        });
        world.Step(0.05f);
        Assert.Equal(new[] { 0.02f, 0.02f, 0.05f }, seen);
    }

    [Fact]
    public void TheLocalClockRunsWithGameTimeFromTheGivenStart()
    {
        // Two seconds before midnight, so the 2.5 s of frames also carry the clock into the next
        // day.
        var start = new DateTime(2026, 10, 31, 23, 59, 58);
        var world = new World(new WorldOptions { LocalStart = start, Log = Spookhollow.Engine.Services.Log.Capture() });
        for (var i = 0; i < 150; i++)
            world.Step(1f / 60f);
        Assert.Equal(start.AddSeconds(2.5), world.Time.LocalNow, TimeSpan.FromMilliseconds(1));
        world.Pause();
        world.Step(1f);
        Assert.Equal(start.AddSeconds(2.5), world.Time.LocalNow, TimeSpan.FromMilliseconds(1));
    }
}
