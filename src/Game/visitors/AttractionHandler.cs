using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// A mask stall: it joins the attraction queue when it opens, and comes back to the queue each time
/// its visitor has bought a mask, so one stall serves one visitor at a time.
/// </summary>
public class AttractionHandler : Component
{
    public GameManager gameManager = null!;

    /// <summary>Where the coins of the stall's visitors land.</summary>
    public Transform moneyHandler = null!;

    protected override void Start()
    {
        gameManager = World.FindObjectOfType<GameManager>();
        gameManager.queuedAttraction.Add(GameObject);
    }

    /// <summary>The stall's visitor ran from the killer before it bought a mask: the stall takes the next one.</summary>
    public void GiveBackPlace()
    {
        if (!gameManager.queuedAttraction.Contains(GameObject))
            gameManager.queuedAttraction.Add(GameObject);
    }
}
