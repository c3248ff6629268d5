using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// An upgrade zone's load indicator: when the character stops in it, it fills and opens the
/// house or tomb upgrade panel, set up for the house or tomb it belongs to.
/// </summary>
public class UpgradeData : LoadZone
{
    public enum UpgradeType
    {
        House = 0,
        Tomb = 1,
    }

    public UpgradeType upgradeType;
    public HouseData? houseData;
    public GhostGeneratorManager? tombData;

    /// <summary>The character remembers the upgrade zone it stands in (a house's panel shuts when ghosts arrive there).</summary>
    public override bool IsUpgradeArea => true;

    // Leaving either kind of upgrade zone slides both upgrade panels away.
    public override void ClosePanel()
    {
        gameManager.CloseHouseUpgradePanel();
        gameManager.CloseTombUpgradePanel();
    }

    protected override void OpenPanel()
    {
        if (upgradeType == UpgradeType.Tomb)
        {
            gameManager.OpenTombUpgradePanel();
            tombData!.checkTombData();
        }
        else
        {
            gameManager.OpenHouseUpgradePanel();
            houseData!.checkHouseData();
        }
    }
}
