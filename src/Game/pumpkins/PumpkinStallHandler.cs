using Spookhollow.Engine;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: PumpkinStallHandler (built by a later issue).</summary>
public class PumpkinStallHandler : Component
{
    public List<GameObject> sackList = new();

    /// <summary>One sack is being taken by the character.</summary>
    public void ReduceSeedSack()
    {
        // The behaviour comes with the seed stall; until then the stall does nothing.
    }
}
