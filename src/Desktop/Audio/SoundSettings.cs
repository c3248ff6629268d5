using System.Globalization;
using Spookhollow.Engine.Services;

namespace Spookhollow.Desktop.Audio;

/// <summary>
/// The player's sound settings, kept in a small text file beside the save (never in the save):
/// <c>volume 0.8</c> and <c>mute off</c>, one a line. A file that cannot be read or makes no
/// sense is ignored with one line in the log, and the defaults stand.
/// </summary>
public sealed record SoundSettings(float Volume, bool Muted)
{
    public const string FileName = "settings.txt";
    public static readonly SoundSettings Default = new(0.8f, false);

    /// <summary>The settings in <paramref name="folder"/>, or the defaults when there are none or they are damaged (said once on <paramref name="log"/>).</summary>
    public static SoundSettings Load(string folder, TextWriter log)
    {
        var files = Beside(folder, log);
        if (files.ReadText(FileName) is not { } text) return Default;
        return Parse(text.Split('\n')) ?? Damaged(files.PathOf(FileName), log);
    }

    // The settings file is one of the small files beside the save: read with a bound, written
    // only as a regular file in the data folder; each problem is one line on the log.
    private static SideFiles Beside(string folder, TextWriter log) => new(folder, line => log.WriteLine($"spookhollow: {line}"));

    private static SoundSettings Damaged(string path, TextWriter log)
    {
        log.WriteLine($"spookhollow: the sound settings in {path} cannot be read; using the defaults");
        return Default;
    }

    /// <summary>The settings the lines give, or null when a line is unknown, repeated or out of range.</summary>
    public static SoundSettings? Parse(IEnumerable<string> lines)
    {
        float? volume = null;
        bool? muted = null;
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2) return null;
            switch (parts[0])
            {
                case "volume" when volume == null
                    && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
                    && v is >= 0 and <= 1:
                    volume = v;
                    break;
                case "mute" when muted == null && parts[1] is "on" or "off":
                    muted = parts[1] == "on";
                    break;
                default:
                    return null;
            }
        }
        return new SoundSettings(volume ?? Default.Volume, muted ?? Default.Muted);
    }

    /// <summary>Writes the settings whole (a temporary file, then moved over the old one); a failure is said once on <paramref name="log"/>.</summary>
    public void Save(string folder, TextWriter log) => Beside(folder, log).WriteText(FileName, ToText());

    public string ToText() =>
        $"volume {Volume.ToString("0.##", CultureInfo.InvariantCulture)}\nmute {(Muted ? "on" : "off")}\n";
}
