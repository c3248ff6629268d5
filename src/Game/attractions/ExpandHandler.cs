using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: ExpandHandler.</summary>
public class ExpandHandler : Component
{
    public int expandCost;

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
