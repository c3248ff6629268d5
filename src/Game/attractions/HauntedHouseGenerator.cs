using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: HauntedHouseGenerator.</summary>
public class HauntedHouseGenerator : Component
{
    public int houseCost;
    public bool isFilling;

    public void UpdateHouseCost()
    {
    }

    public void scaleBGUp()
    {
    }

    public void ScaleDown()
    {
    }
}
