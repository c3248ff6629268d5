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

    public void Add(double frameMs, double updateMs)
    {
        _frameMs.Add(frameMs);
        _updateMs.Add(updateMs);
    }

    public Spread Frame => Spread.Of(_frameMs);
    public Spread Update => Spread.Of(_updateMs);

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
