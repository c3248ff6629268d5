using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// The expansion pad: paid coin by coin, each coin booked in the profile; the last coin opens
/// the three further layers of house lots and removes the pad.
/// </summary>
public class ExpandHandler : PurchasePad
{
    public WorldLabel expandCostTxt = null!;
    public int maxExpandCost;
    public int expandCost;

    private UserData UserData => gameManager.userData;

    protected override void Start()
    {
        initializeHouseData();
    }

    private void initializeHouseData()
    {
        RestorePayment(expandCostTxt, ref expandCost, UserData.expandPayment, maxExpandCost);
    }

    /// <summary>One coin has been paid in (the character has already counted it off <c>expandCost</c>).</summary>
    public void UpdateHouseCost()
    {
        if (ShowCoinLeavingPrice(expandCostTxt, expandCost, maxExpandCost))
            return;
        World.Log.Debug("Build Haunted House!");
        gameManager.OpenExpansion();
        UserData.hasExpandedArea = true;
        World.Tweens.Kill(myFill);
        var pad = Transform.Parent!.GameObject;
        pad.SetActive(false);
        World.Destroy(pad, 0.5f);
        SaveSystem.Save(UserData);
    }

    protected override void BookPartPayment()
    {
        UserData.expandPayment = maxExpandCost - expandCost;
        SaveSystem.Save(UserData);
    }

    public override int RemainingCost { get => expandCost; set => expandCost = value; }

    public override string OfferName => "expansion";

    public override string Adds => "three more layers of house lots";

    public override string PurchasedText => "The park grows!";

    public override void CoinPaid() => UpdateHouseCost();

    protected override void SetPrice(WorldLabel priceLabel, int fullPrice) => (expandCostTxt, maxExpandCost, expandCost) = (priceLabel, fullPrice, fullPrice);
}
