using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Ads;

/// <summary>The ad test panel: three buttons that show a banner, an interstitial and a rewarded ad with no callback.</summary>
public sealed class AdTest : Component
{
    public Button banner_btn = null!;
    public Button inter_btn = null!;
    public Button reward_btn = null!;

    protected override void Start()
    {
        banner_btn.OnClick.AddListener(() => AdServicesManager.instance(World).ShowBannerAd());
        inter_btn.OnClick.AddListener(() => AdServicesManager.instance(World).ShowInterstitialAd());
        reward_btn.OnClick.AddListener(() => AdServicesManager.instance(World).ShowRewardedAd());
    }
}
