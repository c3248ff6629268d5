using Spookhollow.Engine.Navigation;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// Whether a walker of the park (a visitor, the killer, a helper) has reached where its agent was
/// sent: no path pending, no further than the stopping distance from the end, and either no path
/// at all or hardly moving any more.
/// </summary>
public static class Arrival
{
    /// <summary>Hardly moving: the squared speed below which an agent counts as standing.</summary>
    public const float StandingSqrSpeed = 0.1f;

    public static bool HasArrived(NavAgent agent, float maxSqrSpeed = StandingSqrSpeed) =>
        !agent.PathPending
        && agent.RemainingDistance <= agent.StoppingDistance
        && (!agent.HasPath || agent.Velocity.LengthSquared() <= maxSqrSpeed);
}
