using Spookhollow.Engine;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: PumpkinGenerator (built by a later issue).</summary>
public class PumpkinGenerator : Component
{
}
