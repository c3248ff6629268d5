using Spookhollow.Engine;
using Spookhollow.Engine.Physics;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Visitors;

/// <summary>Notes in the debug log every free visitor that walks in through the entrance.</summary>
public class EntranceTrigger : Component
{
    GameManager gameManager = null!;

    protected override void Start() => gameManager = World.FindObjectOfType<GameManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Guest") && !other.GameObject.GetComponent<CivilianHandler>().isOccupied)
            World.Log.Debug("Entered");
    }
}
