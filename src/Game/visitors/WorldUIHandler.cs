using Spookhollow.Engine;

namespace Spookhollow.Game.Visitors;

/// <summary>Visitors: WorldUIHandler.</summary>
public class WorldUIHandler : Component
{
}
