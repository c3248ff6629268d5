using System.Text.Json;
using Spookhollow.Desktop.Autoplay;

namespace Spookhollow.Desktop.Host;

/// <summary>The JSON object <c>--report</c> writes at exit.</summary>
public sealed record RunReport(
    int Frames,
    double GameSeconds,
    double WallSeconds,
    FrameTimings.Spread FrameMs,
    FrameTimings.Spread UpdateMs,
    RunReport.GcCounts Gc,
    long AllocatedBytes,
    long PeakWorkingSetBytes,
    RunReport.SceneCounts Counts,
    RunReport.ProfileSummary Profile,
    ParkProgress.Summary Progress,
    RunWatch.Summary Watch)
{
    public sealed record GcCounts(int Gen0, int Gen1, int Gen2);

    public sealed record SceneCounts(int Objects, int ActiveTweens, int Visitors, int Ghosts);

    public sealed record ProfileSummary(int PlayerMoneyCount, float HouseCount);

    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

}
