using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: ForestData.</summary>
public class ForestData : Component
{
    public int remainingGhostCount;
    public Transform targetPos = null!;

    public void updateForestData()
    {
    }
}
