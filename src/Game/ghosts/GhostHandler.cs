using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>Ghost supply: GhostHandler.</summary>
public class GhostHandler : Component
{
    public bool isOnPosition;
    public Transform myPos = null!;
}
