using Spookhollow.Desktop.Window;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// The wait between frames on a made-up clock: sleeps that wake on time, late, or not at all
/// (an interrupted sleep). The wait never ends before the deadline, and it spins only within
/// the margin before it, however late the sleeps wake.
/// </summary>
public class FramePacerTests
{
    private const double Frame = 1.0 / 60;

    [Theory]
    [InlineData(0.004, 0, 0)]
    [InlineData(0.004, 0.0002, 0)]
    [InlineData(0.012, 0.0003, 0)]
    [InlineData(0.001, 0.0005, 0.5)]
    [InlineData(0.016, 0, 0)]
    [InlineData(0.020, 0, 0)]
    public void The_wait_ends_at_the_deadline_and_spins_only_its_last_fraction(double worked, double lateBy, double interruptedShare)
    {
        double now = worked, spun = 0;
        int sleeps = 0;
        var pacer = new FramePacer(
            () => now,
            seconds =>
            {
                // Every so many sleeps, a signal wakes it at once.
                bool interrupted = interruptedShare > 0 && sleeps++ % 2 == 0;
                now += interrupted ? 0 : seconds + lateBy;
            },
            () => { now += 0.00001; spun += 0.00001; });

        pacer.Wait(Frame);

        Assert.True(now >= Frame, $"the wait ended {Frame - now:0.000000} s early");
        Assert.True(spun <= FramePacer.SpinMargin + 0.00005 + 1e-5, $"spun {spun * 1000:0.000} ms");
        if (worked < Frame) Assert.True(now - Frame <= lateBy + 0.00001, $"overshot by {(now - Frame) * 1000:0.000} ms");
    }
}
