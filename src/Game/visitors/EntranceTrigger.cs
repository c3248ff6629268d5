using Spookhollow.Engine;

namespace Spookhollow.Game.Visitors;

/// <summary>Visitors: EntranceTrigger.</summary>
public class EntranceTrigger : Component
{
}
