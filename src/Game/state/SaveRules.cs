using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.State;

/// <summary>
/// The rules every profile keeps, and the mend of a record that breaks them: each broken
/// rule is put right in the way that keeps the most of what the player had (docs/saves.md
/// lists them). A record the game wrote itself keeps every rule and is left untouched.
/// </summary>
internal static class SaveRules
{
    /// <summary>The park's tomb lots: one per layer.</summary>
    public const int TombLotCount = SaveData.LayerCount;

    /// <summary>The house types a saved house may have, as the house lots read them: the park's own names for them.</summary>
    public static readonly string[] HouseTypes = Array.ConvertAll(ParkTuning.HouseTypes, type => type.Name);

    // What a tomb lot gives a tomb it builds.
    private const int NewTombCapacity = 4, NewTombCapacityCost = 5, NewTombSpeedCost = 5;
    private const float NewTombSpeed = 1.0f;

    /// <summary>Puts right every rule <paramref name="data"/> breaks; the rules broken, empty when none.</summary>
    public static List<string> Mend(SaveData data)
    {
        var broken = new List<string>();
        void Rule(string rule, bool kept)
        {
            if (!kept && !broken.Contains(rule))
                broken.Add(rule);
        }

        // Houses: each lot at most once, one known type beside each.
        List<int> houses = Lots(data.houseIndex, SaveData.HouseLotCount, out List<int> droppedHouses);
        Rule("houseIndex holds each house lot at most once", droppedHouses.Count == 0);
        Rule("houseType has one entry per house", data.houseType.Count == data.houseIndex.Count);
        data.houseType = Parallel(data.houseType, droppedHouses, houses.Count, HouseTypes[0]);
        data.houseIndex = houses;
        for (int i = 0; i < data.houseType.Count; i++)
        {
            if (Array.IndexOf(HouseTypes, data.houseType[i]) < 0)
            {
                Rule("every house type is Cabin, Mansion, Hospital or Castle", false);
                data.houseType[i] = HouseTypes[0];
            }
        }

        // Tombs: each tomb lot at most once, the four lists beside it as long, each value in range.
        List<int> tombs = Lots(data.tombGenIndex, TombLotCount, out List<int> droppedTombs);
        Rule("tombGenIndex holds each tomb lot at most once", droppedTombs.Count == 0);
        Rule("the tomb lists are as long as tombGenIndex",
            data.tombCapacityIndex.Count == data.tombGenIndex.Count && data.tombCapacityCostIndex.Count == data.tombGenIndex.Count
            && data.tombSpeedIndex.Count == data.tombGenIndex.Count && data.tombSpeedCostIndex.Count == data.tombGenIndex.Count);
        data.tombCapacityIndex = Parallel(data.tombCapacityIndex, droppedTombs, tombs.Count, NewTombCapacity);
        data.tombCapacityCostIndex = Parallel(data.tombCapacityCostIndex, droppedTombs, tombs.Count, NewTombCapacityCost);
        data.tombSpeedIndex = Parallel(data.tombSpeedIndex, droppedTombs, tombs.Count, NewTombSpeed);
        data.tombSpeedCostIndex = Parallel(data.tombSpeedCostIndex, droppedTombs, tombs.Count, NewTombSpeedCost);
        data.tombGenIndex = tombs;
        for (int i = 0; i < tombs.Count; i++)
        {
            int capacity = data.tombCapacityIndex[i];
            Rule("a tomb's capacity is 0 to 9 slots", capacity is >= 0 and <= GhostGeneratorManager.MaxCapacity);
            data.tombCapacityIndex[i] = capacity < 0 ? NewTombCapacity : Math.Min(capacity, GhostGeneratorManager.MaxCapacity);
            Rule("no price is negative", data.tombCapacityCostIndex[i] >= 0 && data.tombSpeedCostIndex[i] >= 0);
            data.tombCapacityCostIndex[i] = NotNegative(data.tombCapacityCostIndex[i], NewTombCapacityCost);
            data.tombSpeedCostIndex[i] = NotNegative(data.tombSpeedCostIndex[i], NewTombSpeedCost);
            float speed = data.tombSpeedIndex[i];
            Rule("a tomb's speed is a number, not negative", float.IsFinite(speed) && speed >= 0);
            data.tombSpeedIndex[i] = float.IsFinite(speed) && speed >= 0 ? speed : NewTombSpeed;
        }

        // Plots: each at most once. Helpers are looked up by number and all of a helper's
        // entries go when it goes home, so a helper listed twice (it was hired twice) or a
        // number no helper has is kept as it is.
        data.dirtIndex = Lots(data.dirtIndex, SaveData.PlotLotCount, out List<int> droppedPlots);
        Rule("dirtIndex holds each plot lot at most once", droppedPlots.Count == 0);

        // Payments: at least one per lot (or none at all, which the lots pass over), none
        // negative. A short list is filled with zeros; a longer one is kept whole, the lots
        // read their own entries.
        Rule("lotPaymentList holds one payment per house lot", data.lotPaymentList.Count is 0 or >= SaveData.HouseLotCount);
        Rule("plotPaymentList holds one payment per plot lot", data.plotPaymentList.Count is 0 or >= SaveData.PlotLotCount);
        data.lotPaymentList = Payments(data.lotPaymentList, SaveData.HouseLotCount, Rule);
        data.plotPaymentList = Payments(data.plotPaymentList, SaveData.PlotLotCount, Rule);

        // Counts and prices the park reads. The profile's own tomb capacity and tomb prices are
        // read by nothing (each tomb keeps its own), so they are kept whatever they hold.
        var fresh = new SaveData();
        Rule("no count or price is negative",
            data.playerMoneyCount >= 0 && data.playerSeedCount >= 0 && data.forestPayment >= 0 && data.expandPayment >= 0
            && data.CharacterGhostCapacity >= 0 && data.CharacterGhostCost >= 0
            && data.CharacterSeedCapacity >= 0 && data.CharacterSeedCost >= 0);
        data.playerMoneyCount = NotNegative(data.playerMoneyCount, 0);
        data.playerSeedCount = NotNegative(data.playerSeedCount, 0);
        data.forestPayment = NotNegative(data.forestPayment, 0);
        data.expandPayment = NotNegative(data.expandPayment, 0);
        data.CharacterGhostCapacity = NotNegative(data.CharacterGhostCapacity, fresh.CharacterGhostCapacity);
        data.CharacterGhostCost = NotNegative(data.CharacterGhostCost, fresh.CharacterGhostCost);
        data.CharacterSeedCapacity = NotNegative(data.CharacterSeedCapacity, fresh.CharacterSeedCapacity);
        data.CharacterSeedCost = NotNegative(data.CharacterSeedCost, fresh.CharacterSeedCost);

        bool countKept = float.IsFinite(data.houseCount) && data.houseCount >= 0;
        Rule("houseCount is a number, not negative", countKept);
        if (!countKept)
            data.houseCount = data.houseIndex.Count;

        // houseIndexType is read by no behaviour: whatever it holds is kept and saved back.
        return broken;
    }

    /// <summary>The entries that are lot numbers below <paramref name="count"/>, each kept the first time; the positions of the rest.</summary>
    private static List<int> Lots(List<int> numbers, int count, out List<int> dropped)
    {
        var kept = new List<int>(numbers.Count);
        dropped = new List<int>();
        for (int i = 0; i < numbers.Count; i++)
        {
            if (numbers[i] >= 0 && numbers[i] < count && !kept.Contains(numbers[i]))
                kept.Add(numbers[i]);
            else
                dropped.Add(i);
        }
        return kept;
    }

    /// <summary>
    /// A list that runs beside a key list: the entries at the dropped key positions go, and
    /// the rest is cut or filled with <paramref name="filler"/> to <paramref name="length"/>.
    /// A list that already fits is returned as it is.
    /// </summary>
    private static List<T> Parallel<T>(List<T> list, List<int> dropped, int length, T filler)
    {
        if (dropped.Count == 0 && list.Count == length)
            return list;
        var mended = new List<T>(length);
        for (int i = 0; i < list.Count && mended.Count < length; i++)
        {
            if (!dropped.Contains(i))
                mended.Add(list[i]);
        }
        while (mended.Count < length)
            mended.Add(filler);
        return mended;
    }

    private static List<int> Payments(List<int> payments, int lots, Action<string, bool> rule)
    {
        if (payments.Count != 0 && payments.Count < lots)
        {
            payments = new List<int>(payments);
            while (payments.Count < lots)
                payments.Add(0);
        }
        rule("no payment is negative", payments.TrueForAll(paid => paid >= 0));
        for (int i = 0; i < payments.Count; i++)
            payments[i] = Math.Max(0, payments[i]);
        return payments;
    }

    private static int NotNegative(int value, int mended) => value >= 0 ? value : mended;
}
