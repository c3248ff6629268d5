using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>Ghost supply: GhostTombGenerator.</summary>
public class GhostTombGenerator : Component
{
}
