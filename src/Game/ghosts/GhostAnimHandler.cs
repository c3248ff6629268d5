using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>Ghost supply: GhostAnimHandler.</summary>
public class GhostAnimHandler : Component
{
}
