using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Attractions;

/// <summary>
/// The haunted forest as an attraction, on its drop zone: the first ghost of a delivery closes
/// the zone and starts the effects; the zone opens again each time a visitor leaves.
/// </summary>
public class ForestData : Component, IAttraction
{
    internal GameManager gameManager = null!;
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

    public Transform MoneyPoint => moneyHandler;

    public string? TakeVisitor(CivilianHandler visitor, List<GameObject> queue) =>
        IAttraction.TakeCounted(Root, visitor, queue, ref currentGuestCount, maxGuestCount, ghostCount) ? "Can enter a forest" : null;

    // A visitor enters the forest at the first point of its walk through it.
    public bool TryGetVisitTarget(CivilianHandler visitor, out Vector3 target)
    {
        target = ghostCount > 0 ? visitor.forestWayPointList[0].Position : default;
        return ghostCount > 0;
    }

    public bool DrawsStoppingDistance => true;

    public void Arrive(CivilianHandler visitor)
    {
        if (!visitor.isEnteringForest)
            visitor.enterForest();
    }

    // The guest has used a ghost: effects off, drop zone open, and with the last guest out the forest
    // takes visitors again while ghosts remain.
    public void Leave(CivilianHandler visitor)
    {
        UpdateGhost();
        DisableForest();
        if (currentGuestCount <= 0)
            IAttraction.Requeue(Root, gameManager.queuedAttraction, ghostCount);
    }

    public void GiveBack(CivilianHandler visitor, List<GameObject> queue) =>
        IAttraction.GiveBackCounted(Root, queue, ref currentGuestCount, ghostCount);

    protected override void Start()
    {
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
        gameManager.events.Raise(ParkEventKind.GhostArrived, Transform.Position, ghostCount, GameObject);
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
