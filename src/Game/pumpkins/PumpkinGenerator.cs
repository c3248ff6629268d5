using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: PumpkinGenerator (built by a later issue).</summary>
public class PumpkinGenerator : Component
{
    public Transform myBG = null!;
    public WorldFill myFill = null!;
    public WorldLabel lotCostTxt = null!;
    public Template dirtPrefab = null!;
    public int maxLotCost;
    public float costProgress;
    public Transform pumpkinAreaTransform = null!;

    public int lotCost;
    public bool isFilling;

    /// <summary>One coin has landed in the zone.</summary>
    public void UpdateLotCost()
    {
        // The behaviour comes with the pumpkin plots; until then the lot does nothing.
    }

    /// <summary>The character walks in the zone.</summary>
    public void scaleBGUp()
    {
        // The behaviour comes with the pumpkin plots; until then the lot does nothing.
    }

    /// <summary>The character stands still in the zone or leaves it.</summary>
    public void ScaleDown()
    {
        // The behaviour comes with the pumpkin plots; until then the lot does nothing.
    }
}
