using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// A mask stall: it joins the attraction queue when it opens, and comes back to the queue each time
/// its visitor has bought a mask, so one stall serves one visitor at a time.
/// </summary>
public class AttractionHandler : Component, IAttraction
{
    public GameManager gameManager = null!;

    /// <summary>Where the coins of the stall's visitors land.</summary>
    public Transform moneyHandler = null!;

    public Transform MoneyPoint => moneyHandler;

    public string? TakeVisitor(CivilianHandler visitor, List<GameObject> queue)
    {
        visitor.Visit(GameObject);
        queue.RemoveAt(0);
        return "Visiting Mask Stall";
    }

    // The visitor stands in front of the counter.
    public bool TryGetVisitTarget(CivilianHandler visitor, out Vector3 target)
    {
        target = Transform.Position - new Vector3(0, 0, 1.5f);
        return true;
    }

    public bool DrawsStoppingDistance => false;

    public void Arrive(CivilianHandler visitor) => visitor.buyMask();

    // The visitor has its mask: the stall takes the next one.
    public void Leave(CivilianHandler visitor) => gameManager.queuedAttraction.Add(GameObject);

    protected override void Start()
    {
        gameManager.queuedAttraction.Add(GameObject);
    }

    // The stall's visitor ran before it bought a mask: the stall takes the next one.
    public void GiveBack(CivilianHandler visitor, List<GameObject> queue)
    {
        if (!queue.Contains(GameObject))
            queue.Add(GameObject);
    }
}
