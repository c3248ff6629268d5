using System.Diagnostics;
using Spookhollow.Desktop.Autoplay;
using Spookhollow.Engine;

namespace Spookhollow.Desktop.Host;

/// <summary>Takes the process's garbage-collection and allocation figures at the start of a run and the differences at its end.</summary>
public sealed class RunMeter
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly int _gen0 = GC.CollectionCount(0), _gen1 = GC.CollectionCount(1), _gen2 = GC.CollectionCount(2);
    private readonly long _allocated = GC.GetTotalAllocatedBytes(precise: true);

    /// <summary>How many of the slowest frames after the first the report lists.</summary>
    public const int SlowFrameCount = 5;

    public RunReport Report(World world, FrameTimings timings, double gameSeconds, ParkProgress.ProgressSummary progress, RunWatch.WatchSummary watch, RunReport.AwaySummary away)
    {
        var gc = new RunReport.GcCounts(
            GC.CollectionCount(0) - _gen0, GC.CollectionCount(1) - _gen1, GC.CollectionCount(2) - _gen2);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocated;
        using var process = Process.GetCurrentProcess();
        var profile = SceneQuery.Profile(world);
        // The OS keeps a process's launch in clock ticks (10 ms on Linux), so this figure is that coarse.
        double launchToFirstFrame = timings.FirstFrameEnd is { } shown
            ? Math.Round((shown - process.StartTime.ToUniversalTime()).TotalMilliseconds, 1) : 0;
        var startup = new RunReport.StartTimes(launchToFirstFrame, timings.FirstFrameMs);
        return new RunReport(
            timings.Count, gameSeconds, _wall.Elapsed.TotalSeconds, timings.Frame, timings.Update,
            startup, timings.SlowestAfterFirst(SlowFrameCount), gc, allocated,
            process.PeakWorkingSet64, SceneQuery.Counts(world),
            new RunReport.ProfileSummary(profile.playerMoneyCount, profile.houseCount), progress, watch, away);
    }
}
