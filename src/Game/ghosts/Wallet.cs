using Spookhollow.Game.Player;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Ghosts;

/// <summary>Takes the price of a tomb or house upgrade from the character's money.</summary>
public static class Wallet
{
    /// <summary>Lowers the balance, keeps the profile's copy in step and refreshes the money label; the caller saves.</summary>
    public static void Spend(CharacterHandler character, UserData userData, int price)
    {
        character.MoneyCount -= price;
        userData.playerMoneyCount = character.MoneyCount;
        character.updateMoney();
    }
}
