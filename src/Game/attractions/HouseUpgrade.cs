using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Attractions;

/// <summary>One step up the house ladder: its price, log line, template, height and saved type.</summary>
public sealed class HouseUpgrade
{
    public static readonly HouseUpgrade Mansion = new(gm => gm.mansionUpgradeCost, "Upgrade to Mansion", 0, false, "Mansion");
    public static readonly HouseUpgrade Hospital = new(gm => gm.hospitalUpgradeCost, "Upgrade to Hospital", 1, false, "Hospital");
    public static readonly HouseUpgrade Castle = new(gm => gm.castleUpgradeCost, "Upgrade to Castle", 2, true, "Castle");

    private readonly Func<GameManager, int> price;

    private HouseUpgrade(Func<GameManager, int> price, string logLine, int templateIndex, bool atCastleHeight, string typeText)
    {
        this.price = price;
        LogLine = logLine;
        TemplateIndex = templateIndex;
        AtCastleHeight = atCastleHeight;
        TypeText = typeText;
    }

    public string LogLine { get; }

    /// <summary>The position of the next type's template in the house's own <c>housePrefabs</c>.</summary>
    public int TemplateIndex { get; }

    public bool AtCastleHeight { get; }

    /// <summary>The type as the profile's <c>houseType</c> list keeps it.</summary>
    public string TypeText { get; }

    public int Price(GameManager gm) => price(gm);
}
