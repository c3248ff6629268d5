using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>On every ghost: whether it has finished its flight into its slot, and which slot it holds.</summary>
public class GhostHandler : Component
{
    public bool isOnPosition;
    public bool hasCaught;
    public Transform myPos = null!;
}
