using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.Maths;
using Spookhollow.Engine.Tweens;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;

namespace Spookhollow.Game.Player;

/// <summary>
/// A carried column of ghosts: the character's and every hired helper's <c>ghostList</c>. Entry 0
/// is the carrier's anchor; carried ghosts are entries 1 and up, oldest first. Taking a ghost over
/// from a tomb, trailing, launching into a drop zone and landing there work the same for every
/// carrier; what differs (when the column trails, how long a flight lasts, what a landing in the
/// forest leaves behind) stays with the carrier.
/// </summary>
public static class GhostColumn
{
    /// <summary>How many ghosts a column carries: every entry but the anchor.</summary>
    public static int Carried(List<GameObject> column) => column.Count - 1;

    /// <summary>Carried ghosts fly and trail at this height above the ground.</summary>
    public const float GhostHeight = 0.36f;

    /// <summary>
    /// Takes the tomb's front ghosts that have reached their slots into the column; returns how
    /// many. The pass counter rises while every taken ghost shortens the tomb's list, so one call
    /// takes at most half of them, rounded up; the carrier's capacity is tested before the call only.
    /// </summary>
    public static int TakeOver(GhostGeneratorManager tomb, List<GameObject> column, Quaternion carrierRotation)
    {
        int taken = 0;
        for (int i = 0; i < tomb.ghostList.Count; i++)
        {
            if (TakeFront(tomb, column, carrierRotation))
                taken += 1;
        }
        return taken;
    }

    // Takes the tomb's front ghost if it has reached its slot, by the tomb's contract (count, slot,
    // tweens, list), and sends it 1.5 m behind the entry before it, turning to the carrier's
    // rotation. False when the front ghost is still flying into its slot.
    private static bool TakeFront(GhostGeneratorManager tomb, List<GameObject> column, Quaternion carrierRotation)
    {
        var ghost = tomb.ghostList[0];
        var ghostHandler = ghost.GetComponent<GhostHandler>();
        if (!ghostHandler.isOnPosition)
            return false;
        var tweens = ghost.World.Tweens;
        tomb.ReduceGhost();
        column.Add(ghost);
        ghostHandler.myPos!.GameObject.GetComponent<GhostPositionHandler>().isOccupied = false;
        tweens.Kill(ghost.Transform);
        tomb.ghostList.RemoveAt(0);
        var prev = column[^2].Transform;
        var behindPrev = new Vector3(prev.Position.X, GhostHeight, prev.Position.Z) - 1.5f * prev.Forward;
        tweens.Move(ghost.Transform, behindPrev, 0.5f);
        tweens.Rotate(ghost.Transform, carrierRotation, 0.5f);
        return true;
    }

    /// <summary>One trailing step: the ghost closes in on the entry before it, faster the further it lags.</summary>
    public static void Follow(GameObject cur, GameObject prev, float dt, float minDistance, float moveSpeed)
    {
        var c = cur.Transform;
        var p = prev.Transform;
        float t = MathF.Min(Vector3.Distance(c.Position, p.Position) * dt / minDistance * moveSpeed, 0.5f);
        c.Position = Mathx.Slerp(new Vector3(c.Position.X, GhostHeight, c.Position.Z), p.Position, t);
        c.Rotation = Mathx.Slerp(c.Rotation, p.Rotation, t);
    }

    /// <summary>
    /// Launches up to <paramref name="room"/> carried ghosts, front first, at the drop point. A
    /// carrier standing in a drop zone launches the same ghosts again on every physics step until
    /// their first flights land; the landing kills the rest.
    /// </summary>
    public static void Launch(List<GameObject> column, int room, Vector3 dest, float flightTime, Action<GameObject> arrive)
    {
        for (int i = 1; i < column.Count && i - 1 < room; i++)
        {
            var ghost = column[i];
            var tweens = ghost.World.Tweens;
            tweens.Move(ghost.Transform, dest, flightTime).SetEase(Ease.Linear).OnComplete(() => arrive(ghost));
            tweens.LookAt(ghost.Transform, new Vector3(dest.X, ghost.Transform.Position.Y, dest.Z), 0.3f);
        }
    }

    /// <summary>A launched ghost lands in a house: counted there, then gone half a second later.</summary>
    public static void LandInHouse(List<GameObject> column, GameObject ghost, HouseData house)
    {
        Land(column, ghost);
        house.updateHouseData();
        ghost.SetActive(false);
        ghost.World.Destroy(ghost, 0.5f);
    }

    /// <summary>A launched ghost lands in the forest and is counted there; the carrier disposes of it.</summary>
    public static void LandInForest(List<GameObject> column, GameObject ghost, ForestData forest)
    {
        Land(column, ghost);
        forest.updateForestData();
    }

    // Flights all last the same and start in list order, so the landing ghost is always entry 1;
    // killing its tweens also ends the flights that later steps launched on it, so it lands once.
    private static void Land(List<GameObject> column, GameObject ghost)
    {
        ghost.World.Tweens.Kill(ghost.Transform);
        column.RemoveAt(1);
    }
}
