/*
 * Builds one SaveData with fixed, repeatable values, so that those who call Make compare against
 * the same park. Make first sets the single values, then fills the lists in three loops: 16 lots,
 * 4 tombs and 14 plots. Each call returns a new object, so a caller may change its copy.
 */
using Spookhollow.Game.State;

namespace Spookhollow.Testing;

/// <summary>
/// A park late in the game: 16 houses of mixed types, 4 tombs, every list filled. The save
/// tests and the save benchmarks both use this one profile.
/// </summary>
internal static class LateGameProfile
{
    public static readonly string[] HouseTypes = ["Cabin", "Mansion", "Hospital", "Castle"];

    public static SaveData Make()
    {
        var data = new SaveData
        {
            playerMoneyCount = 48_213,
            playerSeedCount = 3,
            houseCount = 16,
            isStartMoneyTutorial = false,
            isBuildedTutorial = true,
            hasExpandedArea = true,
            hasUnlockedForest = true,
            hasUnlockedPumpkinArea = true,
            TombCapacityCost = 40,
            TombCapacity = 9,
            TombSpeedCost = 80,
            CharacterGhostCapacity = 12,
            CharacterGhostCost = 640,
            CharacterSeedCapacity = 8,
            CharacterSeedCost = 160,
            hasHiredKiller = true,
            hasHiredHelper = true,
            forestPayment = 250,
            expandPayment = 500,
            hasDoneBuilding = true,
        };
        // House indexes run down from 15 to 0, so list position and index differ. The type names
        // go Cabin, Castle, Hospital, Mansion, because lot * 7 % 4 gives 0, 3, 2, 1.
        for (int lot = 0; lot < 16; lot++)
        {
            data.houseIndex.Add(15 - lot);
            data.houseIndexType.Add(lot % 4);
            data.houseType.Add(HouseTypes[lot * 7 % 4]);
            // Set by index, not added, so a new SaveData must already hold slots 0 to 15.
            data.lotPaymentList[lot] = 100 + lot;
        }
        for (int tomb = 0; tomb < 4; tomb++)
        {
            data.tombGenIndex.Add(tomb);
            data.tombCapacityIndex.Add(4 + tomb);
            // Shifting doubles the cost per tomb: 5, 10, 20, 40.
            data.tombCapacityCostIndex.Add(5 << tomb);
            data.tombSpeedIndex.Add(1f + tomb * 0.25f);
            data.tombSpeedCostIndex.Add(10 << tomb);
            data.hiredHelperIndex.Add(tomb);
        }
        for (int plot = 0; plot < 14; plot++)
        {
            data.dirtIndex.Add(13 - plot);
            data.plotPaymentList[plot] = 20 + plot;
        }
        return data;
    }
}
