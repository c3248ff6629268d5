using System.Globalization;
using System.Text;
using Raylib_cs;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.Settings;

/// <summary>
/// What the player chose for the window, the sound and the keys, kept in <c>settings.txt</c>
/// beside the save (never in it), one setting a line:
/// <code>
/// volume 0.8
/// effects 1
/// ambience 1
/// music 0.7
/// mute off
/// fullscreen off
/// window 1280x720
/// uiscale 1
/// language auto
/// reducedmotion off
/// bind walk-up W
/// </code>
/// A file of older games (only <c>volume</c> and <c>mute</c>) reads the same way: whatever a file
/// leaves out keeps its default. <c>ads MODE</c> is written only once the player chose a mode.
/// </summary>
public sealed record PlayerSettings
{
    public const string FileName = "settings.txt";

    /// <summary>The smallest and largest UI scale the settings offer; 1 is the park's own size.</summary>
    public const float MinUiScale = 0.75f, MaxUiScale = 1.5f;

    /// <summary>The smallest and largest window the file may ask for.</summary>
    public const int MinWindow = 320, MaxWindow = 16384;

    public static readonly PlayerSettings Default = new();

    /// <summary>Every sound at once: the - and = keys.</summary>
    public float Volume { get; init; } = 0.8f;
    public float Effects { get; init; } = 1f;
    public float Ambience { get; init; } = 1f;
    public float Music { get; init; } = 0.7f;
    public bool Muted { get; init; }
    public bool Fullscreen { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public float UiScale { get; init; } = 1f;

    /// <summary>"auto" (the system's language) or a language's name: "en", "zh-Hans", ...</summary>
    public string Language { get; init; } = "auto";

    /// <summary>The ad mode the player chose in the settings; null until they chose one (the command line's or the default mode stands).</summary>
    public AdsMode? Ads { get; init; }

    /// <summary>No screen shake and fewer particles.</summary>
    public bool ReducedMotion { get; init; }

    public KeyBindings Keys { get; init; } = KeyBindings.Default;

    // Volume steps of the volume keys.
    private const float VolumeStep = 0.1f;

    /// <summary>The volume keys: every sound one step down or up, and sound on again.</summary>
    public PlayerSettings WithVolumeStep(int steps) =>
        this with { Volume = Math.Clamp(MathF.Round((Volume + steps * VolumeStep) * 10) / 10, 0, 1), Muted = false };

    /// <summary>The settings the lines give, or null when a line is unknown, repeated or out of range.</summary>
    public static PlayerSettings? Parse(IEnumerable<string> lines)
    {
        var settings = Default;
        var seen = new HashSet<string>();
        var bound = new List<(KeyAction, KeyboardKey)>();
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (w[0] == "bind")
            {
                if (w.Length != 3 || !KeyBindings.TryParseAction(w[1], out KeyAction action) || !KeyBindings.TryParseKey(w[2], out KeyboardKey key)
                    || !seen.Add("bind " + w[1]))
                {
                    return null;
                }

                bound.Add((action, key));
                continue;
            }
            if (w.Length != 2 || !seen.Add(w[0])) return null;
            string v = w[1];
            PlayerSettings? next = w[0] switch
            {
                "volume" => Level(v) is { } x ? settings with { Volume = x } : null,
                "effects" => Level(v) is { } x ? settings with { Effects = x } : null,
                "ambience" => Level(v) is { } x ? settings with { Ambience = x } : null,
                "music" => Level(v) is { } x ? settings with { Music = x } : null,
                "mute" => Switch(v) is { } b ? settings with { Muted = b } : null,
                "fullscreen" => Switch(v) is { } b ? settings with { Fullscreen = b } : null,
                "reducedmotion" => Switch(v) is { } b ? settings with { ReducedMotion = b } : null,
                "window" => Size(v) is { } s ? settings with { WindowWidth = s.Width, WindowHeight = s.Height } : null,
                "uiscale" => Number(v) is { } x && x is >= MinUiScale and <= MaxUiScale ? settings with { UiScale = x } : null,
                "language" => LanguageName(v) ? settings with { Language = v } : null,
                "ads" => AdsModeNames.TryParse(v, out AdsMode mode) ? settings with { Ads = mode } : null,
                _ => null,
            };
            if (next == null) return null;
            settings = next;
        }
        if (bound.Count == 0) return settings;
        return KeyBindings.From(bound) is { } keys ? settings with { Keys = keys } : null;
    }

    /// <summary>The file's text: every setting, the bindings that differ from the defaults.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        void Line(string name, string value) => text.Append(name).Append(' ').Append(value).Append('\n');
        static string Off(bool on) => on ? "on" : "off";
        static string Num(float x) => x.ToString("0.##", CultureInfo.InvariantCulture);
        Line("volume", Num(Volume));
        Line("effects", Num(Effects));
        Line("ambience", Num(Ambience));
        Line("music", Num(Music));
        Line("mute", Off(Muted));
        Line("fullscreen", Off(Fullscreen));
        Line("window", string.Create(CultureInfo.InvariantCulture, $"{WindowWidth}x{WindowHeight}"));
        Line("uiscale", Num(UiScale));
        Line("language", Language);
        if (Ads is { } ads) Line("ads", AdsModeNames.Name(ads));
        Line("reducedmotion", Off(ReducedMotion));
        foreach (KeyAction action in KeyBindings.Actions)
        {
            if (Keys[action] != KeyBindings.Default[action])
                Line("bind " + KeyBindings.FileName(action), KeyBindings.KeyName(Keys[action]));
        }
        return text.ToString();
    }

    private static float? Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && float.IsFinite(x) ? x : null;

    private static float? Level(string word) => Number(word) is { } x && x is >= 0 and <= 1 ? x : null;

    private static bool? Switch(string word) => word switch { "on" => true, "off" => false, _ => null };

    private static (int Width, int Height)? Size(string word)
    {
        string[] parts = word.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height)
            && width is >= MinWindow and <= MaxWindow && height is >= MinWindow / 2 and <= MaxWindow
            ? (width, height) : null;
    }

    // "auto" or a language tag of letters, digits and dashes ("en", "zh-Hans", "de-DE").
    private static bool LanguageName(string word) =>
        word.Length is > 0 and <= 16 && word.All(c => char.IsAsciiLetterOrDigit(c) || c == '-') && char.IsAsciiLetter(word[0]);
}
