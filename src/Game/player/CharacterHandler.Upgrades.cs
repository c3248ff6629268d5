using Spookhollow.Engine;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Player;

// The two capacity upgrades of the character: each purchase adds 1 and doubles the next price,
// until the capacity passes 10 and the price label shows the maxed mark.
public partial class CharacterHandler
{
    // An upgrade is on sale while its capacity is 10 or less, so both capacities end at 11.
    private const int LastCapacityOnSale = 10;

    /// <summary>Whether the ghost carry upgrade still sells.</summary>
    public bool GhostCapacityOnSale => userData.CharacterGhostCapacity <= LastCapacityOnSale;

    /// <summary>Whether the seed sack carry upgrade still sells.</summary>
    public bool SeedCapacityOnSale => userData.CharacterSeedCapacity <= LastCapacityOnSale;

    public void UpgradeGhostCapacity()
    {
        BuyCapacity(ref userData.CharacterGhostCapacity, ref userData.CharacterGhostCost, charactGhostCostTxt, "Carry one more ghost");
        if (!GhostCapacityOnSale)
            Marks.ShowMaxedKeepingColour(charactGhostCostTxt, characterGhostCapacityBtn);
    }

    public void UpgradeSeedCapacity()
    {
        World.Log.Debug(MoneyCount >= userData.CharacterSeedCost ? "True" : "False");
        BuyCapacity(ref userData.CharacterSeedCapacity, ref userData.CharacterSeedCost, charactSeedCostTxt, "Carry one more seed sack");
        if (!SeedCapacityOnSale)
            Marks.ShowMaxedKeepingColour(charactSeedCostTxt, characterSeedCapacityBtn);
    }

    /// <summary>At start, shows the maxed mark of upgrades already at their end; only the seed label turns red.</summary>
    public void checkUpgData()
    {
        if (!GhostCapacityOnSale)
            Marks.ShowMaxedKeepingColour(charactGhostCostTxt, characterGhostCapacityBtn);
        if (!SeedCapacityOnSale)
            Marks.ShowMaxed(charactSeedCostTxt, characterSeedCapacityBtn);
    }

    // One more of a capacity for the current price, which then doubles.
    private void BuyCapacity(ref int capacity, ref int cost, Engine.UI.Label costTxt, string what)
    {
        if (capacity > LastCapacityOnSale || MoneyCount < cost)
            return;
        capacity += 1;
        AddMoney(-cost);
        gameManager.events.Raise(ParkEventKind.Upgraded, Transform.Position, source: GameObject, text: what);
        cost *= 2;
        costTxt.Text = Decimal(cost);
        SaveSystem.Save(userData);
    }
}
