using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Ads;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Away;

/// <summary>
/// The welcome back: a panel over the park on return that says how long the player was away and
/// what the park earned meanwhile, with "Collect" and, where the ads allow, "Double it" through a
/// rewarded ad. The coins are credited once, through the balance (which saves): by "Collect", by
/// the ad's reward when the ad has run to its end, or by <see cref="Collect"/> from the host when
/// the panel goes with Esc or the game quits with it open. A park that earned nothing says why
/// instead, and its button only closes the panel.
/// </summary>
public sealed class WelcomeBack : Component
{
    public GameManager gameManager = null!;

    /// <summary>The network whose ads may double the offer; none in a park without ads.</summary>
    public SimulatedAdNetwork? network;

    public Label awayTxt = null!;
    public GameObject coinIcon = null!;
    public Label coinsTxt = null!;
    public Label shareTxt = null!;
    public Button collectBtn = null!;
    public Label collectTxt = null!;
    public Button doubleBtn = null!;

    // Where the panel's buttons stand, from its middle.
    private const float ButtonOffset = 130, ButtonRow = -126;

    /// <summary>How long the player was away, in seconds (as counted: at most the cap).</summary>
    public double secondsAway;

    /// <summary>The coins the park offers.</summary>
    public int coinsOffered;

    /// <summary>The coins credited: the offer, twice the offer after a watched ad, or 0 while not yet taken.</summary>
    public int coinsTaken;

    /// <summary>Set once the offer has been answered; nothing is credited after that.</summary>
    public bool answered;

    /// <summary>The panel is on screen, waiting for an answer.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>
    /// Opens the panel for <paramref name="coins"/> earned in <paramref name="seconds"/> away. Only
    /// the first welcome of a run opens; a later call is ignored.
    /// </summary>
    public void Open(int coins, double seconds)
    {
        if (answered || IsOpen) return;
        secondsAway = seconds;
        coinsOffered = Math.Max(0, coins);
        awayTxt.Text = "You were away for " + AwayOffer.Duration(seconds);
        bool earned = coinsOffered > 0;
        coinIcon.SetActive(earned);
        coinsTxt.Text = earned ? "Your park earned " + coinsOffered.ToString(CultureInfo.InvariantCulture) + " coins" : AwayOffer.NothingEarnedText;
        shareTxt.Text = earned ? AwayOffer.ShareText : "";
        collectTxt.Text = earned ? "Collect" : "OK";
        bool doubling = earned && AdsAllowDoubling;
        doubleBtn.GameObject.SetActive(doubling);
        // Alone, "Collect" stands in the middle; beside "Double it", on the left.
        ((RectTransform)collectBtn.Transform).AnchoredPosition = new Vector2(doubling ? -ButtonOffset : 0, ButtonRow);
        UpdateDoubleButton();
        GameObject.SetActive(true);
    }

    /// <summary>Takes the offer as it stands and closes the panel ("Collect", Esc, a quit with the panel open). Once only.</summary>
    public void Collect() => Answer(coinsOffered);

    /// <summary>"Double it": a rewarded ad, whose reward (twice the offer) comes only when the ad has run to its end.</summary>
    public void DoubleIt()
    {
        if (answered) return;
        AdServicesManager.instance(World).ShowRewardedAd(null, (Action)Doubled);
    }

    private void Doubled() => Answer(2 * coinsOffered);

    private void Answer(int coins)
    {
        if (answered || !IsOpen) return;
        answered = true;
        coinsTaken = coins;
        GameObject.SetActive(false);
        if (coins > 0) gameManager.characterHandler.AddMoney(coins);
    }

    // A network switched off never has an ad to show; one that only fails to fill may yet fill.
    private bool AdsAllowDoubling => network is { online: true };

    // The welcome back is this object, the clear backdrop with the panel on it: while it is
    // closed it is inactive and costs the frame nothing.
    protected override void Update() => UpdateDoubleButton();

    // "Double it" can be pressed only while a rewarded ad is ready to run.
    private void UpdateDoubleButton()
    {
        if (doubleBtn.GameObject.ActiveSelf)
            doubleBtn.Interactable = network != null && AdServicesManager.instance(World).IsRewardedAdReady();
    }
}
