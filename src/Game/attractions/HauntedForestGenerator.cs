using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// The haunted forest's pad: paid coin by coin, each coin booked in the profile; the last coin
/// takes the padlock off the forest, opens its ghost area and points the player at it.
/// </summary>
public class HauntedForestGenerator : PurchasePad
{
    public WorldLabel CostTxt = null!;
    public int maxCost;
    public int Cost;

    private UserData UserData => gameManager.userData;

    private GameObject Pad => Transform.Parent!.GameObject;

    protected override void Start()
    {
        if (UserData.hasUnlockedForest)
        {
            gameManager.OpenForest();
        }
        initializeForestData();
    }

    public override int RemainingCost { get => Cost; set => Cost = value; }

    public override string OfferName => "forest";

    public override string Adds => "the haunted forest";

    public override string PurchasedText => "Haunted forest open!";

    public override void CoinPaid() => UpdateForestCost();

    protected override void SetPrice(WorldLabel priceLabel, int fullPrice) => (CostTxt, maxCost, Cost) = (priceLabel, fullPrice, fullPrice);

    protected override void BookPartPayment()
    {
        UserData.forestPayment = maxCost - Cost;
        SaveSystem.Save(UserData);
    }

    private void initializeForestData()
    {
        RestorePayment(CostTxt, ref Cost, UserData.forestPayment, maxCost);
        // Debug line: the price left after the saved part payment, the bare number.
        World.Log.Debug(Cost.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One coin has been paid in (the character has already counted it off <c>Cost</c>).</summary>
    public void UpdateForestCost()
    {
        if (ShowCoinLeavingPrice(CostTxt, Cost, maxCost))
            return;
        World.Log.Debug("Remove forest padlock!");
        World.Tweens.Kill(myFill);
        gameManager.OpenForest();
        gameManager.forestGhostAreaArrow.SetActive(true);
        UserData.isForestGhostAreaTutorial = true;
        UserData.hasUnlockedForest = true;
        SaveSystem.Save(UserData);
        World.Destroy(Pad, 0.5f);
    }
}
