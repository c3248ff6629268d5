/*
 * Runs the ad scheduler against the simulated network and compares the game times of what it does
 * with the planned ones. Schedule builds the scene, and each test then steps frames, watching the
 * break panel and its number directly and reading ad requests from the timed log lines of AdScene.
 * The tests cover the interstitial countdown and the delayed showing of banner and MREC.
 */
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;

namespace Spookhollow.Game.Tests.Ads;

public class AdSchedulerTests
{
    /// <summary>
    /// Nine frames of 1/60 s, room for waits that each end on the first frame past their time.
    /// </summary>
    private const float Slack = 0.15f;

    /// <summary>
    /// The scheduler is created and tuned while the scene loads, before any frame has run, so its
    /// start already sees the tuned values.
    /// </summary>
    private static (AdScene Scene, AdScheduler Scheduler) Schedule(Action<AdScheduler> tune, bool openMREC = false)
    {
        AdScheduler scheduler = null!;
        var scene = new AdScene((manager, _) =>
        {
            manager.openMREC = openMREC;
            manager.openShowBanner = true;
        }, world =>
        {
            scheduler = new GameObject(world, "AdScheduler").AddComponent<AdScheduler>();
            scheduler.adbradk = new GameObject(world, "AdBreakPanel");
            scheduler.adnum = new GameObject(world, "AdNum").AddComponent<Label>();
            tune(scheduler);
        });
        return (scene, scheduler);
    }

    /// <summary>
    /// A break starts 5 s ahead of its time: 60 - 5 = 55, then 60 s later at 115. With 3 s there is
    /// no lead left, so it starts at once and the next follows when the 5 s countdown ends.
    /// </summary>
    [Theory]
    [InlineData(60f, new[] { 55f, 115f })]
    [InlineData(3f, new[] { 0f, 5f })]
    public void The_ad_break_counts_down_from_5_and_asks_for_an_interstitial_at_0_every_scheduled_time(float scheduledTime, float[] panelShown)
    {
        var (scene, scheduler) = Schedule(s =>
        {
            s.openScheduledInterstitial = true;
            s.scheduledTime = scheduledTime;
        });
        var panel = scheduler.adbradk!;
        var shown = new List<float>();
        var countdown = new List<(float, string)>();
        // Starting at true means only a change from hidden to shown counts, not the panel merely
        // being active from its creation.
        bool wasActive = true;
        string lastText = "";
        while (scene.Time < panelShown[1] + 5 + Slack)
        {
            scene.Step();
            if (panel.ActiveSelf && !wasActive)
                shown.Add(scene.Time);
            wasActive = panel.ActiveSelf;
            if (scheduler.adnum.Text != lastText)
                countdown.Add((scene.Time, lastText = scheduler.adnum.Text));
        }

        // With a schedule shorter than the countdown, the next break follows on the next frame.
        Assert.True(shown.Count >= 2);
        for (int i = 0; i < 2; i++)
            Assert.Equal(panelShown[i], shown[i], Slack);
        Assert.Equal(["5", "4", "3", "2", "1", "0"], countdown.Take(6).Select(c => c.Item2));
        for (int i = 0; i < 6; i++)
            Assert.Equal(panelShown[0] + i, countdown[i].Item1, Slack);

        // Each break asks for the interstitial as it shows "0", and the panel goes away.
        var requests = scene.TimesOf("Interstitial ");
        Assert.Equal(2, requests.Count);
        for (int i = 0; i < 2; i++)
            Assert.Equal(panelShown[i] + 5, requests[i], Slack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_banner_shows_after_3_seconds_and_the_MREC_after_2_when_it_is_on(bool openMREC)
    {
        // Each shows itself once loaded, at 1 s; the schedule shows them again.
        var (scene, _) = Schedule(_ => { }, openMREC);
        scene.Network.loadLatency = 0.5f;
        scene.Run(3.5f);

        // The 1.5 s limit leaves out the banner's own first showing at 1 s, so exactly one
        // scheduled showing remains.
        Assert.Equal(3f, Assert.Single(scene.TimesOf("Showing banner banner"), t => t > 1.5f), Slack);
        Assert.Equal(openMREC ? 1 : 0, scene.TimesOf("ShowMRec mrec").Count(t => Math.Abs(t - 2) < Slack));
        Assert.True(scene.Network.Banner?.Visible);
        Assert.Equal(openMREC, scene.Network.MRec?.Visible == true);
        Assert.False(scene.World.Find("AdBreakPanel").ActiveSelf);
    }
}
