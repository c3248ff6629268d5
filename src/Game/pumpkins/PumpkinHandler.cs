using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Game.Pumpkins;

/// <summary>Pumpkin farm: PumpkinHandler (built by a later issue).</summary>
public class PumpkinHandler : Component
{
    public Template[] pumpkinPrefab = new Template[4];
    public Transform pumpkinHandler = null!;
    public GameObject pumpkinSign = null!;
    public GameObject growBG = null!;
    public WorldFill growFill = null!;

    public bool isGrowing;

    /// <summary>Plants a seed on this plot; the character has already spent the sack.</summary>
    public void spawnInitialPumpkin()
    {
        // The behaviour comes with the pumpkin plots; until then the plot does nothing.
    }
}
