using System.Numerics;
using Spookhollow.Desktop.Input;
using Spookhollow.Engine;
using Spookhollow.Game.Park;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Autoplay;

/// <summary>
/// Walks the character by the joystick along the park's open ways: the row in front of each
/// layer of lots, the lane east of the houses that joins the rows, and straight legs from a row
/// to the spot. A character that stops making way (a visitor, a corner) sidesteps for a moment;
/// one that never gets there gives up after a while, and the autopilot looks again.
/// </summary>
public sealed class Walker(StickPointer stick)
{
    /// <summary>The lane east of the houses, between them and the tombs, that joins the layers' rows.</summary>
    public const float EastLane = 21f;

    // How near a turning point counts as reached, and how near the spot itself.
    private const float TurnReach = 0.6f, StandReach = 0.3f, PassReach = 0.45f;

    // Every this many frames the walk checks that it has made way; if not, it sidesteps this many frames.
    private const int ProgressCheck = 40, Sidestep = 18;

    // A leg longer than this many frames is given up.
    private const int LegFrames = 20 * 60;

    /// <summary>The row in front of layer <paramref name="layer"/>'s lots, where no zone lies: the plaza row for the first.</summary>
    public static float Row(int layer) => layer == 0 ? -4.5f : AttractionsPark.RowZ(layer) - 4.5f;

    // The layer whose row leads to a spot: the last row at or below it (a spot south of the
    // first row, in the plaza or the farm, is reached from the plaza row).
    private static int LayerOf(Vector3 spot)
    {
        int layer = 0;
        for (int l = 1; l < SaveData.LayerCount; l++)
            if (spot.Z >= Row(l) - 0.5f) layer = l;
        return layer;
    }

    /// <summary>The turning points from <paramref name="from"/> to <paramref name="to"/>, the spot itself last.</summary>
    public static List<Vector2> Route(Vector3 from, Vector3 to)
    {
        var legs = new List<Vector2>(6);
        if (InFarm(from) && InFarm(to))
        {
            legs.Add(new Vector2(to.X, to.Z));
            return legs;
        }
        int a = LayerOf(from), b = LayerOf(to);
        legs.Add(new Vector2(from.X, Row(a)));
        if (a != b)
        {
            legs.Add(new Vector2(EastLane, Row(a)));
            legs.Add(new Vector2(EastLane, Row(b)));
        }
        legs.Add(new Vector2(to.X, Row(b)));
        legs.Add(new Vector2(to.X, to.Z));
        return legs;
    }

    // Inside the farm's fence, where nothing stands in the way between plots and stall.
    private static bool InFarm(Vector3 p) => p.X > 14.5f && p.Z < -6.5f;

    /// <summary>Walks to <paramref name="spot"/> and lets go of the stick there; with <paramref name="stop"/> false it only passes over it.</summary>
    public IEnumerable<int> To(Transform character, Vector3 spot, bool stop = true)
    {
        var legs = Route(character.Position, spot);
        for (int i = 0; i < legs.Count; i++)
        {
            bool last = i == legs.Count - 1;
            float reach = last ? (stop ? StandReach : PassReach) : TurnReach;
            var leg = legs[i];
            Vector2 checkedAt = Flat(character.Position);
            int aside = 0;
            for (int frame = 0; ; frame++)
            {
                Vector2 way = leg - Flat(character.Position);
                if (way.Length() < reach) break;
                if (frame > LegFrames)
                {
                    stick.Release();
                    yield break;
                }
                if (frame % ProgressCheck == ProgressCheck - 1)
                {
                    if (Vector2.Distance(Flat(character.Position), checkedAt) < 0.5f) aside = Sidestep;
                    checkedAt = Flat(character.Position);
                }
                Vector2 direction = Vector2.Normalize(way);
                if (aside > 0)
                {
                    aside--;
                    direction = new Vector2(-direction.Y, direction.X);
                }
                stick.Hold(direction);
                yield return 0;
            }
        }
        stick.Release();
        yield return 0;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
