using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;

namespace Spookhollow.Game.Flow;

// The five panels slide vertically into view and out again; the money button asks for a rewarded ad.
public partial class GameManager
{
    // Every slide takes this long; opening overshoots into place, closing pulls back before leaving.
    private const float PanelSlideTime = 0.3f;

    /// <summary>Where the house-upgrade panel waits out of view, above the screen.</summary>
    public const float HousePanelClosedY = 800;

    /// <summary>Where the tomb, character and hire panels wait out of view, above the screen.</summary>
    public const float PanelClosedY = 835;

    /// <summary>Where the house-upgrade and hire panels slide in to, just under the top edge.</summary>
    public const float PanelOpenY = -55;

    /// <summary>Where the tomb and character panels slide in to, at the top edge.</summary>
    public const float UpgradePanelOpenY = 0;

    private Action? admoneyAction;

    public void OpenHouseUpgradePanel()
    {
        HouseUpgPanel.GameObject.SetActive(true);
        hasOpenedUpgradePanel = true;
        SlideOpen(HouseUpgPanel, PanelOpenY);
    }

    public void CloseHouseUpgradePanel()
    {
        hasOpenedUpgradePanel = false;
        SlideClosed(HouseUpgPanel, HousePanelClosedY);
    }

    /// <summary>Switches the house-upgrade panel off at once; the next open switches it on again.</summary>
    public void disableHouseUpgPanel()
    {
        HouseUpgPanel.GameObject.SetActive(false);
        hasOpenedUpgradePanel = false;
    }

    public void OpenTombUpgradePanel() => SlideOpen(TombUpgPanel, UpgradePanelOpenY);

    public void CloseTombUpgradePanel() => SlideClosed(TombUpgPanel, PanelClosedY);

    public void OpenCharacterUpgradePanel()
    {
        GetCharacterUpgradeData();
        SlideOpen(characterUpgPanel, UpgradePanelOpenY);
    }

    /// <summary>Slides the panel away; its button comes back only once the panel is gone.</summary>
    public void CloseCharacterUpgradePanel()
    {
        SlideClosed(characterUpgPanel, PanelClosedY).OnComplete(() => characterUpgBtn.GameObject.SetActive(true));
    }

    public void OpenHireKillerPanel() => SlideOpen(hireKillerPanel, PanelOpenY);

    public void CloseHireKillerPanel() => SlideClosed(hireKillerPanel, PanelClosedY);

    public void OpenHireHelperPanel() => SlideOpen(hireHelperPanel, PanelOpenY);

    public void CloseHireHelperPanel() => SlideClosed(hireHelperPanel, PanelClosedY);

    /// <summary>The pumpkin-area progress, shown again on the character-upgrade panel.</summary>
    public void GetCharacterUpgradeData()
    {
        World.Tweens.Fill(charSeedProgress, houseProgress, 0.1f);
        charSeedProgressTxt.Text = HouseProgressText();
    }

    /// <summary>The money button: the 10 coins come only as the reward of a watched rewarded ad.</summary>
    public void AdMoney()
    {
        admoneyAction = AddMoney10;
        AdServicesManager.instance(World).ShowRewardedAd(null, admoneyAction);
    }

    /// <summary>The reward of a watched rewarded ad.</summary>
    public void AddMoney10() => characterHandler.AddMoney(10);

    private Tween SlideOpen(RectTransform panel, float y) =>
        World.Tweens.AnchorY(panel, y, PanelSlideTime).SetEase(Ease.OutBack);

    private Tween SlideClosed(RectTransform panel, float y) =>
        World.Tweens.AnchorY(panel, y, PanelSlideTime).SetEase(Ease.InBack);
}
