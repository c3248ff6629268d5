using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Pumpkins;

/// <summary>
/// A plot lot: a pad paid coin by coin, each coin booked in the profile when it lands so a
/// half-paid lot keeps its progress. The last coin lays a dirt plot on the lot's ground, records it
/// and removes the lot; at every start a lot whose plot was bought lays it again and hides itself.
/// </summary>
public class PumpkinGenerator : PurchasePad
{
    /// <summary>The size a laid dirt plot grows to.</summary>
    public static readonly Vector3 DirtScale = new(0.7355288f, 0.6743551f, 0.704944f);

    /// <summary>How far the character is stepped west of a new plot, so it does not stand inside it.</summary>
    private const float StepAside = 1.5f;

    public WorldLabel lotCostTxt = null!;
    public Template dirtPrefab = null!;
    public int maxLotCost;
    public int lotCost;
    private Transform characterTransform = null!;
    public Transform pumpkinAreaTransform = null!;

    /// <summary>A plot lot books a coin when it lands, the coin shrinks at once, and the lot is busy while a coin shows (looked at once the character is on site).</summary>
    public PumpkinGenerator() : base(coinPaidOnLanding: true, coinScaleTime: 0f, busy: PadBusy.AfterOnSite, isLot: true) { }

    public override int RemainingCost { get => lotCost; set => lotCost = value; }

    public override string OfferName => Lot.Name.ToLowerInvariant();

    public override string Adds => "a pumpkin plot";

    public override string PurchasedText => "New pumpkin plot!";

    /// <summary>A plot lot sells once the pumpkin farm is open.</summary>
    public override bool OnSale => gameManager != null && UserData.hasUnlockedPumpkinArea;

    public override void CoinPaid() => UpdateLotCost();

    protected override void SetPrice(WorldLabel priceLabel, int fullPrice) => (lotCostTxt, maxLotCost, lotCost) = (priceLabel, fullPrice, fullPrice);

    private UserData UserData => gameManager.userData;

    private GameObject Lot => Transform.Parent!.GameObject;

    private int LotNumber => gameManager.DirtLotList.IndexOf(Lot);

    protected override void Start()
    {
        characterTransform = World.Find("Character").Transform;
        initializeHouseData();
        if (UserData.dirtIndex.Contains(LotNumber))
            spawnSavedDirt();
    }

    private void initializeHouseData() => RestoreBookedPayment(lotCostTxt, ref lotCost, UserData.plotPaymentList, LotNumber, maxLotCost);

    /// <summary>One coin has landed on the pad (the character counted it off <c>lotCost</c> when it threw it).</summary>
    public void UpdateLotCost()
    {
        if (ShowCoinLeavingPrice(lotCostTxt, lotCost, maxLotCost))
            return;
        // Two coins thrown in one frame by two payments both land on a paid lot; only the first lays the plot.
        if (!Lot.ActiveSelf)
            return;
        World.Log.Debug("Spawn Dirt!");
        spawnDirt();
        World.Tweens.Kill(myFill);
        Lot.SetActive(false);
        World.Destroy(Lot, 0.5f);
    }

    // Every coin thrown so far counts as paid; the last one is not booked, the plot in dirtIndex says the lot is paid.
    protected override void BookPartPayment()
    {
        if (UserData.plotPaymentList.Count > 0)
        {
            UserData.plotPaymentList[LotNumber] = maxLotCost - lotCost;
            SaveSystem.Save(UserData);
        }
    }

    /// <summary>Lays a new dirt plot on the lot, records it, and steps the character out of it.</summary>
    public void spawnDirt()
    {
        LayDirt();
        UserData.dirtIndex.Add(LotNumber);
        characterTransform.Position = Transform.Position - new Vector3(StepAside, 0, 0);
        SaveSystem.Save(UserData);
    }

    /// <summary>Lays this lot's bought plot again at start and hides the lot.</summary>
    public void spawnSavedDirt()
    {
        LayDirt();
        Lot.SetActive(false);
    }

    // The plot grows into place; only once it stands still at its full size do visitors walk round it.
    private void LayDirt()
    {
        var ground = Transform.Position;
        var dirt = World.Instantiate(dirtPrefab, new Vector3(ground.X, 0, ground.Z), Quaternion.Identity);
        dirt.Transform.SetParent(pumpkinAreaTransform);
        World.Tweens.Scale(dirt.Transform, DirtScale, 0.3f).OnComplete(() =>
        {
            var obstacle = dirt.GetComponentInChildren<NavObstacle>();
            obstacle.Carving = true;
            obstacle.CarveOnlyStationary = true;
        });
    }
}
