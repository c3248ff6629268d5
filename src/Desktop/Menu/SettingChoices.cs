using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Display;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.Menu;

/// <summary>The values the settings screen steps through for the settings that are a choice, not a level.</summary>
public static class SettingChoices
{
    public static readonly (int Width, int Height)[] WindowSizes = [(640, 360), (960, 540), (1280, 720), (1600, 900), (1920, 1080)];

    public static readonly float[] UiScales = [0.75f, 1f, 1.25f, 1.5f];

    /// <summary>"auto" follows the system's language; then every language built into the game.</summary>
    public static readonly string[] Languages = [Auto, .. LanguageCatalog.BuiltIn().Languages.Select(l => l.Code)];

    public const string Auto = "auto";

    public static readonly AdsMode[] AdModes = [.. AdsModeNames.All];

    /// <summary>The step to the next (or, with <paramref name="direction"/> -1, the previous) of <paramref name="choices"/> after <paramref name="current"/>, wrapping round; a value not among them steps to the first.</summary>
    public static T Step<T>(T[] choices, T current, int direction)
    {
        int at = Array.IndexOf(choices, current);
        if (at < 0) return choices[0];
        return choices[((at + direction) % choices.Length + choices.Length) % choices.Length];
    }
}
