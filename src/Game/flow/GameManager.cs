using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Player;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Flow;

/// <summary>
/// The park's hub: the references and scene lists the other behaviours share, the frame pacing,
/// the tutorial arrows kept in the profile, and the area unlocks. Its panels are in
/// GameManager.Panels.cs, its visitor dispatch in GameManager.Queue.cs.
/// </summary>
public partial class GameManager : Component
{
    // Actors.
    public UserData userData = null!;
    public CharacterHandler characterHandler = null!;
    public KillerHandler killerHandler = null!;

    // Lot lists, in the order the profile's index lists refer to.
    public List<GameObject> lotList = new();
    public List<GameObject> DirtLotList = new();
    public List<GameObject> tombLotList = new();

    // House upgrade panel, filled per house by the house upgrades.
    public Button upgCabinBtn = null!;
    public Button upgMansionBtn = null!;
    public Button upgHospitalBtn = null!;
    public Button upgCastleBtn = null!;
    public string currentHouse = "";
    public string openHouse = "";
    public string currentBtnHouse = "";
    public string openBtnHouse = "";
    public GameObject cabinCurrentTxt = null!;
    public GameObject mansionCurrentTxt = null!;
    public GameObject hospitalCurrentTxt = null!;
    public GameObject castleCurrentTxt = null!;
    public Image CabinDataImg = null!;
    public Image MansionDataImg = null!;
    public Image HospitalDataImg = null!;
    public Image CastleDataImg = null!;
    public GameObject mansionMoneyIcon = null!;
    public GameObject hospitalMoneyIcon = null!;
    public GameObject castleMoneyIcon = null!;
    public Label mansionHeaderText = null!;
    public Label hospitalHeaderText = null!;
    public Label castleHeaderText = null!;

    // Prices of the three house upgrades.
    public int mansionUpgradeCost;
    public int hospitalUpgradeCost;
    public int castleUpgradeCost;

    // Tomb upgrade panel and the tomb upgrade zone.
    public GameObject upgtombCapacityBtn = null!;
    public GameObject upgtombSpeedBtn = null!;
    public Label tombCapacityUpgradeTxt = null!;
    public Label tombSpeedUpgradeTxt = null!;
    public GameObject ghostGeneratorUpg = null!;

    // Panels.
    public RectTransform HouseUpgPanel = null!;
    public RectTransform TombUpgPanel = null!;
    public RectTransform hireKillerPanel = null!;
    public RectTransform hireHelperPanel = null!;
    public RectTransform characterUpgPanel = null!;
    public RectTransform characterUpgBtn = null!;
    public bool hasOpenedUpgradePanel;

    // Waiting line and attraction queue.
    public List<CivilianHandler> guests = new();
    public List<GameObject> queuedAttraction = new();
    public List<Transform> queuePosList = new();
    public GameObject queueArea = null!;
    public Transform exit = null!;

    // Layers: entry L of each list belongs to layer L; entry 0 is the starting layer.
    public List<GameObject> houseHandlerList = new();
    public List<GameObject> lampHandlerList = new();
    public List<GameObject> maskStallList = new();
    public List<GameObject> helperList = new();
    public List<GameObject> activeHouseList = new();
    public List<GameObject> activeTombList = new();
    public List<GameObject> ghostGeneratorList = new();
    public GameObject hauntedForestGenerator = null!;
    public GameObject forestLock = null!;
    public GameObject ghostForestArea = null!;

    // Tutorial.
    public GameObject tutorialMoney = null!;
    public GameObject moneyTutorialArrow = null!;
    public GameObject buildHouseArrow = null!;
    public GameObject getGhostArrow = null!;
    public GameObject ghostAreaArrow = null!;
    public GameObject forestGhostAreaArrow = null!;
    public GameObject getSeedArrow = null!;
    public GameObject plantSeedArrow = null!;

    // Pumpkin unlock.
    public int pumpkinHouseTargetCount = 14;
    public float houseProgress;
    public WorldLabel PumpkinUnlockTxt = null!;
    public WorldFill pumpkinFill = null!;
    public GameObject pumpkinCanvas = null!;
    public GameObject pumpkinLocks = null!;
    public GameObject pumpkinStall = null!;
    public RectTransform pumpkinUI = null!;
    public bool isPumpkinAreaOpen;
    public bool hasUnlockedPumpkinArea;

    // Character upgrades.
    public GameObject charSeedBtnUpg = null!;
    public GameObject charSeedLock = null!;
    public Image charSeedProgress = null!;
    public Label charSeedProgressTxt = null!;

    // Expansion.
    public GameObject expansionHandler = null!;
    public GameObject expansionLock = null!;
    public GameObject expansionArea = null!;

    // Staff.
    public GameObject killer = null!;
    public GameObject hireKillerArea = null!;
    public HelperHandler helper = null!;
    public GameObject hirehelperArea = null!;

    /// <summary>
    /// The park's hub in <paramref name="world"/>, for code outside the park (the window, the
    /// autoplay, the tests): the scene object named "GameManager". The park's own behaviours never
    /// look it up; the builders give it to them. Null in a scene without one.
    /// </summary>
    public static GameManager? Of(World world) =>
        world.TryFind("GameManager") is { } hub && hub.TryGetComponent<GameManager>(out var gm) ? gm : null;

    /// <summary>The moments of play the window shows and sounds; the game only raises them.</summary>
    public readonly ParkEvents events = new();

    /// <summary>What the park sells, kept for <see cref="Offers.Now"/>, which makes it at its first look.</summary>
    internal Offers? offers;

    /// <summary>Frame pacing, the waiting line's spots, the stored tutorial state, the prices, the pumpkin progress.</summary>
    protected override void Start()
    {
        World.Tweens.Setup(true, true, true);
        World.Tweens.SetCapacity(500, 50);
        World.Time.VSyncCount = 0;
        World.Time.TargetFrameRate = 60;
        foreach (var spot in queueArea.Transform.Children)
            queuePosList.Add(spot);
        GetTutorialData();
        hospitalCurrentTxt.GetComponent<Label>().Text = Decimal(hospitalUpgradeCost);
        mansionCurrentTxt.GetComponent<Label>().Text = Decimal(mansionUpgradeCost);
        castleCurrentTxt.GetComponent<Label>().Text = Decimal(castleUpgradeCost);
        initializePumpkinData();
        InitializeExpansionData();
    }

    /// <summary>Shows the arrows, the forest, the staff and the upgrade button as the profile left them.</summary>
    public void GetTutorialData()
    {
        tutorialMoney.SetActive(userData.isStartMoneyTutorial);
        moneyTutorialArrow.SetActive(userData.isStartMoneyTutorial);
        buildHouseArrow.SetActive(userData.hasBuildedTutorial);
        getGhostArrow.SetActive(userData.isGetGhostTutorial);
        ghostAreaArrow.SetActive(userData.isGhostAreaTutorial);
        if (userData.hasUnlockedForest)
        {
            forestGhostAreaArrow.SetActive(userData.isForestGhostAreaTutorial);
            OpenForest();
        }
        getSeedArrow.SetActive(userData.isGetSeedTutorial);
        plantSeedArrow.SetActive(userData.isPlantSeedTutorial);
        if (userData.hasHiredKiller)
            killerHandler.activateKiller();
        if (userData.hasHiredHelper)
        {
            hirehelperArea.SetActive(false);
            helper.GameObject.SetActive(true);
            helper.wasHired();
        }
        if (CharacterUpgradesShown)
            ShowCharacterUpgBtn();
    }

    /// <summary>Whether the character-upgrade button is in view: from the first house on.</summary>
    public bool CharacterUpgradesShown => userData.houseCount >= 1;

    /// <summary>Slides the character-upgrade button into view.</summary>
    public void ShowCharacterUpgBtn()
    {
        World.Tweens.AnchorX(characterUpgBtn, 165, 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>Shows how far the houses are towards the pumpkin area, opens it if already unlocked, and saves.</summary>
    public void initializePumpkinData()
    {
        PumpkinUnlockTxt.Text = HouseProgressText();
        houseProgress += userData.houseCount / pumpkinHouseTargetCount;
        pumpkinFill.FillAmount = houseProgress;
        if (userData.hasUnlockedPumpkinArea)
            OpenPumpkinArea();
        SaveSystem.Save(userData);
    }

    /// <summary>Counts one new house and opens the pumpkin area when the target is reached.</summary>
    public void UnlockPumpkinArea()
    {
        userData.houseCount += 1;
        houseProgress = userData.houseCount / pumpkinHouseTargetCount;
        World.Tweens.Fill(pumpkinFill, houseProgress, 0.1f);
        PumpkinUnlockTxt.Text = HouseProgressText();
        GetCharacterUpgradeData();
        if (userData.houseCount >= pumpkinHouseTargetCount && !userData.hasUnlockedPumpkinArea)
        {
            World.Log.Debug("Unlock Pumpkin Area");
            isPumpkinAreaOpen = true;
            userData.hasUnlockedPumpkinArea = true;
            userData.isGetSeedTutorial = true;
            getSeedArrow.SetActive(true);
            OpenPumpkinArea();
            events.Raise(ParkEventKind.AreaOpened, pumpkinStall.Transform.Position, source: pumpkinStall, text: "Pumpkin farm open");
        }
        SaveSystem.Save(userData);
    }

    // ---- Area unlocks: one method per area, used alike by the purchase and by the start from a save ----

    /// <summary>
    /// The first house, bought or rebuilt at start, opens the first area: the other lots of the first
    /// layer and their lamps, the forest pad, the killer, the first helper and the expansion pad
    /// (what is already bought or hired stays as it is). Every house's start asks; the area opens
    /// while the first layer holds at most that one house.
    /// </summary>
    public void OpenFirstArea()
    {
        if (!userData.isBuildedTutorial || houseHandlerList[0].GetComponent<HouseHandler>().houseList.Count > 1)
            return;
        var firstLayer = houseHandlerList[0].Transform;
        var firstLamps = lampHandlerList[0].Transform;
        for (int k = 1; k < firstLayer.ChildCount; k++)
        {
            firstLayer.GetChild(k).GameObject.SetActive(true);
            firstLamps.GetChild(k).GameObject.SetActive(true);
        }
        if (!userData.hasUnlockedForest)
            hauntedForestGenerator.SetActive(true);
        if (!userData.hasHiredKiller)
        {
            hireKillerArea.SetActive(true);
            killer.SetActive(true);
        }
        helperList[0].SetActive(true);
        if (!userData.hasExpandedArea)
            expansionHandler.SetActive(true);
        userData.hasDoneBuilding = true;
        SaveSystem.Save(userData);
    }

    /// <summary>A bought forest: no padlock, its ghost area open, its pad gone.</summary>
    public void OpenForest()
    {
        forestLock.SetActive(false);
        ghostForestArea.SetActive(true);
        hauntedForestGenerator.SetActive(false);
    }

    /// <summary>An unlocked pumpkin area: no sign or fence, the seed stall open, its counter and the seed upgrade shown.</summary>
    public void OpenPumpkinArea()
    {
        hasUnlockedPumpkinArea = true;
        pumpkinCanvas.SetActive(false);
        pumpkinLocks.SetActive(false);
        pumpkinStall.SetActive(true);
        SlideInPumpkinUI();
        charSeedLock.SetActive(false);
        charSeedBtnUpg.SetActive(true);
    }

    /// <summary>Lifts the expansion's lock so its purchase zone shows.</summary>
    public void UnlockExpansion()
    {
        expansionArea.SetActive(true);
        expansionLock.SetActive(false);
    }

    /// <summary>Reopens a bought expansion at start.</summary>
    public void InitializeExpansionData()
    {
        if (userData.hasExpandedArea)
            OpenExpansion();
    }

    /// <summary>A bought expansion: the outer layers, their lamps and their tombs open, its pad goes; the starting layer is always open.</summary>
    public void OpenExpansion()
    {
        expansionHandler.SetActive(false);
        for (int i = 1; i < houseHandlerList.Count; i++)
            houseHandlerList[i].SetActive(true);
        for (int i = 1; i < lampHandlerList.Count; i++)
            lampHandlerList[i].SetActive(true);
        foreach (var tomb in ghostGeneratorList)
            tomb.SetActive(true);
    }

    private void SlideInPumpkinUI()
    {
        World.Tweens.AnchorX(pumpkinUI, 134, 0.3f).SetEase(Ease.OutBack);
    }

    // "3/14": the house count is a float in the profile and is written without decimals when whole.
    private string HouseProgressText() =>
        userData.houseCount.ToString(CultureInfo.InvariantCulture) + "/" + Decimal(pumpkinHouseTargetCount);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
