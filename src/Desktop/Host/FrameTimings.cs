namespace Spookhollow.Desktop.Host;

/// <summary>
/// The per-frame durations of a run, in milliseconds: the whole frame (update and drawing)
/// and the engine and game update alone. Room is reserved up front so a run does not
/// allocate while it plays.
/// </summary>
public sealed class FrameTimings(int expectedFrames = 1 << 16)
{
    private readonly List<double> _frameMs = new(expectedFrames);
    private readonly List<double> _updateMs = new(expectedFrames);

    public int Count => _frameMs.Count;

    /// <summary>When the first frame ended (in the window: was shown), in UTC; null before it.</summary>
    public DateTime? FirstFrameEnd { get; private set; }

    public void Add(double frameMs, double updateMs)
    {
        if (_frameMs.Count == 0) FirstFrameEnd = DateTime.UtcNow;
        _frameMs.Add(frameMs);
        _updateMs.Add(updateMs);
    }

    public Spread Frame => Spread.Of(_frameMs);
    public Spread Update => Spread.Of(_updateMs);

    /// <summary>The first frame's whole time (0 before it): it does the work of everything that runs for the first time.</summary>
    public double FirstFrameMs => _frameMs.Count == 0 ? 0 : Math.Round(_frameMs[0], 4);

    /// <summary>The <paramref name="count"/> slowest frames after the first, slowest first (the earlier of equal ones first).</summary>
    public IReadOnlyList<SlowFrame> SlowestAfterFirst(int count) =>
        [.. _frameMs.Select((ms, frame) => new SlowFrame(frame, Math.Round(ms, 4))).Skip(1)
            .OrderByDescending(f => f.Ms).ThenBy(f => f.Frame).Take(count)];

    /// <summary>One frame's number (from 0) and whole time.</summary>
    public readonly record struct SlowFrame(int Frame, double Ms);

    /// <summary>Median, 99th percentile (nearest rank) and maximum; all zero for no frames.</summary>
    public readonly record struct Spread(double Median, double P99, double Max)
    {
        public static Spread Of(IReadOnlyCollection<double> values)
        {
            if (values.Count == 0) return default;
            double[] sorted = [.. values];
            Array.Sort(sorted);
            int n = sorted.Length;
            double median = n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
            double p99 = sorted[Math.Max(0, (int)Math.Ceiling(0.99 * n) - 1)];
            // Tenths of a microsecond are all a frame time can tell.
            return new Spread(Math.Round(median, 4), Math.Round(p99, 4), Math.Round(sorted[^1], 4));
        }
    }
}
