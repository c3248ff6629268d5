using System.Collections.Generic;
using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// The pumpkin patch: holds the ripe pumpkins that wait for a visitor to pick them, and leaves the
/// attraction queue while it holds none.
/// </summary>
public class PumpkinAttractionHandler : Component, IAttraction
{
    /// <summary>Ripe pumpkins, front first; the plots add them as they ripen.</summary>
    public List<GameObject> pumpkinList = new();

    /// <summary>Visitors sent to the patch who have not picked their pumpkin yet.</summary>
    public int currentGuestCount;

    public GameManager gameManager = null!;

    /// <summary>Where the coins of the patch's visitors land.</summary>
    public Transform moneyHandler = null!;

    public Transform MoneyPoint => moneyHandler;

    // The patch takes a visitor for its front ripe pumpkin, and comes back to the queue while a ripe
    // pumpkin still waits for one. The list holds only pumpkins no visitor was sent to, so each of
    // them gets its own visitor and none is left on its plot.
    public string? TakeVisitor(CivilianHandler visitor, List<GameObject> queue)
    {
        if (pumpkinList.Count == 0)
            return null;
        visitor.Visit(GameObject);
        visitor.targetPumpkin = pumpkinList[0];
        queue.RemoveAt(0);
        currentGuestCount++;
        pumpkinList.RemoveAt(0);
        if (pumpkinList.Count > 0)
            queue.Add(GameObject);
        return "Visiting Pumpkin Area";
    }

    // The visitor stands just beside the front ripe pumpkin.
    public bool TryGetVisitTarget(CivilianHandler visitor, out Vector3 target)
    {
        target = pumpkinList.Count > 0 ? pumpkinList[0].Transform.Position - new Vector3(0.1f, 0, 0) : default;
        return pumpkinList.Count > 0;
    }

    public bool DrawsStoppingDistance => false;

    public void Arrive(CivilianHandler visitor) => visitor.PickPumpkin();

    // The visitor picked its pumpkin and leaves with it: its place at the patch is free again.
    public void Leave(CivilianHandler visitor) => currentGuestCount--;

    // The visitor ran before it picked: its pumpkin is the next to be picked again.
    public void GiveBack(CivilianHandler visitor, List<GameObject> queue)
    {
        pumpkinList.Insert(0, visitor.targetPumpkin!);
        visitor.targetPumpkin = null;
        currentGuestCount--;
        if (!queue.Contains(GameObject))
            queue.Add(GameObject);
    }

    protected override void Update()
    {
        if (pumpkinList.Count == 0)
            gameManager.queuedAttraction.Remove(GameObject);
    }
}
