using System.Globalization;
using System.Text;
using Spookhollow.Engine;

namespace Spookhollow.Game.Away;

/// <summary>
/// When the park was last seen, and what the last welcome back offered, kept in a small text
/// file beside the save (never in it), one figure a line:
/// <code>
/// seen 2027-01-03T11:00:00.0000000Z
/// away 3600
/// simulated 300
/// offered 120
/// taken 240
/// </code>
/// Only <c>seen</c> is needed to measure the next time away; the other lines tell what the
/// last return found. A file that is too big, not a regular file or makes no sense is
/// ignored with one line in the error log, and counts as no record.
/// </summary>
public sealed record AwayRecord(DateTime SeenUtc, double SecondsAway = 0, double SecondsSimulated = 0, int CoinsOffered = 0, int CoinsTaken = 0)
{
    public const string FileName = "away.txt";

    /// <summary>A record is a few lines; anything longer is not one, and is not read.</summary>
    public const int MaxFileBytes = 4096;

    /// <summary>
    /// The record beside the save of <paramref name="world"/>, or null when there is none or it
    /// is damaged: read through the world's side files (a bounded read of a regular file, never
    /// through a link; anything else in its place is moved aside), each problem one line in the
    /// error log.
    /// </summary>
    public static AwayRecord? Load(World world)
    {
        if (world.SideFiles.ReadText(FileName, MaxFileBytes) is not { } text)
            return null;
        if (Parse(text) is { } record)
            return record;
        world.Log.Error($"The time-away record {world.SideFiles.PathOf(FileName)} makes no sense and is ignored; no time away is counted.");
        return null;
    }

    /// <summary>Writes the record whole beside the save; a failure is one line in the error log and loses nothing else.</summary>
    public void Save(World world) => world.SideFiles.WriteText(FileName, ToText());

    /// <summary>The record the lines give, or null when a line is unknown, repeated or out of range, or <c>seen</c> is missing.</summary>
    public static AwayRecord? Parse(string text)
    {
        DateTime? seen = null;
        double? away = null, simulated = null;
        int? offered = null, taken = null;
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) return null;
            string value = parts[1];
            bool known = parts[0] switch
            {
                "seen" => seen == null && Read(value, out seen),
                "away" => away == null && Read(value, out away),
                "simulated" => simulated == null && Read(value, out simulated),
                "offered" => offered == null && Read(value, out offered),
                "taken" => taken == null && Read(value, out taken),
                _ => false,
            };
            if (!known) return null;
        }
        return seen is { } when
            ? new AwayRecord(when, away ?? 0, simulated ?? 0, offered ?? 0, taken ?? 0)
            : null;
    }

    private static bool Read(string text, out DateTime? value)
    {
        bool ok = DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime parsed)
            && parsed.Kind == DateTimeKind.Utc;
        value = ok ? parsed : null;
        return ok;
    }

    private static bool Read(string text, out double? value)
    {
        bool ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed)
            && double.IsFinite(parsed) && parsed >= 0;
        value = ok ? parsed : null;
        return ok;
    }

    private static bool Read(string text, out int? value)
    {
        bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int parsed);
        value = ok ? parsed : null;
        return ok;
    }

    public string ToText()
    {
        var c = CultureInfo.InvariantCulture;
        return $"seen {SeenUtc.ToUniversalTime().ToString("O", c)}\n"
            + $"away {SecondsAway.ToString("0.###", c)}\n"
            + $"simulated {SecondsSimulated.ToString("0.###", c)}\n"
            + $"offered {CoinsOffered.ToString(c)}\n"
            + $"taken {CoinsTaken.ToString(c)}\n";
    }
}
