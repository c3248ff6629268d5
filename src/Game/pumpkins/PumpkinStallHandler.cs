using Spookhollow.Engine;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: PumpkinStallHandler (built by a later issue).</summary>
public class PumpkinStallHandler : Component
{
}
