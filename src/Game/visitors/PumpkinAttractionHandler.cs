using System.Collections.Generic;
using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// The pumpkin patch: holds the ripe pumpkins that wait for a visitor to pick them, and leaves the
/// attraction queue while it holds none.
/// </summary>
public class PumpkinAttractionHandler : Component
{
    /// <summary>Ripe pumpkins, front first; the plots add them as they ripen.</summary>
    public List<GameObject> pumpkinList = new();

    /// <summary>Visitors ever sent to the patch; it is never lowered.</summary>
    public int currentGuestCount;

    public GameManager gameManager = null!;

    /// <summary>Where the coins of the patch's visitors land.</summary>
    public Transform moneyHandler = null!;

    protected override void Start() => gameManager = World.FindObjectOfType<GameManager>();

    protected override void Update()
    {
        if (pumpkinList.Count == 0)
            gameManager.queuedAttraction.Remove(GameObject);
    }
}
