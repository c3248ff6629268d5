using Spookhollow.Engine;
using Spookhollow.Game.Visitors;

namespace Spookhollow.Game.Flow;

// The waiting line and the attraction queue: every frame the hub offers at most one visitor, the front
// of the line, to the attraction at the head of the queue, which takes it or not (IAttraction). The
// queue is served strictly in order: a head that cannot take a visitor, or that is no attraction at
// all, holds up every attraction behind it.
public partial class GameManager
{
    protected override void Update()
    {
        if (queuedAttraction.Count == 0 || guests.Count == 0)
            return;
        if (!queuedAttraction[0].TryGetComponentInChildren<IAttraction>(out var head))
            return;
        var line = head.TakeVisitor(guests[0], queuedAttraction);
        if (line == null)
            return;
        guests.RemoveAt(0);
        World.Log.Debug(line);
    }
}
