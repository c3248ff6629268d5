/*
 * Puts the ad manager and its simulated network through second managers, failed loads, gates,
 * callbacks and wrong arguments in the bare world of AdScene. A test tunes both through the
 * scene's constructor, which runs the tuning while the scene loads, then plays game time with Run
 * and asks the manager for an ad. The result is read from the network (FullWindowAd, Banner, MRec)
 * or from the log. A full-window ad stays open until Watch finishes and closes it, so a test that
 * needs the reward or the next load has to call Watch first. Each test builds its own scene, so no
 * state passes between them.
 */
using Spookhollow.Engine;
using Spookhollow.Game.Ads;
using Spookhollow.Testing;

namespace Spookhollow.Game.Tests.Ads;

public class AdServicesManagerTests
{
    // One frame of slack per wait: a delayed call resumes on the first frame after its time.
    private const float Slack = 2 * AdScene.FrameTime;

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_serving()
    {
        var scene = new AdScene();
        scene.Run(3);
        var first = scene.Manager;
        // The desktop takes the ids of every platform other than the iPhone's.
        Assert.Equal(("key", "USER_ID"), (scene.Network.SdkKey, scene.Network.UserId));

        AdServicesManager? second = null;
        // Build gives the second manager a network of its own, while scene.Network still points to
        // the first one's. An ad that appears there later can therefore only come from the first
        // manager.
        scene.World.LoadScene(world => second = AdScene.Build(world).Item1);
        scene.Run(1);

        Assert.Same(first, AdServicesManager.instance(scene.World));
        Assert.Equal([first], scene.World.FindObjectsOfType<AdServicesManager>());
        Assert.False(second!.IsActiveAndEnabled);
        Assert.True(first.IsRewardedAdReady());
        first.ShowRewardedAd();
        Assert.Equal(AdFormat.Rewarded, scene.Network.FullWindowAd?.Format);

        // A manager in another world is that world's own and leaves this one serving.
        var other = new AdScene();
        // The lookup takes a world, so the rule of one manager holds per world and not for the
        // whole process.
        other.Run(1);
        Assert.Same(other.Manager, AdServicesManager.instance(other.World));
        Assert.True(other.Manager.IsActiveAndEnabled);
        Assert.Same(first, AdServicesManager.instance(scene.World));
    }

    [Fact]
    public void A_destroyed_manager_takes_its_MREC_down_and_serves_no_more()
    {
        var scene = new AdScene((manager, _) => manager.openMREC = true);
        scene.Run(3);
        Assert.True(scene.Network.MRec?.Visible);

        scene.World.Destroy(scene.Manager.GameObject);
        scene.Step();

        Assert.Null(scene.Network.MRec);
        // Without a manager the lookup throws instead of returning null, so a caller must not ask
        // once the manager is destroyed.
        Assert.Throws<SceneFault>(() => AdServicesManager.instance(scene.World));
    }

    [Fact]
    public void Once_every_ad_is_loaded_and_shown_a_frame_allocates_nothing()
    {
        var scene = new AdScene((manager, _) =>
        {
            manager.openShowBanner = true;
            manager.openMREC = true;
        });
        // Loading and first showing may allocate, so both must be over before the count begins.
        scene.Run(5);

        long before = Allocations.Start();
        // The world is stepped directly because scene.Step copies new log lines into a growing
        // list, which could allocate and spoil the count.
        for (int i = 0; i < 300; i++)
            scene.World.Step(AdScene.FrameTime);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: zero bytes would prove little if neither ad were on the
        // screen.
        Assert.True(scene.Network.Banner?.Visible == true && scene.Network.MRec?.Visible == true);
    }

    [Fact]
    public void Failed_interstitial_loads_are_tried_again_after_2_4_and_8_seconds_and_a_success_resets_the_back_off()
    {
        var scene = new AdScene((_, network) =>
        {
            // With no fill every load fails, and with no latency the gaps between failures are the
            // back-off alone.
            network.fillRate = 0;
            network.loadLatency = 0;
        });
        const string failed = "OnInterstitialLoadFailedEvent Name: Simulated and Test Name: no fill";
        // The first failure comes about 0.5 s in, so the four fall near 0.5, 2.5, 6.5 and 14.5 s.
        // The next would come near 30.5 s, well outside this run.
        scene.Run(16);
        var fails = scene.TimesOf(failed);
        Assert.Equal(4, fails.Count);
        Assert.Equal(2, fails[1] - fails[0], Slack);
        Assert.Equal(4, fails[2] - fails[1], Slack);
        Assert.Equal(8, fails[3] - fails[2], Slack);

        // The fifth try, 16 s after the fourth failure, finds an ad.
        scene.Network.fillRate = 1;
        // Ends at 33 s, past the fifth try near 30.5 s. The count of failures staying at four
        // shows that this try succeeded.
        scene.Run(17);
        Assert.True(scene.Manager.IsInterstitialReady());
        Assert.Equal(4, scene.TimesOf(failed).Count);

        // Shown and closed, it reloads at once; that load fails and is tried again after 2 s, not 32.
        scene.Network.fillRate = 0;
        scene.Manager.ShowInterstitialAd();
        scene.Watch();
        // Three seconds hold the failure after closing and the retry 2 s later, which makes six.
        // The retry after that waits 4 s more and falls outside; without the reset there would be
        // only five.
        scene.Run(3);
        fails = scene.TimesOf(failed);
        Assert.Equal(6, fails.Count);
        Assert.Equal(2, fails[5] - fails[4], Slack);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(25, true)]
    public void A_gated_interstitial_shows_only_20_seconds_after_a_rewarded_ad(float after, bool shows)
    {
        var scene = new AdScene((manager, _) => manager.openInterstLimit = true);
        scene.Run(3);
        scene.Manager.ShowRewardedAd();
        scene.Watch();
        // Watch has already played one frame after the ad closed, so one frame is taken off to
        // make the wait exactly the row's seconds.
        scene.Run(after - AdScene.FrameTime);

        scene.Manager.ShowInterstitial();

        Assert.Equal(shows, scene.Network.FullWindowAd?.Format == AdFormat.Interstitial);
        Assert.Equal(shows, scene.Log.Lines.Any(l => l.Text == "Interstitial was loaded succesfully! interstialId=interstitial"));
    }

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(true, 2.5f, false)]
    [InlineData(false, 1f, false)]
    public void The_app_open_interstitial_shows_once_when_it_is_ready_within_5_seconds_of_start(bool openShowOpenAD, float latency, bool shows)
    {
        // The interstitial is asked for 0.5 s after the network is up: ready at 2.5 s or at 5.5 s.
        var scene = new AdScene((manager, network) =>
        {
            manager.openShowOpenAD = openShowOpenAD;
            network.loadLatency = latency;
        });
        // The latency counts twice, for the network to come up and for the load: 1 + 0.5 + 1 = 2.5
        // s, and 2.5 + 0.5 + 2.5 = 5.5 s. Six seconds cover both, so in the second row the ad is
        // loaded but too late to open by itself.
        scene.Run(6);
        Assert.Equal(shows, scene.Network.FullWindowAd?.Format == AdFormat.Interstitial);
        Assert.Equal(shows ? 1 : 0, scene.TimesOf("OpenAd loaded succesfully").Count);

        if (shows)
            scene.Watch();
        // Leaves time for a new interstitial to load; it must then wait to be asked for, even
        // though it is ready.
        scene.Run(10);
        Assert.True(scene.Manager.IsInterstitialReady());
        Assert.Null(scene.Network.FullWindowAd);
    }

    [Fact]
    public void The_reward_callback_is_replaced_by_every_rewarded_request_and_runs_once_per_watched_ad()
    {
        var scene = new AdScene();
        int rewards = 0;
        Action reward = () => rewards++;
        scene.Run(3);

        scene.Manager.ShowRewardedAd(null, reward);
        scene.Watch();
        Assert.Equal(1, rewards);

        // The test panel asks with no callback: the last one is gone.
        scene.Run(1);
        // A request without a callback clears the stored one, so the count stays at 1 after this
        // ad instead of reaching 2.
        scene.Manager.ShowRewardedAd();
        scene.Watch();
        Assert.Equal(1, rewards);

        scene.Run(1);
        scene.Manager.ShowRewardedAd(null, reward);
        scene.Watch();
        Assert.Equal(2, rewards);
    }

    [Fact]
    public void A_rewarded_request_while_nothing_is_loaded_is_only_logged()
    {
        var scene = new AdScene((_, network) => network.fillRate = 0);
        int rewards = 0;
        scene.Run(3);

        // The cast matters: the data parameter takes any object, and an uncast lambda returning
        // rewards++ would become a Func<int>, not an Action.
        scene.Manager.ShowRewardedAd(null, (Action)(() => rewards++));
        scene.Run(20);

        Assert.Null(scene.Network.FullWindowAd);
        Assert.Equal(0, rewards);
        Assert.Contains(scene.Log.Lines, l => l.Text == "Rewarded Loding rewarded");
    }

    /// <summary>
    /// Each row pairs a request with the start of its error. The message names the runtime type, so
    /// 10 gives Int32 and 2.5f gives Single, while null reads "nothing".
    /// </summary>
    public static TheoryData<Action<AdServicesManager>, string> WrongData => new()
    {
        { m => m.ShowRewardedAd(null, 10), "ShowRewardedAd needs a callback with no arguments as its data, not a Int32" },
        { m => m.ShowInterstitialAd(null, "later"), "ShowInterstitialAd needs a callback with no arguments as its data, not a String" },
        { m => m.ShowInterstitialAdTimed(null, 2.5f), "ShowInterstitialAdTimed needs a whole number of seconds as its data, not a Single" },
        { m => m.ShowInterstitialAdTimed(null, null), "ShowInterstitialAdTimed needs a whole number of seconds as its data, not nothing" },
    };

    [Theory]
    [MemberData(nameof(WrongData))]
    public void A_show_request_with_the_wrong_kind_of_data_stops_with_a_clear_error_and_shows_nothing(Action<AdServicesManager> request, string error)
    {
        var scene = new AdScene();
        scene.Run(3);

        var thrown = Assert.Throws<ArgumentException>(() => request(scene.Manager));

        // Only the start is compared, because ArgumentException can add the parameter name to its
        // message.
        Assert.StartsWith(error, thrown.Message);
        Assert.Null(scene.Network.FullWindowAd);
        // Both ads are still loaded, so the request was refused for its data alone and used up no
        // ad.
        Assert.True(scene.Manager.IsRewardedAdReady() && scene.Manager.IsInterstitialReady());
    }
}
