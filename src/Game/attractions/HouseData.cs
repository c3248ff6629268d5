using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: HouseData.</summary>
public class HouseData : Component
{
    public int remainingGhostCount;

    public void updateHouseData()
    {
    }
}
