using System.Collections;
using Spookhollow.Engine;
using Spookhollow.Engine.Loop;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Ads;

/// <summary>
/// Shows the banner 3 s and the MREC 2 s after the scene starts and, when
/// <see cref="openScheduledInterstitial"/> is set, runs the ad break for as long as it lives:
/// every <see cref="scheduledTime"/> seconds the panel <see cref="adbradk"/> counts down from 5
/// and an interstitial is asked for as it reaches 0.
/// </summary>
/// <remarks>
/// The countdown itself takes 5 s, so a <see cref="scheduledTime"/> of 5 s or less starts it at
/// once: the cycle then lasts the 5 s of its countdown, never less, and no wait is negative.
/// </remarks>
public sealed class AdScheduler : Component
{
    private const int CountdownFrom = 5;

    public bool openScheduledInterstitial;

    /// <summary>Seconds from the start of one ad break to its interstitial.</summary>
    public float scheduledTime = 60;

    /// <summary>The ad-break panel, shown during the countdown; may be absent.</summary>
    public GameObject? adbradk;

    /// <summary>The countdown number on the panel.</summary>
    public Label adnum = null!;

    private static readonly Wait OneSecond = Wait.Seconds(1);
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5"];

    protected override void Start()
    {
        StartRoutine(ShowBanner());
        if (AdServicesManager.instance(World).openMREC)
            StartRoutine(ShowMRec());
        if (openScheduledInterstitial)
            StartRoutine(AdBreak());
        adbradk?.SetActive(false);
    }

    private IEnumerator ShowBanner()
    {
        yield return Wait.Seconds(3);
        AdServicesManager.instance(World).ShowBannerAd();
    }

    private IEnumerator ShowMRec()
    {
        yield return Wait.Seconds(2);
        AdServicesManager.instance(World).ShowMRec();
    }

    private IEnumerator AdBreak()
    {
        yield return Wait.Seconds(scheduledTime - CountdownFrom);
        adbradk!.SetActive(true);
        for (int n = CountdownFrom; n >= 1; n--)
        {
            adnum.Text = Digits[n];
            yield return OneSecond;
        }
        adnum.Text = Digits[0];
        AdServicesManager.instance(World).ShowInterstitial();
        adbradk.SetActive(false);
        StartRoutine(AdBreak());
    }
}
