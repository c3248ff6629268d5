using Spookhollow.Desktop.Host;

namespace Spookhollow.Desktop.Tests;

public class FrameTimingsTests
{
    [Theory]
    [InlineData(new double[0], 0, 0, 0)]
    [InlineData(new double[] { 5 }, 5, 5, 5)]
    [InlineData(new double[] { 3, 1, 2 }, 2, 3, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 4, 4)]
    public void Median_p99_and_max_are_taken_over_the_sorted_frames(double[] ms, double median, double p99, double max)
    {
        var timings = new FrameTimings();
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
        foreach (double ms in new double[] { 90, 4, 17, 2, 17, 30 }) timings.Add(ms, 0);

        Assert.Equal(90, timings.FirstFrameMs);
        Assert.NotNull(timings.FirstFrameEnd);
        Assert.Equal([new(5, 30), new(2, 17), new(4, 17)], timings.SlowestAfterFirst(3));
        Assert.Equal(5, timings.SlowestAfterFirst(10).Count);
    }
}
