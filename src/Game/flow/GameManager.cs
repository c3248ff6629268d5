using Spookhollow.Engine;
using Spookhollow.Engine.UI;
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

    /// <summary>Counts one new house.</summary>
    public void UnlockPumpkinArea()
    {
    }

    /// <summary>Slides the character-upgrade button in.</summary>
    public void ShowCharacterUpgBtn()
    {
    }

    /// <summary>Lifts the expansion's lock.</summary>
    public void UnlockExpansion()
    {
    }

    /// <summary>Opens the expansion area's contents.</summary>
    public void OpenExpansion()
    {
    }

    public void OpenHouseUpgradePanel()
    {
    }

    public void CloseHouseUpgradePanel()
    {
    }

    public void disableHouseUpgPanel()
    {
    }

    public void OpenTombUpgradePanel()
    {
    }
}
