using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Ghosts;

/// <summary>
/// A tomb lot: a pad paid coin by coin that builds a tomb from the tomb template once its price
/// is paid. A part payment is not kept; a built tomb is rebuilt from its record at every start.
/// </summary>
public class GhostTombGenerator : PurchasePad
{
    /// <summary>The height at which a tomb stands above its lot.</summary>
    public const float TombHeight = 0.484f;

    public WorldLabel CostTxt = null!;
    public int maxCost;
    public int Cost;
    public Template tombPrefab = null!;
    public Transform ghostTombHandler = null!;

    private UserData UserData => gameManager.userData;

    private GameObject Lot => Transform.Parent!.GameObject;

    private int LotNumber => gameManager.tombLotList.IndexOf(Lot);

    protected override void Start()
    {
        if (!UserData.tombGenIndex.Contains(LotNumber))
        {
            return;
        }
        spawnSavedTomb();
        ShowHelperOfFullLayer();
    }

    // The count the label shows, so the frame only makes a new text when the count has changed.
    private int? shownCost;

    // The label follows the character's running count at once, before each coin lands.
    protected override void Update() => initializeForestData();

    private void initializeForestData()
    {
        if (shownCost != Cost)
        {
            CostTxt.Text = Cost.ToString(CultureInfo.InvariantCulture);
            shownCost = Cost;
        }
    }

    /// <summary>One coin has landed on the pad (the character has already counted it off <c>Cost</c>).</summary>
    public void UpdateTombCost()
    {
        // A tomb lot keeps no part payment: a restart asks the full price again.
        if (ShowCoinLeavingPrice(CostTxt, Cost, maxCost))
            return;
        World.Tweens.Kill(myFill);
        spawnTomb();
        Lot.SetActive(false);
    }

    /// <summary>A tomb lot books each coin when it lands on the pad, and is busy while it shows (looked at once the character is on site).</summary>
    public GhostTombGenerator() : base(coinPaidOnLanding: true, busy: PadBusy.AfterOnSite, isLot: true) { }

    public override int RemainingCost { get => Cost; set => Cost = value; }

    public override string OfferName => Lot.Name.ToLowerInvariant();

    public override string Adds => "a tomb";

    public override string PurchasedText => "New tomb!";

    public override void CoinPaid() => UpdateTombCost();

    protected override void SetPrice(WorldLabel priceLabel, int fullPrice) => (CostTxt, maxCost, Cost) = (priceLabel, fullPrice, fullPrice);

    /// <summary>Builds a new tomb on this lot with the starting values every tomb has, and records it.</summary>
    public void spawnTomb()
    {
        var tomb = PlaceTomb();
        tomb.Transform.GetChild(GhostsPark.TombUpgradeZoneChild).GameObject.SetActive(true);
        var generator = tomb.GetComponent<GhostGeneratorManager>();
        generator.gGenHandler = Lot.Transform.Parent!.GameObject.GetComponent<GhostGeneratorHandler>();
        generator.refOb = Lot;
        TombRecord.Append(UserData, LotNumber, capacity: 4, capacityCost: 5, speedCost: 5, speed: 1.0f);
        ShowHelperOfFullLayer();
        SaveSystem.Save(UserData);
    }

    /// <summary>Builds this lot's saved tomb again and hands it its record before its own start.</summary>
    public void spawnSavedTomb()
    {
        var tomb = PlaceTomb();
        var generator = tomb.GetComponent<GhostGeneratorManager>();
        generator.refOb = Lot;
        tomb.Transform.GetChild(GhostsPark.TombUpgradeZoneChild).GameObject.SetActive(true);
        Lot.SetActive(false);
        generator.initializeTombData();
    }

    private GameObject PlaceTomb()
    {
        var tomb = World.Instantiate(tombPrefab, ghostTombHandler);
        var ground = Lot.Transform.Position;
        tomb.Transform.Position = new Vector3(ground.X, TombHeight, ground.Z);
        return tomb;
    }

    // A layer that already has all four houses gets its helper as soon as its tomb stands.
    private void ShowHelperOfFullLayer()
    {
        int n = LotNumber;
        if (gameManager.houseHandlerList[n].GetComponent<HouseHandler>().houseList.Count > 3)
        {
            gameManager.helperList[n].SetActive(true);
        }
    }
}
