using Spookhollow.Engine;

namespace Spookhollow.Game.Ghosts;

/// <summary>Ghost supply: GhostGeneratorHandler.</summary>
public class GhostGeneratorHandler : Component
{
}
