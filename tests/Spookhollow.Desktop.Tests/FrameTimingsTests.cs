/*
 * Pins down how per-frame durations are summed up: the spread of median, 99th percentile and
 * maximum, the list of slowest frames, and the rounding of the histogram's bins. Small inputs have
 * figures worked out by hand, while a long random run is compared with SpreadOfSorted, which sorts
 * the raw frames and picks the same ranks.
 */
using Spookhollow.Desktop.Host;

namespace Spookhollow.Desktop.Tests;

public class FrameTimingsTests
{
    /// <summary>
    /// No frames give zeros. An even count takes the mean of the middle two: 4, 1, 3, 2 sorts to 1,
    /// 2, 3, 4, so the median is (2 + 3) / 2 = 2.5, and p99 has rank ceil(0.99 * 4) = 4, the
    /// largest.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0, 0, 0)]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4, 4)]
    public void Median_p99_and_max_are_taken_over_the_sorted_frames(double[] ms, double median, double p99, double max)
    {
        var timings = new FrameTimings();
        // The update time is half the frame time, so a mix-up of the two series would show in the
        // spreads below.
        foreach (double m in ms) timings.Add(m, m / 2);

        Assert.Equal(new FrameTimings.Spread(median, p99, max), timings.Frame);
        Assert.Equal(new FrameTimings.Spread(median / 2, p99 / 2, max / 2), timings.Update);
    }

    [Fact]
    public void The_99th_percentile_of_a_hundred_frames_ignores_only_the_slowest()
    {
        var timings = new FrameTimings();
        for (int i = 1; i <= 100; i++) timings.Add(i, 0);

        Assert.Equal(99, timings.Frame.P99);
        Assert.Equal(100, timings.Frame.Max);
    }

    [Fact]
    public void The_slowest_frames_leave_out_the_first_and_come_slowest_first()
    {
        var timings = new FrameTimings();
        // Frames are numbered from 0, so the 90 is frame 0 and is left out although it is the
        // slowest. The two frames of 17 ms tie, and the earlier one, frame 2, comes before frame
        // 4.
        foreach (double ms in new double[] { 90, 4, 17, 2, 17, 30 }) timings.Add(ms, 0);

        Assert.Equal(90, timings.FirstFrameMs);
        Assert.NotNull(timings.FirstFrameEnd);
        Assert.Equal([new(5, 30), new(2, 17), new(4, 17)], timings.SlowestAfterFirst(3));
        // Asking for more than there are gives what is left: six frames less the first.
        Assert.Equal(5, timings.SlowestAfterFirst(10).Count);
    }

    // A frame time counts as its bin's figure: a tenth of a microsecond below 1 ms, a microsecond
    // to 20 ms, ten to 200 ms, a millisecond to 10 s, and 10 s beyond; the largest stays exact.
    [Theory]
    [InlineData(0.123456, 0.1235)]
    [InlineData(0.99996, 1)]
    [InlineData(7.12345, 7.123)]
    [InlineData(19.9996, 20)]
    [InlineData(150.1234, 150.12)]
    [InlineData(4321.6, 4322)]
    [InlineData(12000, 10000)]
    public void A_frame_time_counts_as_the_figure_of_its_fine_bin(double ms, double figure)
    {
        var durations = new DurationHistogram();
        durations.Add(ms);
        // The second duration lies far beyond the 10 s bin, so the tested one is the smallest, and
        // Max must still return this one unrounded.
        durations.Add(ms + 1e6);

        Assert.Equal(figure, durations.Smallest(1));
        Assert.Equal(ms + 1e6, durations.Max);
    }

    [Fact]
    public void A_long_run_gives_the_median_and_p99_of_its_sorted_frames_to_within_a_bin()
    {
        var random = new Random(7);
        // The count is odd, so the median is a single frame, as SpreadOfSorted takes it.
        var frames = new double[200_001];
        var timings = new FrameTimings();
        for (int i = 0; i < frames.Length; i++)
        {
            // Mostly headless-fast frames, some window-slow ones, a few hitches.
            frames[i] = random.Next(10) switch { < 7 => 0.05 + random.NextDouble() * 0.3, < 9 => 5 + random.NextDouble() * 12, _ => 30 + random.NextDouble() * 70 };
            timings.Add(frames[i], frames[i]);
        }
        var exact = SpreadOfSorted(frames);

        // Each tolerance is the bin width where the figure falls. Seven frames in ten are below
        // 0.35 ms, which puts the median among bins of 0.0001 ms; the slowest tenth spans 30 to
        // 100 ms, which puts p99 among bins of 0.01 ms.
        Assert.Equal(exact.Median, timings.Frame.Median, 0.0001);
        Assert.Equal(exact.P99, timings.Frame.P99, 0.01);
        Assert.Equal(exact.Max, timings.Frame.Max);
        Assert.Equal(frames.Length, timings.Count);
    }

    /// <summary>
    /// Right for odd lengths only, since it takes sorted[n / 2] without averaging. For 200,001
    /// frames p99 has rank ceil(198000.99) = 198001, which is index 198000. Rounding to four
    /// decimals lets the maximum be compared without a tolerance.
    /// </summary>
    private static FrameTimings.Spread SpreadOfSorted(double[] frames)
    {
        double[] sorted = [.. frames];
        Array.Sort(sorted);
        int n = sorted.Length;
        return new(Math.Round(sorted[n / 2], 4), Math.Round(sorted[(int)Math.Ceiling(0.99 * n) - 1], 4), Math.Round(sorted[^1], 4));
    }
}
