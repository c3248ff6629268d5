using Spookhollow.Game.Ads;

namespace Spookhollow.Desktop.CommandLine;

/// <summary>The names of the ad modes, as <c>--ads</c>, a recording and the settings file write them.</summary>
public static class AdsModeNames
{
    // The first name of a mode is the one written; "fill" is the earlier name of "all", still
    // read so that older recordings and settings keep working.
    private static readonly (string Name, AdsMode Mode)[] Modes =
    [
        ("rewarded", AdsMode.Rewarded), ("all", AdsMode.All), ("fill", AdsMode.All),
        ("nofill", AdsMode.NoFill), ("off", AdsMode.Off),
    ];

    /// <summary>The names a player may give, for messages: "rewarded, all, nofill or off".</summary>
    public const string Choices = "rewarded, all, nofill or off";

    public static bool TryParse(string name, out AdsMode mode)
    {
        foreach (var (n, m) in Modes)
        {
            if (n == name)
            {
                mode = m;
                return true;
            }
        }
        mode = default;
        return false;
    }

    /// <summary>Every mode once, in the order the settings screen offers them.</summary>
    public static IEnumerable<AdsMode> All => Modes.Select(m => m.Mode).Distinct();

    public static string Name(AdsMode mode) => Array.Find(Modes, m => m.Mode == mode).Name;
}
