using Spookhollow.Game.State;

namespace Spookhollow.Game.Ghosts;

/// <summary>
/// A tomb's saved values: one entry in each of the profile's five tomb lists, at the place
/// where <c>tombGenIndex</c> holds the tomb's lot number. The lists always grow together.
/// </summary>
public static class TombRecord
{
    /// <summary>Appends a record for a new tomb (lot number, capacity price, capacity, speed price, speed, in that order).</summary>
    public static void Append(UserData userData, int lot, int capacity, int capacityCost, int speedCost, float speed)
    {
        userData.tombGenIndex.Add(lot);
        userData.tombCapacityCostIndex.Add(capacityCost);
        userData.tombCapacityIndex.Add(capacity);
        userData.tombSpeedCostIndex.Add(speedCost);
        userData.tombSpeedIndex.Add(speed);
    }

    /// <summary>The position of the lot's record in the five lists.</summary>
    public static int Of(UserData userData, int lot) => userData.tombGenIndex.IndexOf(lot);
}
