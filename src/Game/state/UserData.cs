using Spookhollow.Engine;

namespace Spookhollow.Game.State;

/// <summary>
/// The live player profile: every value that survives a restart. Other behaviours read
/// and write these fields directly and then call <see cref="SaveSystem.Save"/>. When
/// it wakes it takes the saved profile, or the values of a new game when there is none.
/// </summary>
public class UserData : Component
{
    public int playerMoneyCount;
    public int playerSeedCount;
    public float houseCount;
    public bool isStartMoneyTutorial = true;
    public bool isBuildedTutorial;
    public bool hasBuildedTutorial;
    public bool isGetGhostTutorial;
    public bool isGhostAreaTutorial;
    public bool isGetSeedTutorial;
    public bool isPlantSeedTutorial;
    public List<int> houseIndex = new();
    public List<float> houseIndexType = new();
    public List<string> houseType = new();
    public bool hasExpandedArea;
    public bool hasUnlockedForest;
    public bool hasUnlockedPumpkinArea;
    public bool isForestGhostAreaTutorial;
    public int TombCapacityCost = 5;
    public int TombCapacity = 4;
    public int TombSpeedCost = 5;
    public int CharacterGhostCapacity = 5;
    public int CharacterGhostCost = 5;
    public int CharacterSeedCapacity = 4;
    public int CharacterSeedCost = 5;
    public bool hasHiredKiller;
    public bool hasHiredHelper;
    public List<int> hiredHelperIndex = new();
    public List<int> dirtIndex = new();
    public List<int> tombGenIndex = new();
    public List<int> tombCapacityIndex = new();
    public List<int> tombCapacityCostIndex = new();
    public List<float> tombSpeedIndex = new();
    public List<int> tombSpeedCostIndex = new();
    public List<int> lotPaymentList = new();
    public List<int> plotPaymentList = new();
    public int forestPayment;
    public int expandPayment;
    public bool hasDoneBuilding;

    /// <summary>Wakes before any other behaviour starts, so every start sees the loaded profile.</summary>
    protected override void Awake() => TakeProfile(SaveSystem.Load(World) ?? new SaveData());

    /// <summary>
    /// Takes every field of the record. The lists are taken as they are, so loaded lengths
    /// stay. Nothing is written back.
    /// </summary>
    private void TakeProfile(SaveData data)
    {
        playerMoneyCount = data.playerMoneyCount;
        playerSeedCount = data.playerSeedCount;
        houseCount = data.houseCount;
        isStartMoneyTutorial = data.isStartMoneyTutorial;
        isBuildedTutorial = data.isBuildedTutorial;
        hasBuildedTutorial = data.hasBuildedTutorial;
        isGetGhostTutorial = data.isGetGhostTutorial;
        isGhostAreaTutorial = data.isGhostAreaTutorial;
        isGetSeedTutorial = data.isGetSeedTutorial;
        isPlantSeedTutorial = data.isPlantSeedTutorial;
        houseIndex = data.houseIndex;
        houseIndexType = data.houseIndexType;
        houseType = data.houseType;
        hasExpandedArea = data.hasExpandedArea;
        hasUnlockedForest = data.hasUnlockedForest;
        hasUnlockedPumpkinArea = data.hasUnlockedPumpkinArea;
        isForestGhostAreaTutorial = data.isForestGhostAreaTutorial;
        TombCapacityCost = data.TombCapacityCost;
        TombCapacity = data.TombCapacity;
        TombSpeedCost = data.TombSpeedCost;
        CharacterGhostCapacity = data.CharacterGhostCapacity;
        CharacterGhostCost = data.CharacterGhostCost;
        CharacterSeedCapacity = data.CharacterSeedCapacity;
        CharacterSeedCost = data.CharacterSeedCost;
        hasHiredKiller = data.hasHiredKiller;
        hasHiredHelper = data.hasHiredHelper;
        hiredHelperIndex = data.hiredHelperIndex;
        dirtIndex = data.dirtIndex;
        tombGenIndex = data.tombGenIndex;
        tombCapacityIndex = data.tombCapacityIndex;
        tombCapacityCostIndex = data.tombCapacityCostIndex;
        tombSpeedIndex = data.tombSpeedIndex;
        tombSpeedCostIndex = data.tombSpeedCostIndex;
        lotPaymentList = data.lotPaymentList;
        plotPaymentList = data.plotPaymentList;
        forestPayment = data.forestPayment;
        expandPayment = data.expandPayment;
        hasDoneBuilding = data.hasDoneBuilding;
    }
}
