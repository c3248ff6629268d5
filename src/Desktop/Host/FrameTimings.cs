namespace Spookhollow.Desktop.Host;

/// <summary>
/// The per-frame durations of a run, in milliseconds: the whole frame (update and drawing)
/// and the engine and game update alone. They are counted in fine bins (<see cref="DurationHistogram"/>),
/// beside the first frame and the slowest few after it, so a run of any length keeps them
/// in the same room and does not allocate while it plays.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>How many of the slowest frames after the first are kept.</summary>
    public const int SlowFramesKept = 16;

    private readonly DurationHistogram _frameMs = new(), _updateMs = new();
    private readonly SlowFrame[] _slowest = new SlowFrame[SlowFramesKept];
    private int _slowCount;

    public int Count => _frameMs.Count;

    /// <summary>When the first frame ended (in the window: was shown), in UTC; null before it.</summary>
    public DateTime? FirstFrameEnd { get; private set; }

    /// <summary>The first frame's whole time (0 before it): it does the work of everything that runs for the first time.</summary>
    public double FirstFrameMs { get; private set; }

    public void Add(double frameMs, double updateMs)
    {
        if (Count == 0)
        {
            FirstFrameEnd = DateTime.UtcNow;
            FirstFrameMs = Round(frameMs);
        }
        else
        {
            KeepIfSlow(new SlowFrame(Count, Round(frameMs)));
        }
        _frameMs.Add(frameMs);
        _updateMs.Add(updateMs);
    }

    public Spread Frame => Spread.Of(_frameMs);
    public Spread Update => Spread.Of(_updateMs);

    /// <summary>The <paramref name="count"/> slowest frames after the first (at most <see cref="SlowFramesKept"/>), slowest first (the earlier of equal ones first).</summary>
    public IReadOnlyList<SlowFrame> SlowestAfterFirst(int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, SlowFramesKept);
        return _slowest[..Math.Min(count, _slowCount)];
    }

    // The kept frames stay slowest first; a frame as slow as a kept one comes after it, being later.
    private void KeepIfSlow(SlowFrame frame)
    {
        int at = _slowCount;
        while (at > 0 && frame.Ms > _slowest[at - 1].Ms) at--;
        if (at == SlowFramesKept) return;
        int last = Math.Min(_slowCount, SlowFramesKept - 1);
        Array.Copy(_slowest, at, _slowest, at + 1, last - at);
        _slowest[at] = frame;
        _slowCount = Math.Min(_slowCount + 1, SlowFramesKept);
    }

    // Tenths of a microsecond are all a frame time can tell.
    private static double Round(double ms) => Math.Round(ms, 4);

    /// <summary>One frame's number (from 0) and whole time.</summary>
    public readonly record struct SlowFrame(int Frame, double Ms);

    /// <summary>Median, 99th percentile (nearest rank) and maximum; all zero for no frames.</summary>
    public readonly record struct Spread(double Median, double P99, double Max)
    {
        public static Spread Of(DurationHistogram durations)
        {
            int n = durations.Count;
            if (n == 0) return default;
            double median = n % 2 == 1 ? durations.Smallest(n / 2 + 1) : (durations.Smallest(n / 2) + durations.Smallest(n / 2 + 1)) / 2;
            double p99 = durations.Smallest(Math.Max(1, (int)Math.Ceiling(0.99 * n)));
            return new Spread(Round(median), Round(p99), Round(durations.Max));
        }
    }
}
