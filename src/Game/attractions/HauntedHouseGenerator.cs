using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Park;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// A house lot: a pad paid coin by coin, each coin booked in the profile so a half-paid lot keeps
/// its progress; the last coin builds a Cabin. At every start a lot that carries a house builds
/// it again at its saved type, without payment or animation.
/// </summary>
public class HauntedHouseGenerator : PurchasePad
{
    /// <summary>Every house is turned half round to face the path.</summary>
    public static readonly Quaternion FacingThePath = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public WorldLabel houseCostTxt = null!;
    public List<Template> housePrefab = new();
    public int maxHouseCost;
    public int houseCost;
    private Transform characterTransform = null!;
    public GameObject? buildedHouse;
    public int houseIndex;

    private UserData UserData => gameManager.userData;

    private GameObject Lot => Transform.Parent!.GameObject;

    private int LotNumber => gameManager.lotList.IndexOf(Lot);

    private HouseHandler Layer => Lot.Transform.Parent!.GameObject.GetComponent<HouseHandler>();

    protected override void Start()
    {
        characterTransform = World.Find("Character").Transform;
        initializeHouseData();
        if (UserData.houseIndex.Contains(LotNumber))
        {
            spawnSavedHouse();
        }
    }

    private void initializeHouseData() => RestoreBookedPayment(houseCostTxt, ref houseCost, UserData.lotPaymentList, LotNumber, maxHouseCost);

    /// <summary>One coin has been paid in (the character has already counted it off <c>houseCost</c>).</summary>
    public void UpdateHouseCost()
    {
        if (ShowCoinLeavingPrice(houseCostTxt, houseCost, maxHouseCost))
            return;
        // The last coin is not booked: the house itself, in houseIndex, now says the lot is paid.
        World.Log.Debug("Build Haunted House!");
        spawnHouse();
        World.Tweens.Kill(myFill);
        Lot.SetActive(false);
    }

    protected override void BookPartPayment()
    {
        if (UserData.lotPaymentList.Count > 0)
        {
            UserData.lotPaymentList[LotNumber] = maxHouseCost - houseCost;
            SaveSystem.Save(UserData);
        }
    }

    /// <summary>A house lot is busy while a paid coin shows, and a busy lot is left alone before the character counts as on site.</summary>
    public HauntedHouseGenerator() : base(busy: PadBusy.BeforeOnSite, isLot: true) { }

    public override int RemainingCost { get => houseCost; set => houseCost = value; }

    public override string OfferName => "house " + Lot.Name.ToLowerInvariant();

    public override string Adds => "a house";

    public override string PurchasedText => "New house!";

    public override void CoinPaid() => UpdateHouseCost();

    protected override void SetPrice(WorldLabel priceLabel, int fullPrice) => (houseCostTxt, maxHouseCost, houseCost) = (priceLabel, fullPrice, fullPrice);

    /// <summary>Builds a new Cabin on the lot, steps the character out in front of it, and records it.</summary>
    public void spawnHouse()
    {
        var house = PlaceHouse(housePrefab[0], 0f);
        World.Tweens.Scale(house.Transform, 1f, 0.3f);
        var zone = Transform.Position;
        var character = characterTransform.Position;
        characterTransform.Position = new Vector3(zone.X, character.Y, zone.Z - 4f);
        gameManager.UnlockPumpkinArea();
        UserData.houseIndex.Add(LotNumber);
        UserData.houseType.Add("Cabin");
        if (EndBuildTutorial())
        {
            gameManager.ShowCharacterUpgBtn();
        }
        SaveSystem.Save(UserData);
        gameManager.activeHouseList.Add(house);
    }

    /// <summary>Builds the lot's saved house again, at full size, at its saved type.</summary>
    public void spawnSavedHouse()
    {
        // The house templates come in the order of the park's house types; a name the park does not know builds nothing.
        string type = UserData.houseType[UserData.houseIndex.IndexOf(LotNumber)];
        int template = Array.IndexOf(SaveRules.HouseTypes, type);
        if (template >= 0)
        {
            float height = ParkTuning.HouseTypes[template].Type == HouseData.HouseType.Castle ? HouseData.CastleHeight : 0f;
            var house = PlaceHouse(housePrefab[template], height);
            World.Tweens.Scale(house.Transform, 1f, 0f);
            gameManager.activeHouseList.Add(house);
        }
        if (EndBuildTutorial())
        {
            SaveSystem.Save(UserData);
        }
        Lot.SetActive(false);
    }

    // Instantiates a house on the lot, facing the path, tied to this lot and its layer.
    private GameObject PlaceHouse(Template template, float height)
    {
        var zone = Transform.Position;
        var house = World.Instantiate(template, new Vector3(zone.X, height, zone.Z), Quaternion.Identity);
        house.Transform.Rotation = FacingThePath * house.Transform.Rotation;
        house.GetComponentInChildren<HouseData>().Attach(this, Layer, houseIndex);
        buildedHouse = house;
        return house;
    }

    // The build step of the tutorial ends with the first house: the arrow now points at the tomb.
    private bool EndBuildTutorial()
    {
        if (!UserData.hasBuildedTutorial)
        {
            return false;
        }
        gameManager.getGhostArrow.SetActive(true);
        gameManager.ghostGeneratorUpg.SetActive(true);
        UserData.isGetGhostTutorial = true;
        UserData.isBuildedTutorial = true;
        UserData.hasBuildedTutorial = false;
        return true;
    }
}
