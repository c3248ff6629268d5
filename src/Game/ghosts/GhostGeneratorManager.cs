using System.Globalization;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Player;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Ghosts;

/// <summary>
/// A tomb: makes one ghost every <c>spawnTime</c> / <c>speed</c> seconds while a slot is free,
/// flies it into the first free slot, and sells its capacity and speed upgrades through the
/// shared tomb upgrade panel. Its capacity, speed and next prices are its saved record.
/// </summary>
public class GhostGeneratorManager : Component
{
    /// <summary>The most slots a tomb can have; its slot holder has at least this many children.</summary>
    public const int MaxCapacity = 9;

    /// <summary>The speed at which the speed upgrade is sold out.</summary>
    public const float MaxSpeed = 2.0f;

    /// <summary>The speed a new tomb makes ghosts at.</summary>
    public const float StartSpeed = 1.0f;

    /// <summary>The speed one speed upgrade adds.</summary>
    public const float SpeedStep = 0.2f;

    public GameManager gameManager = null!;
    public GhostAnimHandler ghostAnimHandler = null!;
    public CharacterHandler characterHandler = null!;
    public Template ghostPrefab = null!;
    public Transform ghostPosHander = null!;
    public Transform ghostSpawnPoint = null!;
    public List<Transform> ghostPosList = new();
    public List<Transform> refGhostPosList = new();
    public List<GameObject> ghostList = new();
    private Vector3 GhosttargetPos;
    public float spawnTime;
    public float productionTime;
    public int capacity = 4;
    public float speed = StartSpeed;
    public int capacityCost = 5;
    public int speedCost = 5;
    public int ghostCount;
    public WorldLabel ghostCountTxt = null!;
    public Label tombCapacityUpgradeTxt = null!;
    public Label tombSpeedUpgradeTxt = null!;
    public GameObject tombCapacityUpgBtn = null!;
    public GameObject tombSpeedUpgBtn = null!;
    public ParticleEffect lightningFx = null!;
    public GhostGeneratorHandler? gGenHandler;
    public bool isInitialGenerator;
    public GameObject refOb = null!;

    private UserData UserData => gameManager.userData;

    /// <summary>This tomb's lot number: the place of its lot in the game manager's tomb lots.</summary>
    private int LotNumber => gameManager.tombLotList.IndexOf(refOb);

    private string CountText => $"{ghostCount}/{capacity}";

    /// <summary>Whether the capacity upgrade still sells (the tomb has fewer than the most slots).</summary>
    public bool CapacityOnSale => capacity < MaxCapacity;

    /// <summary>Whether the speed upgrade still sells.</summary>
    public bool SpeedOnSale => speed < MaxSpeed;

    /// <summary>How many speed upgrades the tomb has had.</summary>
    public int SpeedLevel => (int)MathF.Round((speed - StartSpeed) / SpeedStep);

    protected override void Start()
    {
        ghostAnimHandler = World.Find("GhostAnim").GetComponent<GhostAnimHandler>();
        characterHandler = World.Find("Character").GetComponent<CharacterHandler>();
        if (isInitialGenerator)
        {
            if (UserData.tombGenIndex.Contains(LotNumber))
            {
                checkTombData();
            }
            else
            {
                TombRecord.Append(UserData, LotNumber, capacity, capacityCost, speedCost, speed);
                SaveSystem.Save(UserData);
            }
        }
        initializePosition();
        initializeData();
        gameManager.activeTombList.Add(GameObject);
    }

    protected override void Update()
    {
        // No ghosts before the first house: there is nowhere to take them yet.
        if (UserData.houseCount <= 0)
        {
            return;
        }
        GhostSpawner();
        gameManager.ghostGeneratorUpg.SetActive(true);
    }

    /// <summary>Reads this tomb's record and binds the shared upgrade panel to it.</summary>
    public void initializeTombData()
    {
        TakePanelLabels();
        var capacityButton = gameManager.upgtombCapacityBtn.GetComponent<Button>();
        var speedButton = gameManager.upgtombSpeedBtn.GetComponent<Button>();
        capacityButton.OnClick.RemoveAllListeners();
        speedButton.OnClick.RemoveAllListeners();
        capacityButton.OnClick.AddListener(UpgradeCapacityTomb);
        speedButton.OnClick.AddListener(UpgradeSpeedTomb);

        int e = TombRecord.Of(UserData, LotNumber);
        capacity = UserData.tombCapacityIndex[e];
        capacityCost = UserData.tombCapacityCostIndex[e];
        speedCost = UserData.tombSpeedCostIndex[e];
        speed = UserData.tombSpeedIndex[e];

        ghostCountTxt.Text = CountText;
        tombCapacityUpgradeTxt.Text = capacityCost.ToString(CultureInfo.InvariantCulture);
        tombSpeedUpgradeTxt.Text = speedCost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the record, binds the panel, and shows which of the two upgrades are sold out.</summary>
    public void checkTombData()
    {
        initializeTombData();
        if (capacity < MaxCapacity)
        {
            tombCapacityUpgradeTxt.Color = Color.White;
            tombCapacityUpgBtn.SetActive(true);
        }
        else
        {
            Marks.ShowMaxed(tombCapacityUpgradeTxt, tombCapacityUpgBtn);
        }
        if (speed >= MaxSpeed)
        {
            Marks.ShowMaxed(tombSpeedUpgradeTxt, tombSpeedUpgBtn);
        }
        else
        {
            tombSpeedUpgradeTxt.Color = Color.White;
            tombSpeedUpgBtn.SetActive(true);
        }
    }

    /// <summary>One ghost has been taken from the front of the tomb.</summary>
    public void ReduceGhost()
    {
        if (ghostCount <= 0)
        {
            return;
        }
        ghostCountTxt.Color = Color.White;
        ghostCount -= 1;
        ghostCountTxt.Text = CountText;
    }

    /// <summary>The capacity button: one more slot for the price, which then doubles.</summary>
    public void UpgradeCapacityTomb()
    {
        if (capacity < MaxCapacity)
        {
            if (characterHandler.MoneyCount < capacityCost)
            {
                return;
            }
            capacity += 1;
            for (int i = 0; i < capacity; i++)
            {
                var slot = ghostPosHander.GetChild(i);
                if (!ghostPosList.Contains(slot))
                {
                    ghostPosList.Add(slot);
                    refGhostPosList.Add(slot);
                }
            }
            characterHandler.AddMoney(-capacityCost);
            gameManager.events.Raise(ParkEventKind.Upgraded, Transform.Position, source: GameObject, text: "More ghost slots");
            capacityCost *= 2;
            tombCapacityUpgradeTxt.Text = capacityCost.ToString(CultureInfo.InvariantCulture);
            // A full tomb has room again and produces.
            ghostCountTxt.Text = CountText;
            ghostCountTxt.Color = Color.White;
            int e = TombRecord.Of(UserData, LotNumber);
            UserData.tombCapacityIndex[e] = capacity;
            UserData.tombCapacityCostIndex[e] = capacityCost;
            SaveSystem.Save(UserData);
            if (capacity < MaxCapacity)
            {
                return;
            }
        }
        Marks.ShowMaxed(tombCapacityUpgradeTxt, tombCapacityUpgBtn);
    }

    /// <summary>The speed button: <see cref="SpeedStep"/> more speed for the price, which then doubles.</summary>
    public void UpgradeSpeedTomb()
    {
        if (characterHandler.MoneyCount < speedCost)
        {
            return;
        }
        characterHandler.AddMoney(-speedCost);
        gameManager.events.Raise(ParkEventKind.Upgraded, Transform.Position, source: GameObject, text: "Faster ghosts");
        speedCost *= 2;
        tombSpeedUpgradeTxt.Text = speedCost.ToString(CultureInfo.InvariantCulture);
        speed += SpeedStep;
        int e = TombRecord.Of(UserData, LotNumber);
        UserData.tombSpeedIndex[e] = speed;
        UserData.tombSpeedCostIndex[e] = speedCost;
        if (speed >= MaxSpeed)
        {
            Marks.ShowMaxed(tombSpeedUpgradeTxt, tombSpeedUpgBtn);
        }
        SaveSystem.Save(UserData);
    }

    /// <summary>The production step: builds up time at the tomb's speed while a slot is free.</summary>
    public void GhostSpawner()
    {
        if (ghostCount < capacity)
        {
            productionTime += speed * World.Time.DeltaTime;
            if (productionTime < spawnTime)
            {
                return;
            }
            lightningFx.Play();
            ProduceGhost();
        }
        // Held at 0 while full, and the leftover past a ghost is dropped.
        productionTime = 0f;
    }

    /// <summary>The slots in use: the first <c>capacity</c> children of the slot holder.</summary>
    public void initializePosition()
    {
        for (int i = 0; i < capacity; i++)
        {
            var slot = ghostPosHander.GetChild(i);
            ghostPosList.Add(slot);
            refGhostPosList.Add(slot);
        }
    }

    private void initializeData()
    {
        ghostCount = 0;
        tombCapacityUpgBtn = gameManager.upgtombCapacityBtn;
        tombSpeedUpgBtn = gameManager.upgtombSpeedBtn;
        TakePanelLabels();
    }

    private void TakePanelLabels()
    {
        tombCapacityUpgradeTxt = gameManager.tombCapacityUpgradeTxt;
        tombSpeedUpgradeTxt = gameManager.tombSpeedUpgradeTxt;
    }

    private void UpdateGhostCount()
    {
        if (ghostCount < capacity)
        {
            ghostCount += 1;
            ghostCountTxt.Color = Color.White;
        }
        ghostCountTxt.Text = CountText;
        if (ghostCount >= capacity)
        {
            ghostCountTxt.Color = Color.Red;
            ghostCountTxt.Text = Marks.Maxed;
        }
    }

    private void ProduceGhost()
    {
        if (ghostPosList.Count == 0)
        {
            return;
        }
        UpdateGhostCount();
        var ghost = World.Instantiate(ghostPrefab, ghostSpawnPoint.Position, Quaternion.Identity);
        ghost.GetComponentInChildren<Animator>().Play("Ghost_Move", 0, ghostAnimHandler.ghostTime());
        var handler = ghost.GetComponent<GhostHandler>();
        foreach (var slot in ghostPosList)
        {
            var place = slot.GameObject.GetComponent<GhostPositionHandler>();
            if (!place.isOccupied)
            {
                GhosttargetPos = slot.Position;
                handler.myPos = slot;
                place.isOccupied = true;
                break;
            }
        }
        World.Tweens.Move(ghost.Transform, GhosttargetPos, 1.0f).SetEase(Ease.Linear).OnComplete(() => handler.isOnPosition = true);
        var facing = new Vector3(GhosttargetPos.X, ghost.Transform.Position.Y, GhosttargetPos.Z);
        World.Tweens.LookAt(ghost.Transform, facing, 0.7f);
        ghostList.Add(ghost);
    }
}
