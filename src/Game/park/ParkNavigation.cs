using Spookhollow.Engine;

namespace Spookhollow.Game.Park;

/// <summary>
/// Lays the walkable surface once every collider of the park has woken, ready for the visitors who
/// come later as for the staff already there (so no visitor's first path pays for it), then raises
/// the barriers that stand only until an area opens (the pumpkin farm's fence): they stop the
/// character, but the surface keeps the way through them, so visitors can walk in as soon as they
/// come down.
/// </summary>
public class ParkNavigation : Component
{
    public List<GameObject> raisedAfterSurface = new();

    protected override void Awake()
    {
        World.Navigation.Prepare(VisitorsPark.AgentRadius);
        World.Navigation.Build();
        foreach (var barrier in raisedAfterSurface)
            barrier.SetActive(true);
    }
}
