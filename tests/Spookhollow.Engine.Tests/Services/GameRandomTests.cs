/*
 * Pins down the range rules of the seeded random source by drawing many values and looking at the
 * set or the extremes they reach. Seeds are fixed, so a run repeats exactly and the statistical
 * checks cannot fail by chance from one run to the next.
 */
using Spookhollow.Engine.Services;

namespace Spookhollow.Engine.Tests;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void IntegerRangesExcludeTheUpperBoundAndReachEveryOtherValue(int min, int max)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // With at most four possible values, 2000 draws make a missed one practically impossible
        // for an even generator.
        for (var i = 0; i < 2000; i++)
            seen.Add(random.Range(min, max));
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(4, 4, 4)]
    [InlineData(6, 2, 2)]
    public void AnEmptyIntegerRangeGivesMinAndAReversedOneIsSwapped(int min, int max, int lowest)
    {
        var random = new GameRandom(3);
        // For 4, 4 the upper limit works out as max(4, 3) = 4, so just 4 passes; for 6, 2 the
        // allowed values are 2 to 5.
        for (var i = 0; i < 100; i++)
            Assert.InRange(random.Range(min, max), lowest, Math.Max(lowest, Math.Max(min, max) - 1));
    }

    [Fact]
    public void FloatRangesStayWithinBothBoundsAndSwapReversedOnes()
    {
        var random = new GameRandom(11);
        float low = float.MaxValue, high = float.MinValue;
        for (var i = 0; i < 20000; i++)
        {
            // Over a width of 4, about 50 of 20000 even draws fall in each outer 0.01 strip.
            var value = random.Range(3f, -1f);
            low = MathF.Min(low, value);
            high = MathF.Max(high, value);
        }
        Assert.InRange(low, -1f, -0.99f);
        Assert.InRange(high, 2.99f, 3f);
        Assert.Equal(2.5f, random.Range(2.5f, 2.5f));
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        var first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToList();
        Assert.Equal(first, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)).ToList());
        Assert.NotEqual(first, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)).ToList());
    }
}
