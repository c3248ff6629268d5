using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: PumpkinStallHandler (built by a later issue).</summary>
public class PumpkinStallHandler : Component
{
    public Template sackPrefab = null!;
    public Transform sackPosHander = null!;
    public Transform sacks = null!;
    public float spawnTime;
    public WorldLabel ghostCountTxt = null!;
    public ParticleEffect lightningFx = null!;

    public List<GameObject> sackList = new();

    /// <summary>One sack is being taken by the character.</summary>
    public void ReduceSeedSack()
    {
        // The behaviour comes with the seed stall; until then the stall does nothing.
    }
}
