using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>Ghost supply: GhostPositionHandler.</summary>
public class GhostPositionHandler : Component
{
    public bool isOccupied;
}
