using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// An upgrade zone's load indicator: when the character stops in it, it fills and opens the
/// house or tomb upgrade panel, set up for the house or tomb it belongs to.
/// </summary>
public class UpgradeData : Component, ILoadZone
{
    public enum UpgradeType
    {
        House = 0,
        Tomb = 1,
    }

    public UpgradeType upgradeType;
    public GameManager gameManager = null!;
    public HouseData? houseData;
    public GhostGeneratorManager? tombData;
    public WorldFill loadIcon = null!;

    protected override void Start()
    {
        gameManager = World.Find("GameManager").GetComponent<GameManager>();
    }

    /// <summary>The character stands still in the zone: fill the indicator, then open the panel.</summary>
    public void Load()
    {
        World.Tweens.Fill(loadIcon, 1f, 0f).SetEase(Ease.Linear).OnComplete(OpenPanel);
    }

    /// <summary>The character moves in the zone or leaves it: the indicator starts again from empty.</summary>
    public void reLoad()
    {
        World.Tweens.Kill(loadIcon);
        loadIcon.FillAmount = 0f;
        loadIcon.GameObject.SetActive(true);
    }

    private void OpenPanel()
    {
        loadIcon.GameObject.SetActive(false);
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
        World.Log.Debug("Open Window");
    }
}
