using Spookhollow.Engine;

namespace Spookhollow.Game.Player;

/// <summary>The character: walking, carrying, money, paying and planting.</summary>
public class CharacterHandler : Component
{
    public int MoneyCount;
    public GameObject? currentUpgArea;

    /// <summary>Shows the balance on the money counter.</summary>
    public void updateMoney()
    {
    }
}
