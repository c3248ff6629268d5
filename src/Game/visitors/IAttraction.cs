using System.Numerics;
using Spookhollow.Engine;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// An attraction that visitors are sent to: a haunted house, the haunted forest, a mask stall, the
/// pumpkin patch. An entry of the game manager's attraction queue is the attraction's root object;
/// the implementation sits on the root or below it (a house and the forest keep theirs on their
/// drop zone), and is found with <c>TryGetComponentInChildren&lt;IAttraction&gt;</c>.
/// </summary>
/// <remarks>
/// Who calls what, in the order of a visit:
/// <list type="number">
/// <item>The game manager's dispatch, once per frame while visitors wait, offers the front visitor
/// to the attraction at the head of the queue with <see cref="TakeVisitor"/>. The attraction either
/// takes it (sends it with <see cref="CivilianHandler.Visit"/>, updates the queue and its own
/// counters) and returns the debug line the dispatch writes, or returns null and changes nothing:
/// the head then holds up the whole queue until it can take one.</item>
/// <item><see cref="CivilianHandler.Visit"/> asks <see cref="TryGetVisitTarget"/> where to walk; false
/// leaves the visitor where it is.</item>
/// <item>While the visitor approaches, <see cref="DrawsStoppingDistance"/> says whether it draws a new
/// stopping distance each frame, and on arrival (every frame it stands there) the visitor calls
/// <see cref="Arrive"/>: the attraction does its own part (a house opens its door) and sets the
/// visitor going with one of the visitor's ways of visiting (<see cref="CivilianHandler.GoInside"/>,
/// <see cref="CivilianHandler.enterForest"/>, <see cref="CivilianHandler.buyMask"/>,
/// <see cref="CivilianHandler.PickPumpkin"/>).</item>
/// <item>The visitor's one coin lands around <see cref="MoneyPoint"/>.</item>
/// <item>When its visit is over the visitor calls <see cref="Leave"/>: the attraction books the ghost
/// used, frees the guest's place and comes back to the queue as it can.</item>
/// <item>A visitor the killer chases before it has paid calls <see cref="GiveBack"/>: the visit will
/// not happen, and the attraction undoes what <see cref="TakeVisitor"/> booked for it.</item>
/// </list>
/// A new attraction is one implementation of this and a tag in the park's tag list.
/// </remarks>
public interface IAttraction
{
    /// <summary>Where a visitor's payment for this attraction lands.</summary>
    Transform MoneyPoint { get; }

    /// <summary>
    /// Takes <paramref name="visitor"/>, the front of the waiting line, if the attraction can serve it
    /// now: sends it, updates <paramref name="queue"/> (the attraction queue, this attraction at its
    /// head) and returns the debug line; otherwise returns null and leaves everything as it was.
    /// </summary>
    string? TakeVisitor(CivilianHandler visitor, List<GameObject> queue);

    /// <summary>Where <paramref name="visitor"/> walks to visit; false when the visit cannot start.</summary>
    bool TryGetVisitTarget(CivilianHandler visitor, out Vector3 target);

    /// <summary>Whether a visitor approaching draws a new stopping distance every frame (houses, the forest).</summary>
    bool DrawsStoppingDistance { get; }

    /// <summary>The visitor has arrived (called every frame it stands there): start what it does here.</summary>
    void Arrive(CivilianHandler visitor);

    /// <summary>The visit of <paramref name="visitor"/> is over and it leaves: book what it used.</summary>
    void Leave(CivilianHandler visitor);

    /// <summary>
    /// <paramref name="visitor"/>, taken by <see cref="TakeVisitor"/>, ran from the killer before it
    /// paid: give back what was booked for it (a guest place, the place in <paramref name="queue"/>,
    /// a pumpkin), so the attraction serves the next visitor instead of waiting for this one.
    /// </summary>
    void GiveBack(CivilianHandler visitor, List<GameObject> queue);

    /// <summary>
    /// The dispatch of a house or the forest: it takes the front visitor while it has room for a
    /// guest and a ghost to scare it with, and goes back to the end of the queue while ghosts remain
    /// for further guests.
    /// </summary>
    static bool TakeCounted(GameObject root, CivilianHandler visitor, List<GameObject> queue,
        ref int currentGuestCount, int maxGuestCount, int ghostCount)
    {
        if (currentGuestCount >= maxGuestCount || ghostCount <= 0)
            return false;
        visitor.Visit(root);
        queue.RemoveAt(0);
        currentGuestCount++;
        if (ghostCount - currentGuestCount > 0)
            queue.Add(root);
        return true;
    }

    /// <summary>
    /// The give-back of a house or the forest: the guest place is free again, and the attraction comes
    /// back to the end of the queue if it had left it with all its ghosts booked.
    /// </summary>
    static void GiveBackCounted(GameObject root, List<GameObject> queue, ref int currentGuestCount, int ghostCount)
    {
        currentGuestCount--;
        Requeue(root, queue, ghostCount - currentGuestCount);
    }

    /// <summary>The attraction comes back to the end of the queue while it has <paramref name="ghostsFree"/> for further guests.</summary>
    static void Requeue(GameObject root, List<GameObject> queue, int ghostsFree)
    {
        if (ghostsFree > 0 && !queue.Contains(root))
            queue.Add(root);
    }
}
