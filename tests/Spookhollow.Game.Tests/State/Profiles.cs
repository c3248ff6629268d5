/*
 * Supplies SaveData records for tests, either a fixed late-game park or one drawn from a seeded
 * source, along with a field-by-field comparison and an encoder that runs SaveWriter. A typical
 * path makes a record, encodes it, reads it back and passes both to AssertSame. Random and
 * AssertSame list the fields of SaveData by hand, so a new field must be added to both or it stays
 * at its default and goes uncompared.
 */
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Game.Tests.State;

/// <summary>Save records to test with, and the comparison of two records field by field.</summary>
internal static class Profiles
{
    /// <summary>
    /// Strings picks from the first four entries by index, so the array must hold at least four.
    /// </summary>
    public static readonly string[] HouseTypes = LateGameProfile.HouseTypes;

    /// <summary>A park late in the game: 16 houses of mixed types, 4 tombs, every list filled.</summary>
    public static SaveData LateGame() => LateGameProfile.Make();

    /// <summary>A profile with every field drawn from the seeded source; lists of any length, some empty.</summary>
    public static SaveData Random(Random random)
    {
        // The initialisers run in the order written and draw from one source, so moving or adding
        // a line gives the same seed a different profile. Upper bounds are exclusive: the seed
        // count runs from -5 to 49, and Next(2) yields 0 or 1. The house count lies between -10
        // and 990, so negative and fractional values occur.
        var data = new SaveData
        {
            playerMoneyCount = random.Next(int.MinValue, int.MaxValue),
            playerSeedCount = random.Next(-5, 50),
            houseCount = (float)(random.NextDouble() * 1000 - 10),
            isStartMoneyTutorial = random.Next(2) == 1,
            isBuildedTutorial = random.Next(2) == 1,
            hasBuildedTutorial = random.Next(2) == 1,
            isGetGhostTutorial = random.Next(2) == 1,
            isGhostAreaTutorial = random.Next(2) == 1,
            isGetSeedTutorial = random.Next(2) == 1,
            isPlantSeedTutorial = random.Next(2) == 1,
            houseIndex = Ints(random),
            houseIndexType = Singles(random),
            houseType = Strings(random),
            hasExpandedArea = random.Next(2) == 1,
            hasUnlockedForest = random.Next(2) == 1,
            hasUnlockedPumpkinArea = random.Next(2) == 1,
            isForestGhostAreaTutorial = random.Next(2) == 1,
            TombCapacityCost = random.Next(),
            TombCapacity = random.Next(),
            TombSpeedCost = random.Next(),
            CharacterGhostCapacity = random.Next(),
            CharacterGhostCost = random.Next(),
            CharacterSeedCapacity = random.Next(),
            CharacterSeedCost = random.Next(),
            hasHiredKiller = random.Next(2) == 1,
            hasHiredHelper = random.Next(2) == 1,
            hiredHelperIndex = Ints(random),
            dirtIndex = Ints(random),
            tombGenIndex = Ints(random),
            tombCapacityIndex = Ints(random),
            tombCapacityCostIndex = Ints(random),
            tombSpeedIndex = Singles(random),
            tombSpeedCostIndex = Ints(random),
            lotPaymentList = Ints(random),
            plotPaymentList = Ints(random),
            forestPayment = random.Next(int.MinValue, int.MaxValue),
            expandPayment = random.Next(int.MinValue, int.MaxValue),
            hasDoneBuilding = random.Next(2) == 1,
        };
        return data;
    }

    /// <summary>
    /// About one list in three is empty; the others have 1 to 39 elements.
    /// </summary>
    private static int Length(Random random) => random.Next(3) == 0 ? 0 : random.Next(1, 40);

    private static List<int> Ints(Random random)
    {
        var list = new List<int>();
        // The length is drawn once, when the loop starts, and then counted down, so the elements'
        // own draws do not affect it.
        for (int i = Length(random); i > 0; i--)
            list.Add(random.Next(int.MinValue, int.MaxValue));
        return list;
    }

    private static List<float> Singles(Random random)
    {
        var list = new List<float>();
        // Drawing the bits and not the number brings in NaN, infinities, negative zero and tiny
        // denormal values, which a range of ordinary numbers would hardly ever hit.
        for (int i = Length(random); i > 0; i--)
            list.Add(BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)));
        return list;
    }

    /// <summary>House type names, repeats included, and now and then a null or a name outside the four.</summary>
    private static List<string> Strings(Random random)
    {
        var list = new List<string>();
        for (int i = Length(random); i > 0; i--)
        {
            // Picks 0 to 7 cover the four names twice, so 5 gives entry 1; 8 and 9 give null; 10
            // and 11 give a name with a character outside ASCII. That name has 8 characters but
            // takes 10 bytes in UTF-8, so mixing up the two lengths shows. Each such name is a new
            // string object even when its text repeats, whereas the four names recur as the same
            // objects.
            int pick = random.Next(12);
            list.Add(pick < 8 ? HouseTypes[pick % 4] : pick < 10 ? null! : "Haus \u9b3c " + random.Next(3));
        }
        return list;
    }

    /// <summary>
    /// Stops at the first field that differs. The expected record goes first, or the failure
    /// message names the two values the wrong way round.
    /// </summary>
    public static void AssertSame(SaveData expected, SaveData actual)
    {
        Assert.Equal(expected.playerMoneyCount, actual.playerMoneyCount);
        Assert.Equal(expected.playerSeedCount, actual.playerSeedCount);
        Assert.Equal(expected.houseCount, actual.houseCount);
        Assert.Equal(expected.isStartMoneyTutorial, actual.isStartMoneyTutorial);
        Assert.Equal(expected.isBuildedTutorial, actual.isBuildedTutorial);
        Assert.Equal(expected.hasBuildedTutorial, actual.hasBuildedTutorial);
        Assert.Equal(expected.isGetGhostTutorial, actual.isGetGhostTutorial);
        Assert.Equal(expected.isGhostAreaTutorial, actual.isGhostAreaTutorial);
        Assert.Equal(expected.isGetSeedTutorial, actual.isGetSeedTutorial);
        Assert.Equal(expected.isPlantSeedTutorial, actual.isPlantSeedTutorial);
        // Lists are compared by length and elements in order, so spare capacity makes no
        // difference.
        Assert.Equal(expected.houseIndex, actual.houseIndex);
        // Random bits can make NaN elements. Assert.Equal takes two NaN values as equal, so they
        // pass, but a change in their payload bits would go unnoticed here.
        Assert.Equal(expected.houseIndexType, actual.houseIndexType);
        Assert.Equal(expected.houseType, actual.houseType);
        Assert.Equal(expected.hasExpandedArea, actual.hasExpandedArea);
        Assert.Equal(expected.hasUnlockedForest, actual.hasUnlockedForest);
        Assert.Equal(expected.hasUnlockedPumpkinArea, actual.hasUnlockedPumpkinArea);
        Assert.Equal(expected.isForestGhostAreaTutorial, actual.isForestGhostAreaTutorial);
        Assert.Equal(expected.TombCapacityCost, actual.TombCapacityCost);
        Assert.Equal(expected.TombCapacity, actual.TombCapacity);
        Assert.Equal(expected.TombSpeedCost, actual.TombSpeedCost);
        Assert.Equal(expected.CharacterGhostCapacity, actual.CharacterGhostCapacity);
        Assert.Equal(expected.CharacterGhostCost, actual.CharacterGhostCost);
        Assert.Equal(expected.CharacterSeedCapacity, actual.CharacterSeedCapacity);
        Assert.Equal(expected.CharacterSeedCost, actual.CharacterSeedCost);
        Assert.Equal(expected.hasHiredKiller, actual.hasHiredKiller);
        Assert.Equal(expected.hasHiredHelper, actual.hasHiredHelper);
        Assert.Equal(expected.hiredHelperIndex, actual.hiredHelperIndex);
        Assert.Equal(expected.dirtIndex, actual.dirtIndex);
        Assert.Equal(expected.tombGenIndex, actual.tombGenIndex);
        Assert.Equal(expected.tombCapacityIndex, actual.tombCapacityIndex);
        Assert.Equal(expected.tombCapacityCostIndex, actual.tombCapacityCostIndex);
        Assert.Equal(expected.tombSpeedIndex, actual.tombSpeedIndex);
        Assert.Equal(expected.tombSpeedCostIndex, actual.tombSpeedCostIndex);
        Assert.Equal(expected.lotPaymentList, actual.lotPaymentList);
        Assert.Equal(expected.plotPaymentList, actual.plotPaymentList);
        Assert.Equal(expected.forestPayment, actual.forestPayment);
        Assert.Equal(expected.expandPayment, actual.expandPayment);
        Assert.Equal(expected.hasDoneBuilding, actual.hasDoneBuilding);
    }

    public static byte[] Encode(SaveData data)
    {
        // The buffer is disposed when the method returns, so the written bytes are first copied
        // into an array that the caller owns.
        using var buffer = new NrbfBuffer();
        SaveWriter.Write(data, buffer);
        return buffer.Written.ToArray();
    }
}
