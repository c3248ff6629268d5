namespace Spookhollow.Desktop.Host;

/// <summary>
/// How many durations (in milliseconds) fell into each of a fixed set of fine bins, so that a run
/// of any length keeps its frame times in the same room. A bin is a tenth of a microsecond wide
/// below 1 ms, where a headless frame lies, a microsecond up to 20 ms, where a window's frames lie,
/// ten microseconds up to 200 ms and a millisecond up to 10 s; a duration counts as the nearest
/// multiple of its bin's width, so below 1 ms as the report prints it anyway. Longer durations
/// count as 10 s. The largest duration is kept exactly.
/// </summary>
public sealed class DurationHistogram
{
    // Each tier: its bins' width and where it ends, in milliseconds.
    private static readonly (double Width, double End)[] Tiers = [(0.0001, 1), (0.001, 20), (0.01, 200), (1, 10_000)];
    private static readonly int[] TierFirstBin = FirstBins();

    private readonly int[] _counts = new int[TierFirstBin[^1] + 1];

    public int Count { get; private set; }

    /// <summary>The largest duration added, exactly (0 before any).</summary>
    public double Max { get; private set; }

    public void Add(double ms)
    {
        _counts[Bin(ms)]++;
        if (Count == 0 || ms > Max) Max = ms;
        Count++;
    }

    /// <summary>The k-th smallest duration (from 1): its bin's figure, or the exact largest for the last.</summary>
    public double Smallest(int k)
    {
        if (k >= Count) return Max;
        int seen = 0;
        for (int bin = 0; bin < _counts.Length; bin++)
        {
            seen += _counts[bin];
            if (seen >= k) return Figure(bin);
        }
        return Max;
    }

    private static int Bin(double ms)
    {
        if (!(ms > 0)) return 0;
        double start = 0;
        for (int t = 0; t < Tiers.Length; t++)
        {
            var (width, end) = Tiers[t];
            // Rounded to the nearest figure of the tier; the tier's end belongs to the next tier.
            int k = (int)Math.Round((ms - start) / width);
            if (start + k * width < end - width / 2) return TierFirstBin[t] + k;
            start = end;
        }
        return TierFirstBin[^1];
    }

    private static double Figure(int bin)
    {
        double start = 0;
        for (int t = 0; t < Tiers.Length; t++)
        {
            if (bin < TierFirstBin[t + 1]) return Math.Round(start + (bin - TierFirstBin[t]) * Tiers[t].Width, 4);
            start = Tiers[t].End;
        }
        return start;
    }

    // The first bin of each tier, and one past the last tier's bins (the bin of everything longer).
    private static int[] FirstBins()
    {
        var first = new int[Tiers.Length + 1];
        double start = 0;
        for (int t = 0; t < Tiers.Length; t++)
        {
            first[t + 1] = first[t] + (int)Math.Round((Tiers[t].End - start) / Tiers[t].Width);
            start = Tiers[t].End;
        }
        return first;
    }
}
