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

    public RunReport Report(World world, FrameTimings timings, double gameSeconds, ParkProgress.Summary progress, RunWatch.Summary watch)
    {
        var gc = new RunReport.GcCounts(
            GC.CollectionCount(0) - _gen0, GC.CollectionCount(1) - _gen1, GC.CollectionCount(2) - _gen2);
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - _allocated;
        using var process = Process.GetCurrentProcess();
        var profile = SceneQuery.Profile(world);
        return new RunReport(
            timings.Count, gameSeconds, _wall.Elapsed.TotalSeconds, timings.Frame, timings.Update, gc, allocated,
            process.PeakWorkingSet64, SceneQuery.Counts(world),
            new RunReport.ProfileSummary(profile.playerMoneyCount, profile.houseCount), progress, watch);
    }
}
