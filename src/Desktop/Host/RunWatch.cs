using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// Keeps watch over a long run for the report: the largest object, tween, visitor and ghost counts
/// seen (looked at once a second of game time), the process's working set at the end of each
/// five minutes, and the longest time one attraction stayed at the head of the attraction queue
/// while visitors waited in the line (an attraction stuck there would block the park).
/// </summary>
public sealed class RunWatch
{
    private const int LookEvery = 60;
    private const double WindowSeconds = 300;

    private readonly List<long> _workingSet = new(64);
    private RunReport.SceneCounts _max = new(0, 0, 0, 0);
    private GameManager? _gm;
    private bool _looked;
    private int _frames;
    private GameObject? _head;
    private double _headSince, _longestHead;

    /// <summary>What the report shows.</summary>
    public sealed record WatchSummary(RunReport.SceneCounts MaxCounts, IReadOnlyList<long> WorkingSetBytes, double LongestQueueHeadSeconds);

    public void Sample(World world, double gameSeconds)
    {
        if (gameSeconds >= (_workingSet.Count + 1) * WindowSeconds)
            _workingSet.Add(Environment.WorkingSet);
        if (++_frames % LookEvery != 0) return;

        var counts = SceneQuery.Counts(world);
        _max = new RunReport.SceneCounts(Math.Max(_max.Objects, counts.Objects), Math.Max(_max.ActiveTweens, counts.ActiveTweens),
            Math.Max(_max.Visitors, counts.Visitors), Math.Max(_max.Ghosts, counts.Ghosts));

        if (!_looked)
        {
            _looked = true;
            _gm = GameManager.Of(world);
        }
        if (_gm == null) return;
        var head = _gm.queuedAttraction.Count > 0 && _gm.guests.Count > 0 ? _gm.queuedAttraction[0] : null;
        if (head != _head)
        {
            _head = head;
            _headSince = gameSeconds;
        }
        else if (head != null)
        {
            _longestHead = Math.Max(_longestHead, gameSeconds - _headSince);
        }
    }

    public WatchSummary Summarize() => new(_max, _workingSet, Math.Round(_longestHead, 1));
}
