using Spookhollow.Engine;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Game.Staff;

/// <summary>
/// The killer's reach: the trigger round its figure. The figure waits hidden until the park opens,
/// while the killer's handler must start before the game manager, so the two live on different
/// objects and the reach hands every collider that comes in to the handler.
/// </summary>
public class KillerReach : Component
{
    public KillerHandler killerHandler = null!;

    protected override void OnTriggerEnter(Collider other) => killerHandler.Capture(other);
}
