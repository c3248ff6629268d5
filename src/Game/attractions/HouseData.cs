using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Player;
using Spookhollow.Game.Staff;
using Spookhollow.Game.State;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// A built haunted house, on its drop zone (child 1 of the house root): counts the ghosts
/// delivered and used, joins the attraction queue, pulses its windows while it holds ghosts,
/// closes its drop zone when full and reopens it when empty, and upgrades to the next type.
/// </summary>
public class HouseData : Component, IAttraction
{
    public enum HouseType
    {
        Cabin = 0,
        Mansion = 1,
        Hospital = 2,
        Castle = 3,
    }

    /// <summary>The height at which a Castle stands: its foundations sit lower than the others'.</summary>
    public const float CastleHeight = -0.12f;

    // The door's turn when open and shut: a Castle's gate swings on its own axis.
    private static readonly Vector3 DoorOpen = new(90, 0, -110);
    private static readonly Vector3 DoorShut = new(90, 0, 0);
    private static readonly Vector3 CastleDoorOpen = new(0, 75, 0);
    private static readonly Vector3 CastleDoorShut = Vector3.Zero;

    internal GameManager gameManager = null!;
    private CharacterHandler characterHandler = null!;
    public HauntedHouseGenerator hauntedHouseGenerator = null!;
    public HouseHandler houseHandler = null!;
    public HouseType houseType;
    public int guestInsideHouse;
    public int currentGuestCount;
    public int maxGuestCount;
    public int maxGhost;
    public int ghostCount;
    public int remainingGhostCount;
    public Color[] windowColor = [];
    public Template[] housePrefabs = [];
    public MeshRenderer houseRenderer = null!;
    public MeshRenderer doorRenderer = null!;
    public WorldLabel ghostCountTxt = null!;
    public GameObject door = null!;
    public GameObject UpgradePortal = null!;
    public Transform moneyHandler = null!;
    public ParticleEffect ghostFx = null!;
    public GameObject upgBar = null!;
    public WorldFill upgFill = null!;
    public Animator houseAnim = null!;
    public HelperHandler? helper;
    public int houseIndex;
    public List<GameObject> incomingGuestList = new();

    // Visitors walking in or out through the door now.
    private int inDoorway;

    // Set while the 2-second upgrade runs, so the house cannot be paid for twice.
    private bool isUpgrading;

    // The house's layer (0 to 3), the one whose helper brings it ghosts; -1 for a house outside the layers.
    private int layer = -1;

    private UserData UserData => gameManager.userData;

    private GameObject Root => Transform.Parent!.GameObject;

    public Transform MoneyPoint => moneyHandler;

    /// <summary>The step this house upgrades by next; null for a Castle.</summary>
    public HouseUpgrade? NextUpgrade => HouseUpgrade.After(houseType);

    // A visitor sent here is expected inside (incomingGuestList) until it leaves or runs from the killer.
    public string? TakeVisitor(CivilianHandler visitor, List<GameObject> queue)
    {
        if (!IAttraction.TakeCounted(Root, visitor, queue, ref currentGuestCount, maxGuestCount, ghostCount))
            return null;
        incomingGuestList.Add(visitor.GameObject);
        return "Can enter a house";
    }

    public bool TryGetVisitTarget(CivilianHandler visitor, out Vector3 target)
    {
        target = Root.Transform.Position - new Vector3(0, 0, 3.5f);
        return ghostCount > 0;
    }

    public bool DrawsStoppingDistance => true;

    // The door opens, the visitor walks in; once it is inside the door shuts and the house shakes
    // with its guest. It leaves through the same door, which opens for it and shuts behind it.
    public void Arrive(CivilianHandler visitor)
    {
        EnterDoorway();
        visitor.GoInside(Root.Transform.Position, () =>
        {
            guestInsideHouse++;
            LeaveDoorway();
            houseAnim.SetBool("hasGuest", true);
        }, LeaveDoorway);
    }

    // The guest has used a ghost and steps out through the door: the house is dark again when its
    // ghosts are gone, and with the last guest out it takes visitors again while ghosts remain.
    public void Leave(CivilianHandler visitor)
    {
        EnterDoorway();
        UpdateGhost();
        houseAnim.SetBool("hasGuest", false);
        incomingGuestList.Remove(visitor.GameObject);
        if (ghostCount <= 0)
            DisableHouse();
        if (currentGuestCount <= 0)
            IAttraction.Requeue(Root, gameManager.queuedAttraction, ghostCount);
    }

    public void GiveBack(CivilianHandler visitor, List<GameObject> queue)
    {
        incomingGuestList.Remove(visitor.GameObject);
        IAttraction.GiveBackCounted(Root, queue, ref currentGuestCount, ghostCount);
    }

    protected override void Start() => initializeHouseData();

    private void initializeHouseData()
    {
        characterHandler = World.FindObjectOfType<CharacterHandler>();
        houseHandler.houseList.Add(GameObject);
        layer = LayerNumber(houseHandler.Name);

        gameManager.OpenFirstArea();

        hauntedHouseGenerator.Transform.Parent!.GameObject.SetActive(false);

        // A layer with all four houses opens its mask stall, and its helper once its tomb stands.
        if (houseHandler.houseList.Count > 3)
        {
            int full = gameManager.houseHandlerList.IndexOf(houseHandler.GameObject);
            gameManager.maskStallList[full].SetActive(true);
            // Debug line: the number of the layer that has just filled, the bare number.
            World.Log.Debug(full.ToString(CultureInfo.InvariantCulture));
            if (UserData.tombGenIndex.Contains(gameManager.tombLotList.IndexOf(houseHandler.attachedTomb)))
            {
                gameManager.helperList[full].SetActive(true);
            }
        }

        if (UserData.houseCount >= 4 && !UserData.hasExpandedArea)
        {
            gameManager.UnlockExpansion();
        }

        remainingGhostCount = maxGhost;
        WriteLabel();

        // Visitors handed over by the house this one replaced each bring the ghost they will use.
        foreach (var _ in incomingGuestList)
        {
            currentGuestCount += 1;
            reupdateHouseData();
        }

        switch (Root.Name)
        {
            case "house 1":
                // Debug line for the first house of a layer.
                World.Log.Debug("pasok dito 123123");
                GameObject.Name = Root.Name;
                break;
            case "house 2":
            case "house 3":
            case "house 4":
                GameObject.Name = Root.Name;
                break;
        }
    }

    protected override void Update()
    {
        var reference = Root.GetComponent<HouseReferenceHandler>();
        reference.ghostCount = ghostCount;
        reference.maxGhost = maxGhost;

        if (currentGuestCount >= maxGhost)
        {
            gameManager.queuedAttraction.Remove(Root);
        }

        if (houseType != HouseType.Castle)
        {
            UpgradePortal.SetActive(ghostCount <= 0 && !isUpgrading);
        }

        if (layer >= 0)
        {
            helper = gameManager.helperList[layer].GetComponent<HelperHandler>();
        }

        // Ghosts arriving while the player looks at this house's upgrade panel shut the panel.
        var upgradeArea = characterHandler.currentUpgArea;
        if (upgradeArea != null && gameManager.hasOpenedUpgradePanel
            && upgradeArea == UpgradePortal && ghostCount > 0)
        {
            gameManager.CloseHouseUpgradePanel();
            gameManager.disableHouseUpgPanel();
        }
    }

    /// <summary>A delivered ghost has arrived.</summary>
    public void updateHouseData()
    {
        ghostCount += 1;
        if (!gameManager.queuedAttraction.Contains(Root))
        {
            gameManager.queuedAttraction.Add(Root);
        }
        CountArrivedGhost();
    }

    /// <summary>One ghost for a visitor that was already on its way here; the queue is left alone.</summary>
    public void reupdateHouseData()
    {
        ghostCount += 1;
        CountArrivedGhost();
    }

    /// <summary>A visitor has left and used up one ghost; a deliverer may bring a whole houseful again.</summary>
    public void UpdateGhost()
    {
        ghostCount -= 1;
        guestInsideHouse -= 1;
        currentGuestCount -= 1;
        remainingGhostCount = maxGhost;
        WriteLabel();
    }

    /// <summary>The house holds ghosts: the effect plays and the windows pulse.</summary>
    public void EnableHouse()
    {
        ghostFx.Play();
        foreach (var material in WindowMaterials())
        {
            World.Tweens.Color(material, windowColor[1], 0.7f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    /// <summary>The house is empty again: effect and pulse off, windows dark, drop zone open.</summary>
    public void DisableHouse()
    {
        ghostFx.Stop();
        houseAnim.SetBool("hasGuest", false);
        var materials = WindowMaterials();
        foreach (var material in materials)
        {
            World.Tweens.Kill(material);
        }
        foreach (var material in materials)
        {
            material.Color = windowColor[0];
        }
        DropZone.Open(this);
    }

    /// <summary>Sets up the house upgrade panel for this house and binds its buttons to it.</summary>
    public void checkHouseData()
    {
        var gm = gameManager;
        gm.upgMansionBtn.OnClick.RemoveAllListeners();
        gm.upgHospitalBtn.OnClick.RemoveAllListeners();
        gm.upgCastleBtn.OnClick.RemoveAllListeners();
        gm.upgMansionBtn.OnClick.AddListener(UpgradeToMansion);
        gm.upgHospitalBtn.OnClick.AddListener(UpgradeToHospital);
        gm.upgCastleBtn.OnClick.AddListener(UpgradeToCastle);
        HouseUpgradePanel.Show(gm, houseType);
    }

    public void UpgradeToMansion() => StartUpgrade(HouseUpgrade.Mansion);

    public void UpgradeToHospital() => StartUpgrade(HouseUpgrade.Hospital);

    public void UpgradeToCastle() => StartUpgrade(HouseUpgrade.Castle);

    private void CountArrivedGhost()
    {
        gameManager.events.Raise(ParkEventKind.GhostArrived, Transform.Position, ghostCount, GameObject);
        remainingGhostCount -= 1;
        WriteLabel();
        EnableHouse();
        if (ghostCount >= maxGhost)
        {
            DropZone.Close(this);
        }
    }

    // "Layer1Houses" to "Layer4Houses" hold layers 0 to 3.
    private static int LayerNumber(string layerName) => layerName switch
    {
        "Layer1Houses" => 0,
        "Layer2Houses" => 1,
        "Layer3Houses" => 2,
        "Layer4Houses" => 3,
        _ => -1,
    };

    private void WriteLabel() => DropZone.ShowCount(ghostCountTxt, ghostCount, maxGhost);

    // A visitor steps through the door: it stands open while anyone is in the doorway.
    private void EnterDoorway()
    {
        inDoorway++;
        SwingDoor(open: true);
    }

    private void LeaveDoorway()
    {
        inDoorway--;
        if (inDoorway <= 0)
            SwingDoor(open: false);
    }

    private void SwingDoor(bool open)
    {
        bool isCastle = houseType == HouseType.Castle;
        var turn = open ? (isCastle ? CastleDoorOpen : DoorOpen) : (isCastle ? CastleDoorShut : DoorShut);
        World.Tweens.LocalRotateEuler(door.Transform, turn, 0.3f);
    }

    // The window materials of each type: the positions its model keeps them at.
    private Material[] WindowMaterials() => houseType switch
    {
        HouseType.Cabin => [houseRenderer.Materials[2], doorRenderer.Materials[1]],
        HouseType.Mansion => [houseRenderer.Materials[3]],
        HouseType.Hospital => [houseRenderer.Materials[5]],
        _ => [houseRenderer.Materials[1]],
    };

    private void StartUpgrade(HouseUpgrade step)
    {
        var gm = gameManager;
        int price = step.Price(gm);
        if (characterHandler.MoneyCount < price || ghostCount > 0 || isUpgrading)
        {
            return;
        }
        isUpgrading = true;
        houseHandler.houseList.Remove(GameObject);
        UpgradePortal.SetActive(false);
        DropZone.Close(this);
        upgBar.SetActive(true);
        characterHandler.AddMoney(-price);
        World.Log.Debug(step.LogLine);
        gm.activeHouseList.Remove(Root);
        int queuePlace = Math.Max(0, gm.queuedAttraction.IndexOf(Root));
        gm.queuedAttraction.Remove(Root);
        RerouteHelper(step);
        World.Tweens.Fill(upgFill, 1f, 2f).SetEase(Ease.Linear).OnComplete(() => FinishUpgrade(step, queuePlace));
        gm.CloseHouseUpgradePanel();
    }

    // A helper on its way to this house is told to look for another drop-off.
    private void RerouteHelper(HouseUpgrade step)
    {
        if (helper == null || !helper.isActive || helper.currentHelperState != HelperHandler.HelperState.deliverGhost
            || helper.targetDropoff != GameObject)
        {
            return;
        }
        if (step == HouseUpgrade.Mansion)
        {
            // Debug line for a helper turned away by a Mansion upgrade.
            World.Log.Debug("PUMUNTA DITO");
        }
        helper.isWaiting = true;
        helper.currentHelpedHousesList = new List<int>();
        helper.randomHouseHelp = helper.startingInt;
        helper.lookForNewDestination(false);
    }

    private void FinishUpgrade(HouseUpgrade step, int queuePlace)
    {
        var gm = gameManager;
        var oldRoot = Root;
        var oldPosition = oldRoot.Transform.Position;
        var position = step.AtCastleHeight ? new Vector3(oldPosition.X, CastleHeight, oldPosition.Z) : oldPosition;
        var newRoot = World.Instantiate(housePrefabs[step.TemplateIndex], position, Quaternion.Identity);
        World.Tweens.Rotate(newRoot.Transform, HauntedHouseGenerator.FacingThePath, 0f);
        World.Tweens.Scale(newRoot.Transform, 1f, 0.3f).SetEase(Ease.OutBack).OnComplete(() => gm.activeHouseList.Add(newRoot));

        int lot = gm.lotList.IndexOf(hauntedHouseGenerator.Transform.Parent!.GameObject);
        UserData.houseType[UserData.houseIndex.IndexOf(lot)] = step.TypeText;
        SaveSystem.Save(UserData);

        var newHouse = newRoot.GetComponentInChildren<HouseData>();
        newHouse.Attach(hauntedHouseGenerator, houseHandler, houseIndex);
        gm.events.Raise(ParkEventKind.Upgraded, position, source: newRoot, text: step.TypeText);
        foreach (var guest in incomingGuestList)
        {
            guest.GetComponent<CivilianHandler>().attraction = newRoot;
            newHouse.incomingGuestList.Add(guest);
        }

        // The new house takes the old one's place in the queue; if the queue has since become
        // shorter than that place, it goes to the end.
        if (gm.queuedAttraction.Contains(oldRoot))
        {
            gm.queuedAttraction.Insert(Math.Min(queuePlace, gm.queuedAttraction.Count), newRoot);
            gm.queuedAttraction.Remove(oldRoot);
        }
        World.Destroy(oldRoot);
    }

    /// <summary>Ties a newly made house to its lot and layer and names it after the lot's number.</summary>
    internal void Attach(HauntedHouseGenerator lot, HouseHandler layer, int index)
    {
        hauntedHouseGenerator = lot;
        houseHandler = layer;
        houseIndex = index;
        Root.Name = "house " + index;
    }
}
