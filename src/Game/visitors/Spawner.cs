using Spookhollow.Engine;

namespace Spookhollow.Game.Visitors;

/// <summary>Visitors: Spawner.</summary>
public class Spawner : Component
{
}
