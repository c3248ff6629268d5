using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Player;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// What every pad that sells something with coins has and does alike: the background that swells
/// while the player walks over it, the fill bar that moves up by one coin's share of the full
/// price, and the pad's own answers to the character's purchase-zone protocol
/// (<see cref="IPurchaseZone"/>). A pad keeps its price, cost and label under its own names and
/// maps them here; the park builds every pad through <see cref="Wire"/>.
/// </summary>
public abstract class PurchasePad : Component, IPurchaseZone
{
    public Transform myBG = null!;
    public WorldFill myFill = null!;
    public float costProgress;

    /// <summary>Set while a paid coin is still being shown, for the pads whose routing row looks at it.</summary>
    public bool isFilling;

    /// <summary>The park's hub, given by the builder that lays the pad.</summary>
    protected internal GameManager gameManager = null!;

    // A pad is bought once: two last coins landing in one frame raise one purchase.
    private bool purchaseRaised;

    /// <param name="coinPaidOnLanding">Whether the pad books a coin when it lands rather than when it is thrown.</param>
    /// <param name="coinScaleTime">Seconds a thrown coin takes to shrink to its paid size.</param>
    /// <param name="busy">Whether the pad sets <see cref="isFilling"/> while a paid coin shows (lots do), and where
    /// in a step on it the character looks at it.</param>
    /// <param name="isLot">Whether the pad is a lot (house, plot, tomb).</param>
    protected PurchasePad(bool coinPaidOnLanding = false, float coinScaleTime = 0.1f, PadBusy busy = PadBusy.None, bool isLot = false)
    {
        CoinPaidOnLanding = coinPaidOnLanding;
        CoinScaleTime = coinScaleTime;
        Busy = busy;
        IsLot = isLot;
    }

    /// <inheritdoc/>
    public PadBusy Busy { get; }

    /// <inheritdoc/>
    public bool IsLot { get; }

    // Whether the pad is busy (isFilling) while a paid coin shows on its fill bar.
    private bool BusyWhileShowing => Busy != PadBusy.None;

    /// <inheritdoc/>
    public abstract int RemainingCost { get; set; }

    /// <summary>What the pad sells, in a few words: the name of its offer ("house lot 3", "expansion").</summary>
    public abstract string OfferName { get; }

    /// <summary>What buying it adds to the park ("a house").</summary>
    public abstract string Adds { get; }

    /// <summary>What the player is told when the pad is paid ("New house!").</summary>
    public abstract string PurchasedText { get; }

    /// <summary>Whether the pad sells now; a shown pad does unless it waits for an area to open.</summary>
    public virtual bool OnSale => true;

    bool IPurchaseZone.isFilling => isFilling;

    /// <inheritdoc/>
    public bool CoinPaidOnLanding { get; }

    /// <inheritdoc/>
    public float CoinScaleTime { get; }

    /// <inheritdoc/>
    public abstract void CoinPaid();

    /// <summary>Gives the pad its price label and its full price, which is also what is left to pay.</summary>
    protected abstract void SetPrice(WorldLabel priceLabel, int fullPrice);

    /// <summary>Wires a pad the park has just built: its background, fill bar, price label and price.</summary>
    public void Wire(Transform background, WorldFill fill, WorldLabel priceLabel, int fullPrice)
    {
        myBG = background;
        myFill = fill;
        SetPrice(priceLabel, fullPrice);
    }

    /// <summary>The background grows to 1.2 while the player walks over the pad.</summary>
    public void scaleBGUp()
    {
        World.Tweens.Kill(myBG);
        World.Tweens.Scale(myBG, 1.2f, 0.3f);
    }

    /// <summary>The background returns to its normal size (running tweens are left to finish against it).</summary>
    public void ScaleDown()
    {
        World.Tweens.Scale(myBG, 1f, 0.3f);
    }

    /// <summary>
    /// The first step of every pad's coin: a busy pad becomes busy; while part of the price is left
    /// the label reads what is left, the fill bar moves up by one coin's share of the full price over
    /// 0.1 s (a busy pad is free again when it has), and the pad books the part payment. Returns
    /// false when the coin was the last, and the pad then builds what it stands for.
    /// </summary>
    protected bool ShowCoinLeavingPrice(WorldLabel price, int cost, int fullPrice)
    {
        if (BusyWhileShowing)
            isFilling = true;
        if (cost <= 0)
        {
            if (!purchaseRaised)
                gameManager.events.Raise(ParkEventKind.Purchased, Transform.Position, source: GameObject);
            purchaseRaised = true;
            return false;
        }
        price.Text = cost.ToString(CultureInfo.InvariantCulture);
        costProgress += 1f / fullPrice;
        var shown = World.Tweens.Fill(myFill, costProgress, 0.1f);
        if (BusyWhileShowing)
            shown.OnComplete(() => isFilling = false);
        BookPartPayment();
        return true;
    }

    /// <summary>Stores the amount paid so far where the pad keeps one, and saves; pads that keep none leave it.</summary>
    protected virtual void BookPartPayment()
    {
    }

    /// <summary>
    /// The start of a lot whose part payment is booked in a list of the profile, one entry a lot
    /// (house and plot lots): a booked payment is written to the debug log and taken off the price,
    /// and in every case the label shows what is left.
    /// </summary>
    protected void RestoreBookedPayment(WorldLabel price, ref int cost, List<int> payments, int lot, int fullPrice)
    {
        if (payments.Count > 0 && payments[lot] > 0)
        {
            int paid = payments[lot];
            // Debug line: the part payment found in the save, the bare number.
            World.Log.Debug(paid.ToString(CultureInfo.InvariantCulture));
            RestorePayment(price, ref cost, paid, fullPrice);
        }
        else
        {
            price.Text = cost.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Takes a saved part payment off the price still to pay and shows it at once, on the label and the fill bar.</summary>
    protected void RestorePayment(WorldLabel price, ref int cost, int paid, int fullPrice)
    {
        cost -= paid;
        price.Text = cost.ToString(CultureInfo.InvariantCulture);
        costProgress = paid / (float)fullPrice;
        myFill.FillAmount = costProgress;
    }
}
