using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Park;

namespace Spookhollow.Game.Visitors;

/// <summary>Notes in the debug log every free visitor that walks in through the entrance; it changes nothing.</summary>
public class EntranceTrigger : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(ParkTags.Guest) && !other.GameObject.GetComponent<CivilianHandler>().isOccupied)
            World.Log.Debug("Entered");
    }
}
