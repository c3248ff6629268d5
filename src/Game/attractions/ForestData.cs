using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// The haunted forest as an attraction, on its drop zone: the first ghost of a delivery closes
/// the zone and starts the effects; the zone opens again each time a visitor leaves.
/// </summary>
public class ForestData : Component
{
    private GameManager gameManager = null!;
    public int currentGuestCount;
    public int maxGuestCount;
    public int maxGhost;
    public int ghostCount;
    public int remainingGhostCount;
    public WorldLabel ghostCountTxt = null!;
    public Transform moneyHandler = null!;
    public List<ParticleEffect> ghostFx = new();
    public Transform targetPos = null!;

    private GameObject Root => Transform.Parent!.GameObject;

    protected override void Start()
    {
        gameManager = World.Find("GameManager").GetComponent<GameManager>();
        remainingGhostCount = maxGhost;
        WriteLabel();
    }

    protected override void Update()
    {
        if (currentGuestCount >= maxGhost)
        {
            gameManager.queuedAttraction.Remove(Root);
        }
    }

    /// <summary>A delivered ghost has arrived.</summary>
    public void updateForestData()
    {
        ghostCount += 1;
        if (!gameManager.queuedAttraction.Contains(Root))
        {
            gameManager.queuedAttraction.Add(Root);
        }
        remainingGhostCount -= 1;
        WriteLabel();
        if (ghostCount > 0)
        {
            EnableForest();
        }
    }

    /// <summary>A visitor has left and used up one ghost; a deliverer may bring a full load again.</summary>
    public void UpdateGhost()
    {
        ghostCount -= 1;
        currentGuestCount -= 1;
        remainingGhostCount = maxGhost;
        WriteLabel();
    }

    /// <summary>
    /// A visitor sent here ran from the killer before it came in: the forest has room and a ghost
    /// for another guest again, and comes back to the queue if it had left it waiting for this one.
    /// </summary>
    public void GiveBackGuest()
    {
        currentGuestCount -= 1;
        if (ghostCount - currentGuestCount > 0 && !gameManager.queuedAttraction.Contains(Root))
            gameManager.queuedAttraction.Add(Root);
    }

    /// <summary>The forest is in use: effects on, drop zone closed until the next visitor leaves.</summary>
    public void EnableForest()
    {
        foreach (var fx in ghostFx)
        {
            fx.Play();
        }
        DropZone.Close(this);
    }

    /// <summary>A visitor has left: effects off, drop zone open.</summary>
    public void DisableForest()
    {
        foreach (var fx in ghostFx)
        {
            fx.Stop();
        }
        DropZone.Open(this);
    }

    private void WriteLabel() => DropZone.ShowCount(ghostCountTxt, ghostCount, maxGhost);
}
