using Spookhollow.Engine;
using Spookhollow.Game.Flow;

namespace Spookhollow.Game.Visitors;

/// <summary>
/// Brings a new visitor into the park once a second while the waiting line has room. The second
/// counts only the frames in which the line has room, so a full line holds the timer where it is.
/// </summary>
public class Spawner : Component
{
    /// <summary>Most visitors that wait in the line at once.</summary>
    public const int MaxWaiting = 10;

    /// <summary>Seconds between two spawns.</summary>
    public const float SpawnSeconds = 1f;

    public Template guest = null!;
    public float timer;

    /// <summary>The park's hub, given by the builder.</summary>
    internal GameManager gameManager = null!;

    protected override void Update()
    {
        if (gameManager.guests.Count >= MaxWaiting)
            return;
        timer += World.Time.DeltaTime;
        if (timer < SpawnSeconds)
            return;
        timer = 0;
        var visitor = World.Instantiate(guest, Transform.Position, Transform.Rotation);
        gameManager.guests.Add(visitor.GetComponent<CivilianHandler>());
    }
}
