using System.Numerics;

namespace Spookhollow.Game.Tests.Scenarios;

public class FreshGameTests
{
    [Fact]
    public void A_new_player_turns_the_coin_pile_into_a_cabin_its_ghosts_into_coins_and_the_coins_into_a_character_upgrade()
    {
        using var park = new ParkFixture();
        var player = new ParkPlayer(park);
        park.Step();
        var gm = park.GameManager;

        // The pile lies east of the start. Every landing icon adds 2, one icon per coin of the pile.
        int pileCoins = gm.tutorialMoney.Transform.ChildCount;
        var balances = new List<int> { park.Character.MoneyCount };
        for (int frame = 0; frame < 120; frame++)
        {
            if (gm.tutorialMoney.IsDestroyed)
                park.Release();
            else
                park.Steer(1, 0);
            park.Step();
            if (balances[^1] != park.Character.MoneyCount)
                balances.Add(park.Character.MoneyCount);
        }
        Assert.Equal(Enumerable.Range(0, pileCoins + 1).Select(coins => 2 * coins), balances);

        // The first lot takes the pile's money and builds a Cabin; the character steps 4 m back.
        var lot = gm.lotList[0].Transform.Position;
        player.Walk(new Vector2(lot.X, lot.Z));
        player.WaitFor(() => gm.activeHouseList.Count == 1, "the first house");
        var house = player.House(0);
        Assert.Equal(0, park.Character.MoneyCount);
        Assert.Equal(new[] { 0 }, park.Profile.houseIndex);
        Assert.Equal(new[] { "Cabin" }, park.Profile.houseType);
        Assert.Equal(lot.Z - 4, park.Find("Character").Transform.Position.Z, 2);

        // Ghosts from the tomb into the house, which joins the attraction queue.
        player.TakeGhosts(house.maxGhost);
        player.Deliver(house);
        Assert.Equal(0, player.Carried);
        Assert.Equal($"{house.maxGhost}/{house.maxGhost}", house.ghostCountTxt!.Text);
        Assert.Contains(house.Transform.Parent!.GameObject, gm.queuedAttraction);

        // Each ghost scares one visitor, who throws one coin; each coin is worth 2.
        player.Walk(new Vector2(lot.X + 4, ParkPlayer.PlazaRow));
        player.WaitFor(() => player.RestingCoins().Count == house.maxGhost, "a coin from every visitor");
        Assert.Equal(0, house.ghostCount);
        Assert.Equal(house.maxGhost, player.CollectCoins());
        Assert.Equal(2 * house.maxGhost, park.Character.MoneyCount);

        // The upgrade button opens the panel; its button buys one more ghost for 5.
        player.Tap("CharacterUpgBtn");
        park.Step(30);
        player.Tap("CharacterGhostCapacityBtn");
        Assert.Equal(2 * house.maxGhost - 5, park.Character.MoneyCount);
        Assert.Equal(6, park.Profile.CharacterGhostCapacity);
        Assert.Equal(10, park.Profile.CharacterGhostCost);
        Assert.Equal("10", park.Character.charactGhostCostTxt.Text);
    }
}
