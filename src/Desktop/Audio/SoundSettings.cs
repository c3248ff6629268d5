using System.Globalization;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.Audio;

/// <summary>
/// The player's settings, kept in a small text file beside the save (never in the save):
/// <c>volume 0.8</c>, <c>mute off</c> and <c>ads rewarded</c> (which ads the park opens, as
/// <c>--ads</c> names them), one a line. A file that cannot be read or makes no sense is ignored
/// with one line in the log, and the defaults stand.
/// </summary>
public sealed record SoundSettings(float Volume, bool Muted, AdsMode Ads = AdsMode.Rewarded)
{
    public const string FileName = "settings.txt";
    public static readonly SoundSettings Default = new(0.8f, false);

    /// <summary>The settings in <paramref name="folder"/>, or the defaults when there are none or they are damaged (said once on <paramref name="log"/>).</summary>
    public static SoundSettings Load(string folder, TextWriter log)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return Default;
        try
        {
            return Parse(File.ReadAllLines(path)) ?? Damaged(path, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, log);
        }
    }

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
        AdsMode? ads = null;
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
                case "ads" when ads == null && AdsModeNames.TryParse(parts[1], out AdsMode mode):
                    ads = mode;
                    break;
                default:
                    return null;
            }
        }
        return new SoundSettings(volume ?? Default.Volume, muted ?? Default.Muted, ads ?? Default.Ads);
    }

    /// <summary>Writes the settings whole (a temporary file, then moved over the old one); a failure is said once on <paramref name="log"/>.</summary>
    public void Save(string folder, TextWriter log)
    {
        string path = Path.Combine(folder, FileName);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(temporary, ToText());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"spookhollow: cannot save the sound settings to {path}: {e.Message}");
        }
    }

    public string ToText() =>
        $"volume {Volume.ToString("0.##", CultureInfo.InvariantCulture)}\nmute {(Muted ? "on" : "off")}\nads {AdsModeNames.Name(Ads)}\n";
}
