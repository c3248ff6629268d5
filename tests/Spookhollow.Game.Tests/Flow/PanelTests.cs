/*
 * Checks how the upgrade and hire panels slide, and what hangs on them: the house panel flag, the
 * character upgrade button and, separately, the ad reward. Slides last 0.3 seconds, or 18 frames
 * of 1/60 s, so the tests look shortly before and shortly after that frame. Open and Close map a
 * panel's name to its GameManager call, which lets one theory cover all the rows of Panels.
 */
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Tests.Flow;

public class PanelTests
{
    /// <summary>
    /// Each row holds the panel's name, its Y when open and its Y when closed. The closed Y is the
    /// higher one, so panels come down to open.
    /// </summary>
    public static TheoryData<string, float, float> Panels => new()
    {
        { "HouseUpgPanel", -55, 800 },
        { "TombUpgPanel", 0, 835 },
        { "CharacterUpgPanel", 0, 835 },
        { "HireKillerPanel", -55, 835 },
        { "HireHelperPanel", -55, 835 },
    };

    /// <summary>
    /// An unknown name falls through without opening anything, so a new row in Panels needs a case
    /// both here and in Close.
    /// </summary>
    private static void Open(GameManager gm, string panel)
    {
        switch (panel)
        {
            case "HouseUpgPanel": gm.OpenHouseUpgradePanel(); break;
            case "TombUpgPanel": gm.OpenTombUpgradePanel(); break;
            case "CharacterUpgPanel": gm.OpenCharacterUpgradePanel(); break;
            case "HireKillerPanel": gm.OpenHireKillerPanel(); break;
            case "HireHelperPanel": gm.OpenHireHelperPanel(); break;
        }
    }

    private static void Close(GameManager gm, string panel)
    {
        switch (panel)
        {
            case "HouseUpgPanel": gm.CloseHouseUpgradePanel(); break;
            case "TombUpgPanel": gm.CloseTombUpgradePanel(); break;
            case "CharacterUpgPanel": gm.CloseCharacterUpgradePanel(); break;
            case "HireKillerPanel": gm.CloseHireKillerPanel(); break;
            case "HireHelperPanel": gm.CloseHireHelperPanel(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_slides_in_and_out_in_three_tenths_of_a_second(string panel, float openY, float closedY)
    {
        using var park = new ParkFixture();
        park.Step();
        var rect = (RectTransform)park.Find(panel).Transform;
        Assert.Equal(closedY, rect.AnchoredPosition.Y);

        Open(park.GameManager, panel);
        // Frame 16 falls within the slide, when the panel has run below its open Y; three more
        // frames take it past the end, where it must rest exactly there.
        park.Step(16);
        Assert.True(rect.GameObject.ActiveInHierarchy);
        Assert.True(rect.AnchoredPosition.Y < openY - 1, "opening overshoots before it settles");
        park.Step(3);
        Assert.Equal(openY, rect.AnchoredPosition.Y, 3);

        Close(park.GameManager, panel);
        park.Step(2);
        Assert.True(rect.AnchoredPosition.Y < openY, "closing first pulls back");
        park.Step(18);
        Assert.Equal(closedY, rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_house_panel_flag_follows_opening_closing_and_switching_off()
    {
        using var park = new ParkFixture();
        park.Step();
        var gm = park.GameManager;

        gm.OpenHouseUpgradePanel();
        Assert.True(gm.hasOpenedUpgradePanel);
        gm.CloseHouseUpgradePanel();
        Assert.False(gm.hasOpenedUpgradePanel);
        gm.OpenHouseUpgradePanel();
        gm.disableHouseUpgPanel();
        Assert.False(gm.hasOpenedUpgradePanel);
        Assert.False(gm.HouseUpgPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_button_steps_aside_for_its_panel_and_returns_once_the_panel_has_gone()
    {
        using var park = new ParkFixture();
        park.Step();
        var gm = park.GameManager;
        var button = gm.characterUpgBtn.GameObject;

        button.GetComponent<Button>().Click();
        Assert.False(button.ActiveSelf);
        park.Step(20);
        gm.CloseCharacterUpgradePanel();
        // The button must still be hidden 17 frames into closing and back after 19, so it waits
        // for the slide to end.
        park.Step(17);
        Assert.False(button.ActiveSelf);
        park.Step(2);
        Assert.True(button.ActiveSelf);
    }

    [Fact]
    public void The_reward_of_a_watched_ad_adds_10_and_saves()
    {
        using var park = new ParkFixture();
        park.Step();
        park.GameManager.AddMoney10();

        Assert.Equal(10, park.Character.MoneyCount);
        Assert.Equal("10", park.Character.moneyTxt.Text);
        // Loads the save again rather than reading the live profile, so the reward must have been
        // written without a further step.
        Assert.Equal(10, Spookhollow.Game.State.SaveSystem.Load(park.World)!.playerMoneyCount);
    }
}
