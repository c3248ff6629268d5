/*
 * Checks what the park shows after starting from different records: a new game, an open farm, a
 * house count next to the target of 14, and a bought expansion. The callback given to ParkFixture
 * edits the record before the scene loads, Step lets the start run, and the test then reads the
 * GameManager's objects and labels, the log and the save. Edits to the record belong in that
 * callback, because the start already depends on them.
 */
using Spookhollow.Engine.UI;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.Flow;

public class StartUpTests
{
    /// <summary>
    /// Arrows of the later tutorial steps. They are looked up with park.Find, which also returns
    /// inactive objects, and inactive is what the test expects them to be.
    /// </summary>
    private static readonly string[] LaterArrows =
        ["BuildHouseArrow", "GetGhostArrow", "GhostAreaArrow", "ForestGhostAreaArrow", "GetSeedArrow", "PlantSeedArrow"];

    [Fact]
    public void A_new_game_shows_only_the_coin_pile_and_its_arrow_and_is_saved_at_once()
    {
        using var park = new ParkFixture();
        // Without this check the one at the end would not prove that the start itself wrote the
        // file.
        Assert.False(File.Exists(Path.Combine(park.DataFolder, SaveSystem.FileName)));
        park.Step(30);
        var gm = park.GameManager;

        Assert.True(gm.tutorialMoney.ActiveSelf);
        Assert.True(gm.moneyTutorialArrow.ActiveSelf);
        Assert.All(LaterArrows, arrow => Assert.False(park.Find(arrow).ActiveSelf));
        Assert.Equal(-165, gm.characterUpgBtn.AnchoredPosition.X);
        Assert.Equal("0/14", gm.PumpkinUnlockTxt.Text);
        Assert.Equal(0, gm.pumpkinFill.FillAmount);
        Assert.True(gm.pumpkinLocks.ActiveSelf);
        Assert.False(gm.pumpkinStall.ActiveSelf);
        Assert.True(File.Exists(Path.Combine(park.DataFolder, SaveSystem.FileName)));
    }

    [Fact]
    public void A_saved_farm_is_open_at_start_without_the_camera_tour()
    {
        using var park = new ParkFixture(p =>
        {
            p.houseCount = 14;
            p.hasUnlockedPumpkinArea = true;
            p.isStartMoneyTutorial = false;
        });
        park.Step(30);
        var gm = park.GameManager;

        Assert.False(gm.pumpkinLocks.ActiveSelf);
        Assert.False(gm.pumpkinCanvas.ActiveSelf);
        Assert.True(gm.pumpkinStall.ActiveSelf);
        Assert.True(gm.hasUnlockedPumpkinArea);
        // The saved fact and the opening are two flags: hasUnlockedPumpkinArea comes from the
        // record, while isPumpkinAreaOpen turns true when the farm opens during play, as the
        // 13-house case below shows.
        Assert.False(gm.isPumpkinAreaOpen);
        Assert.Equal(134, gm.pumpkinUI.AnchoredPosition.X, 3);
        Assert.False(gm.charSeedLock.ActiveSelf);
        Assert.True(gm.charSeedBtnUpg.ActiveSelf);
        Assert.Equal(165, gm.characterUpgBtn.AnchoredPosition.X, 3);
        Assert.Equal("14/14", gm.PumpkinUnlockTxt.Text);
        // Opening the farm in play writes this line, so its absence shows that a saved farm is
        // restored by another route.
        Assert.DoesNotContain(park.Log.Lines, line => line.Text == "Unlock Pumpkin Area");
        Assert.False(park.Find("TutorialMoney").ActiveSelf);
    }

    /// <summary>
    /// 13 + 1 reaches 14 and opens the farm. 14 + 1 gives "15/14": the label counts past the
    /// target, but no arrow, flag or log line follows.
    /// </summary>
    [Theory]
    [InlineData(13, "14/14", true)]
    [InlineData(14, "15/14", false)]
    public void The_house_that_reaches_the_target_opens_the_farm_and_later_houses_only_count(float housesBefore, string label, bool opens)
    {
        using var park = new ParkFixture(p =>
        {
            p.houseCount = housesBefore;
            // Keeps the record consistent: with 14 houses the farm must already be marked as
            // unlocked, or the next house could not count as a later one.
            p.hasUnlockedPumpkinArea = housesBefore >= 14;
        });
        park.Step();
        var gm = park.GameManager;

        // Stands for a finished house. No frame runs after it, so the label, the flags and the
        // saved count must all be up to date when the call returns.
        gm.UnlockPumpkinArea();

        Assert.Equal(label, gm.PumpkinUnlockTxt.Text);
        Assert.Equal(label, gm.charSeedProgressTxt.Text);
        Assert.Equal(opens, gm.isPumpkinAreaOpen);
        Assert.Equal(opens, gm.getSeedArrow.ActiveSelf);
        Assert.Equal(opens, park.Profile.isGetSeedTutorial);
        Assert.Equal(opens ? 1 : 0, park.Log.Lines.Count(line => line.Text == "Unlock Pumpkin Area"));
        Assert.True(gm.pumpkinStall.ActiveSelf);
        Assert.False(gm.pumpkinLocks.ActiveSelf);
        Assert.Equal(housesBefore + 1, SaveSystem.Load(park.World)!.houseCount);
    }

    [Fact]
    public void A_bought_expansion_opens_the_outer_layers_and_leaves_the_first_as_it_is()
    {
        using var park = new ParkFixture(p => p.hasExpandedArea = true);
        park.Step();
        var gm = park.GameManager;

        Assert.False(gm.expansionHandler.ActiveSelf);
        // The first layer is open in any park, so it is checked apart; Skip(1) below covers the
        // three layers that the expansion opens.
        Assert.True(gm.houseHandlerList[0].ActiveSelf);
        Assert.True(gm.lampHandlerList[0].ActiveSelf);
        Assert.All(gm.houseHandlerList.Skip(1), layer => Assert.True(layer.ActiveSelf));
        Assert.All(gm.lampHandlerList.Skip(1), lamps => Assert.True(lamps.ActiveSelf));
        Assert.All(gm.ghostGeneratorList, tomb => Assert.True(tomb.ActiveSelf));
    }
}
