using Spookhollow.Engine;

namespace Spookhollow.Game.Attractions;

/// <summary>Attractions: HauntedForestGenerator.</summary>
public class HauntedForestGenerator : Component
{
    public int Cost;

    public void UpdateForestCost()
    {
    }

    public void scaleBGUp()
    {
    }

    public void ScaleDown()
    {
    }
}
