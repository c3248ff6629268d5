using System.Diagnostics.CodeAnalysis;
using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.CommandLine;

/// <summary>The names of the ad network's modes, as <c>--ads</c> and a recording write them.</summary>
public static class AdsModeNames
{
    private static readonly Dictionary<string, AdsMode> Modes = new()
    {
        ["off"] = AdsMode.Off,
        ["fill"] = AdsMode.Fill,
        ["nofill"] = AdsMode.NoFill,
    };

    /// <summary>Every mode, in the order the settings screen offers them.</summary>
    public static IEnumerable<AdsMode> All => Modes.Values;

    public static bool TryParse(string name, out AdsMode mode) => Modes.TryGetValue(name, out mode);

    public static string Name(AdsMode mode) => Modes.First(m => m.Value == mode).Key;
}
