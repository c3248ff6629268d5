/*
 * Builds one save record from constants and loop counters alone, with no randomness or input, so
 * each call yields a new object with equal values and the codec and save-file benchmarks work on
 * the same data.
 */
using Spookhollow.Game.State;

namespace Spookhollow.Benchmarks.State;

/// <summary>A park late in the game: 16 houses of mixed types, 4 tombs, every list filled.</summary>
internal static class LateGameProfile
{
    private static readonly string[] HouseTypes = ["Cabin", "Mansion", "Hospital", "Castle"];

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
            TombCapacity = 9,
            CharacterGhostCapacity = 12,
            CharacterGhostCost = 640,
            hasHiredKiller = true,
            forestPayment = 250,
            expandPayment = 500,
            hasDoneBuilding = true,
        };
        // The bound matches houseCount above; change both together.
        for (int lot = 0; lot < 16; lot++)
        {
            // Indices run downwards, 15 to 0, so list position and stored index differ.
            data.houseIndex.Add(15 - lot);
            data.houseIndexType.Add(lot % 4);
            // Stepping by 7 modulo 4 gives 0, 3, 2, 1, so lots 0 to 3 get Cabin, Castle, Hospital,
            // Mansion.
            data.houseType.Add(HouseTypes[lot * 7 % 4]);
            data.lotPaymentList[lot] = 100 + lot;
        }
        for (int tomb = 0; tomb < 4; tomb++)
        {
            data.tombGenIndex.Add(tomb);
            data.tombCapacityIndex.Add(4 + tomb);
            // Doubles per tomb: 5, 10, 20, 40.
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
