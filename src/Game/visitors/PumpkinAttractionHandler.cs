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

    /// <summary>Visitors sent to the patch; lowered only for a visitor who ran from the killer before it picked.</summary>
    public int currentGuestCount;

    public GameManager gameManager = null!;

    /// <summary>Where the coins of the patch's visitors land.</summary>
    public Transform moneyHandler = null!;

    protected override void Start() => gameManager = World.FindObjectOfType<GameManager>();

    /// <summary>
    /// A visitor sent to pick <paramref name="pumpkin"/> ran from the killer first: the pumpkin is the
    /// next to be picked again, and the patch takes the next visitor.
    /// </summary>
    public void GiveBackPumpkin(GameObject pumpkin)
    {
        pumpkinList.Insert(0, pumpkin);
        currentGuestCount -= 1;
        if (!gameManager.queuedAttraction.Contains(GameObject))
            gameManager.queuedAttraction.Add(GameObject);
    }

    protected override void Update()
    {
        if (pumpkinList.Count == 0)
            gameManager.queuedAttraction.Remove(GameObject);
    }
}
