using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;

namespace Spookhollow.Game.Pumpkins;

/// <summary>
/// A pumpkin plot lot: a purchase pad whose coins are booked when they land and shrink at once.
/// Its building and bookkeeping (<see cref="UpdateLotCost"/>) come with the pumpkin plots.
/// </summary>
public class PumpkinGenerator : PurchasePad
{
    public WorldLabel lotCostTxt = null!;
    public Template dirtPrefab = null!;
    public int maxLotCost;
    public Transform pumpkinAreaTransform = null!;

    public int lotCost;

    public PumpkinGenerator() : base(coinPaidOnLanding: true, coinScaleTime: 0f) { }

    public override int RemainingCost { get => lotCost; set => lotCost = value; }

    public override void CoinPaid() => UpdateLotCost();

    protected override void SetPrice(WorldLabel priceLabel, int fullPrice) => (lotCostTxt, maxLotCost, lotCost) = (priceLabel, fullPrice, fullPrice);

    /// <summary>One coin has landed in the zone.</summary>
    public void UpdateLotCost()
    {
        // The plot lot's bookkeeping comes with the pumpkin plots; until then a coin only lowers the cost.
    }
}
