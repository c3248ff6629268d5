using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;

namespace Spookhollow.Game.Tests.Ads;

public class AdTestTests
{
    private static Button NewButton(World world, string name) => GameObject.CreateUi(world, name).AddComponent<Button>();

    [Fact]
    public void Every_test_panel_shows_a_banner_an_interstitial_and_a_rewarded_ad_and_passes_no_reward_callback()
    {
        var panels = new List<AdTest>();
        var scene = new AdScene((manager, _) => manager.openShowBanner = true, world =>
        {
            // Two panels in one scene: each wires its own buttons to the live manager.
            for (int i = 0; i < 2; i++)
            {
                var panel = GameObject.CreateUi(world, "AdTestPanel" + i).AddComponent<AdTest>();
                panel.banner_btn = NewButton(world, "BannerBtn" + i);
                panel.inter_btn = NewButton(world, "InterBtn" + i);
                panel.reward_btn = NewButton(world, "RewardBtn" + i);
                panels.Add(panel);
            }
        });
        scene.Run(3);
        int rewards = 0;

        foreach (var panel in panels)
        {
            // Wired once, before the first frame: hiding and showing the panel adds nothing.
            panel.GameObject.SetActive(false);
            panel.GameObject.SetActive(true);
            Assert.All([panel.banner_btn, panel.inter_btn, panel.reward_btn], b => Assert.Equal(1, b.OnClick.ListenerCount));

            scene.Manager.HideBanner();
            panel.banner_btn.Click();
            Assert.True(scene.Network.Banner?.Visible);

            panel.inter_btn.Click();
            Assert.Equal(AdFormat.Interstitial, scene.Network.FullWindowAd?.Format);
            scene.Watch();

            // The last caller's reward callback is dropped: the panel's rewarded ad pays nothing.
            scene.Manager.ShowRewardedAd(null, (Action)(() => rewards++));
            scene.Watch();
            scene.Run(1);
            panel.reward_btn.Click();
            Assert.Equal(AdFormat.Rewarded, scene.Network.FullWindowAd?.Format);
            scene.Watch();
            scene.Run(1);
        }

        Assert.Equal(2, rewards);
    }
}
