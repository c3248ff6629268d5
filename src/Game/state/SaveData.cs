namespace Spookhollow.Game.State;

/// <summary>
/// The plain snapshot of the player profile that goes into the save file: the same 38
/// fields as <see cref="UserData"/>, in the same order. A snapshot taken from the profile
/// shares the profile's lists; it is written at once and then dropped.
/// </summary>
[Serializable]
public sealed class SaveData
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

    /// <summary>Number of layers in the park, south to north: each a row of house lots with its tomb lot.</summary>
    public const int LayerCount = 4;

    /// <summary>Number of house lots in the park: one payment entry each.</summary>
    public const int HouseLotCount = 16;

    /// <summary>Number of pumpkin plot lots in the park: one payment entry each.</summary>
    public const int PlotLotCount = 14;

    /// <summary>The record of a new game.</summary>
    public SaveData()
    {
        for (int i = 0; i < HouseLotCount; i++)
            lotPaymentList.Add(0);
        for (int i = 0; i < PlotLotCount; i++)
            plotPaymentList.Add(0);
    }

    /// <summary>A snapshot of the profile, sharing its lists.</summary>
    public SaveData(UserData user)
    {
        playerMoneyCount = user.playerMoneyCount;
        playerSeedCount = user.playerSeedCount;
        houseCount = user.houseCount;
        isStartMoneyTutorial = user.isStartMoneyTutorial;
        isBuildedTutorial = user.isBuildedTutorial;
        hasBuildedTutorial = user.hasBuildedTutorial;
        isGetGhostTutorial = user.isGetGhostTutorial;
        isGhostAreaTutorial = user.isGhostAreaTutorial;
        isGetSeedTutorial = user.isGetSeedTutorial;
        isPlantSeedTutorial = user.isPlantSeedTutorial;
        houseIndex = user.houseIndex;
        houseIndexType = user.houseIndexType;
        houseType = user.houseType;
        hasExpandedArea = user.hasExpandedArea;
        hasUnlockedForest = user.hasUnlockedForest;
        hasUnlockedPumpkinArea = user.hasUnlockedPumpkinArea;
        isForestGhostAreaTutorial = user.isForestGhostAreaTutorial;
        TombCapacityCost = user.TombCapacityCost;
        TombCapacity = user.TombCapacity;
        TombSpeedCost = user.TombSpeedCost;
        CharacterGhostCapacity = user.CharacterGhostCapacity;
        CharacterGhostCost = user.CharacterGhostCost;
        CharacterSeedCapacity = user.CharacterSeedCapacity;
        CharacterSeedCost = user.CharacterSeedCost;
        hasHiredKiller = user.hasHiredKiller;
        hasHiredHelper = user.hasHiredHelper;
        hiredHelperIndex = user.hiredHelperIndex;
        dirtIndex = user.dirtIndex;
        tombGenIndex = user.tombGenIndex;
        tombCapacityIndex = user.tombCapacityIndex;
        tombCapacityCostIndex = user.tombCapacityCostIndex;
        tombSpeedIndex = user.tombSpeedIndex;
        tombSpeedCostIndex = user.tombSpeedCostIndex;
        lotPaymentList = user.lotPaymentList;
        plotPaymentList = user.plotPaymentList;
        forestPayment = user.forestPayment;
        expandPayment = user.expandPayment;
        hasDoneBuilding = user.hasDoneBuilding;
    }
}
