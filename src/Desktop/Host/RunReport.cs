using System.Text.Json;
using System.Text.Json.Serialization;
using Spookhollow.Desktop.Autoplay;

namespace Spookhollow.Desktop.Host;

/// <summary>The JSON object <c>--report</c> writes at exit.</summary>
public sealed record RunReport(
    int Frames,
    double GameSeconds,
    double WallSeconds,
    FrameTimings.Spread FrameMs,
    FrameTimings.Spread UpdateMs,
    RunReport.StartTimes Startup,
    IReadOnlyList<FrameTimings.SlowFrame> SlowFrames,
    RunReport.GcCounts Gc,
    long AllocatedBytes,
    long PeakWorkingSetBytes,
    RunReport.SceneCounts Counts,
    RunReport.ProfileSummary Profile,
    ParkProgress.ProgressSummary Progress,
    RunWatch.WatchSummary Watch,
    RunReport.AwaySummary Away)
{
    /// <summary>The time away at the run's start: as counted, the park time its sample played, the coins offered and the coins taken (twice the offer after a watched ad).</summary>
    public sealed record AwaySummary(double SecondsAway, double SecondsSimulated, int CoinsOffered, int CoinsTaken);

    /// <summary>How soon the park was on screen: from the process's launch to the end of the first frame, and that frame's own time.</summary>
    public sealed record StartTimes(double LaunchToFirstFrameMs, double FirstFrameMs);

    public sealed record GcCounts(int Gen0, int Gen1, int Gen2);

    public sealed record SceneCounts(int Objects, int ActiveTweens, int Visitors, int Ghosts);

    public sealed record ProfileSummary(int PlayerMoneyCount, float HouseCount);

    public string ToJson() => JsonSerializer.Serialize(this, RunReportJson.Default.RunReport);
}

/// <summary>The report's serializer, written at build time so a trimmed build needs no reflection.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RunReport))]
internal sealed partial class RunReportJson : JsonSerializerContext;
