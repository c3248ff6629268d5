using Spookhollow.Engine;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Player;

// The two capacity upgrades of the character: each purchase adds 1 and doubles the next price,
// until the capacity passes 10 and the price label shows the maxed mark.
public partial class CharacterHandler
{
    private const string MaxedMark = "满";

    // An upgrade is on sale while its capacity is 10 or less, so both capacities end at 11.
    private const int LastCapacityOnSale = 10;

    public void UpgradeGhostCapacity()
    {
        if (userData.CharacterGhostCapacity <= LastCapacityOnSale && MoneyCount >= userData.CharacterGhostCost)
        {
            userData.CharacterGhostCapacity += 1;
            Spend(userData.CharacterGhostCost);
            userData.CharacterGhostCost *= 2;
            charactGhostCostTxt.Text = Decimal(userData.CharacterGhostCost);
            SaveSystem.Save(gameManager.userData);
        }
        if (gameManager.userData.CharacterGhostCapacity > LastCapacityOnSale)
            ShowMaxed(charactGhostCostTxt, characterGhostCapacityBtn);
    }

    public void UpgradeSeedCapacity()
    {
        bool canAfford = MoneyCount >= userData.CharacterSeedCost;
        World.Log.Debug(canAfford ? "True" : "False");
        if (userData.CharacterSeedCapacity <= LastCapacityOnSale && canAfford)
        {
            userData.CharacterSeedCapacity += 1;
            Spend(userData.CharacterSeedCost);
            userData.CharacterSeedCost *= 2;
            charactSeedCostTxt.Text = Decimal(userData.CharacterSeedCost);
            SaveSystem.Save(gameManager.userData);
        }
        if (gameManager.userData.CharacterSeedCapacity > LastCapacityOnSale)
            ShowMaxed(charactSeedCostTxt, characterSeedCapacityBtn);
    }

    /// <summary>At start, shows the maxed mark of upgrades already at their end; only the seed label turns red.</summary>
    public void checkUpgData()
    {
        if (userData.CharacterGhostCapacity > LastCapacityOnSale)
            ShowMaxed(charactGhostCostTxt, characterGhostCapacityBtn);
        if (userData.CharacterSeedCapacity > LastCapacityOnSale)
        {
            charactSeedCostTxt.Color = new Color(1, 0, 0, 1);
            ShowMaxed(charactSeedCostTxt, characterSeedCapacityBtn);
        }
    }

    private void Spend(int price)
    {
        MoneyCount -= price;
        userData.playerMoneyCount = MoneyCount;
        updateMoney();
    }

    private static void ShowMaxed(Engine.UI.Label price, GameObject button)
    {
        price.Text = MaxedMark;
        button.SetActive(false);
    }
}
