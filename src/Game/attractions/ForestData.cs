using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: ForestData.</summary>
public class ForestData : Component
{
    public int currentGuestCount;
    public int maxGuestCount;
    public int maxGhost;
    public int ghostCount;
    public Transform moneyHandler = null!;

    public void UpdateGhost()
    {
    }

    public void DisableForest()
    {
    }
}
