using Spookhollow.Engine;

namespace Spookhollow.Game.Park;

/// <summary>A short-lived effect removes itself: its lifetime belongs to the effect, not to whoever made it.</summary>
public class TimedLife : Component
{
    public float lifetime = 1.5f;

    protected override void Start() => World.Destroy(GameObject, lifetime);
}
