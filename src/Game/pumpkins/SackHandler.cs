using Spookhollow.Engine;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: SackHandler (built by a later issue).</summary>
public class SackHandler : Component
{
    public Transform myPos = null!;
}
