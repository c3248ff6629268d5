using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Attractions;

/// <summary>One step up the house ladder: its price, its button on the upgrade panel, log line, template, height and saved type.</summary>
public sealed class HouseUpgrade
{
    public static readonly HouseUpgrade Mansion = new(gm => gm.mansionUpgradeCost, gm => gm.upgMansionBtn, "Upgrade to Mansion", 0, false, "Mansion");
    public static readonly HouseUpgrade Hospital = new(gm => gm.hospitalUpgradeCost, gm => gm.upgHospitalBtn, "Upgrade to Hospital", 1, false, "Hospital");
    public static readonly HouseUpgrade Castle = new(gm => gm.castleUpgradeCost, gm => gm.upgCastleBtn, "Upgrade to Castle", 2, true, "Castle");

    private readonly Func<GameManager, int> price;
    private readonly Func<GameManager, Button> button;

    private HouseUpgrade(Func<GameManager, int> price, Func<GameManager, Button> button, string logLine, int templateIndex, bool atCastleHeight, string typeText)
    {
        this.price = price;
        this.button = button;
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

    /// <summary>The panel button that buys this step.</summary>
    public Button Button(GameManager gm) => button(gm);

    /// <summary>The step a house of this type upgrades by; null for a Castle, the top of the ladder.</summary>
    public static HouseUpgrade? After(HouseData.HouseType type) => type switch
    {
        HouseData.HouseType.Cabin => Mansion,
        HouseData.HouseType.Mansion => Hospital,
        HouseData.HouseType.Hospital => Castle,
        _ => null,
    };
}
