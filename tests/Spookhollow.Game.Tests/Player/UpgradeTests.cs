/*
 * Checks the purchase of ghost and seed capacity: the price ladder up to the last step, the
 * refusal when money is short, and the display when a saved game is already at its end. Purchases
 * are made by calling the character's upgrade methods directly, after one step has started the
 * park. Results are read from the labels and buttons as well as from the saved profile, which must
 * agree with the character.
 */
using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Tests.Player;

public class UpgradeTests
{
    private static ParkFixture WithMoney(int money) => new(p => p.playerMoneyCount = money);

    /// <summary>
    /// A row holds the upgrade's name, the price shown after each purchase but the last, and the
    /// full cost. The opening price of 5 is paid before a label is read, so it appears only in the
    /// total: 5 + 10 + 20 + 40 + 80 + 160 = 315.
    /// </summary>
    public static TheoryData<string, int[], int> Ladders => new()
    {
        { "ghost", [10, 20, 40, 80, 160], 315 },
        { "seed", [10, 20, 40, 80, 160, 320], 635 },
    };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void Each_upgrade_doubles_the_price_until_the_capacity_passes_10(string upgrade, int[] shownPrices, int total)
    {
        using var park = WithMoney(1000);
        park.Step();
        var character = park.Character;
        var (buy, label, button, capacity) = Upgrade(character, upgrade);

        var shown = new List<string>();
        // Presses twice more than there are listed prices. For ghosts, presses 1 to 5 show 10 to
        // 160, the sixth buys the last step and shows 满, and the seventh must cost nothing.
        for (int press = 0; press < shownPrices.Length + 2; press++)
        {
            buy();
            shown.Add(label.Text);
        }

        Assert.Equal(shownPrices.Select(p => p.ToString(CultureInfo.InvariantCulture)).Append("满").Append("满"), shown);
        Assert.Equal(11, capacity());
        Assert.Equal(1000 - total, character.MoneyCount);
        Assert.Equal(1000 - total, park.Profile.playerMoneyCount);
        Assert.False(button.ActiveSelf);
    }

    /// <summary>
    /// The first press takes 5 of the 12 coins and leaves 7; the second asks for 10 and is refused,
    /// so capacity, balance and price stay as the first purchase left them.
    /// </summary>
    [Fact]
    public void Too_little_money_buys_nothing()
    {
        using var park = WithMoney(12);
        park.Step();
        var character = park.Character;

        character.UpgradeGhostCapacity();
        character.UpgradeGhostCapacity();

        Assert.Equal(6, park.Profile.CharacterGhostCapacity);
        Assert.Equal(7, character.MoneyCount);
        Assert.Equal("10", character.charactGhostCostTxt.Text);
        Assert.Equal(10, park.Profile.CharacterGhostCost);
    }

    [Fact]
    public void Upgrades_saved_at_their_end_start_maxed_and_only_the_seed_label_turns_red()
    {
        using var park = new ParkFixture(p =>
        {
            p.CharacterGhostCapacity = 11;
            p.CharacterSeedCapacity = 11;
        });
        park.Step();
        var character = park.Character;

        Assert.Equal("满", character.charactGhostCostTxt.Text);
        Assert.Equal(Color.White, character.charactGhostCostTxt.Color);
        Assert.False(character.characterGhostCapacityBtn.ActiveSelf);
        Assert.Equal("满", character.charactSeedCostTxt.Text);
        Assert.Equal(new Color(1, 0, 0, 1), character.charactSeedCostTxt.Color);
        Assert.False(character.characterSeedCapacityBtn.ActiveSelf);
    }

    /// <summary>
    /// A name other than "ghost" selects the seed upgrade. Capacity is a function so that it is
    /// read after the presses, not when the tuple is made.
    /// </summary>
    private static (Action Buy, Spookhollow.Engine.UI.Label Label, GameObject Button, Func<int> Capacity) Upgrade(CharacterHandler character, string upgrade) =>
        upgrade == "ghost"
            ? (character.UpgradeGhostCapacity, character.charactGhostCostTxt, character.characterGhostCapacityBtn, () => character.userData.CharacterGhostCapacity)
            : (character.UpgradeSeedCapacity, character.charactSeedCostTxt, character.characterSeedCapacityBtn, () => character.userData.CharacterSeedCapacity);
}
