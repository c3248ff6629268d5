using Spookhollow.Engine;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: PumpkinHandler (built by a later issue).</summary>
public class PumpkinHandler : Component
{
}
