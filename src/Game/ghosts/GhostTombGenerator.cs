using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>Ghost supply: GhostTombGenerator.</summary>
public class GhostTombGenerator : Component
{
    public int Cost;
    public bool isFilling;

    public void UpdateTombCost()
    {
    }

    public void scaleBGUp()
    {
    }

    public void ScaleDown()
    {
    }
}
