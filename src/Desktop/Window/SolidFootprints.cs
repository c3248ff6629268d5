using System.Numerics;
using System.Runtime.CompilerServices;
using Spookhollow.Engine;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The park's fixed solids seen from above (houses and their wings and towers, tombs, stalls,
/// lamps, props, trunks, the boundary): what the window keeps drawn things out of, as the
/// physics keeps the character out of them. Solids come and go only with a purchase or an
/// upgrade, so the list is made again over every 30 frames, a thirtieth of the park's objects
/// looked at each frame (a whole look at once took 0.75 ms on the late park); a box is kept as
/// its box, a capsule (a tower, a trunk) as a circle.
/// </summary>
public sealed class SolidFootprints
{
    /// <summary>Over how many frames one look for the park's solids is spread.</summary>
    private const int RefreshFrames = 30;

    /// <summary>What rises less than this (the ground, a step) is walked over, not round.</summary>
    private const float StepHeight = 0.3f;

    private readonly record struct Footprint(Vector3 Min, Vector3 Max, bool Round);

    private List<Footprint> _solids = new(512), _found = new(512);
    private readonly List<Footprint> _near = new(64);
    // How far through the park's objects the look under way has come.
    private int _looked;

    /// <summary>How many solids are known now.</summary>
    public int Count => _solids.Count;

    /// <summary>
    /// Looks for solids in the next thirtieth of <paramref name="objects"/> (the park's objects,
    /// in the same order each frame); at the end of them the solids found take the old list's
    /// place. An object that moves in the list while a look is under way may be missed or
    /// counted twice by that look, never by the next.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park: see docs/desktop.md, Frames
    public void Refresh(IReadOnlyList<GameObject> objects)
    {
        int end = Math.Min(objects.Count, _looked + objects.Count / RefreshFrames + 1);
        for (int i = _looked; i < end; i++)
        {
            GameObject o = objects[i];
            // A figure's own collider moves with it.
            if (o.TryGetComponent<Rigidbody>(out _) || o.TryGetComponent<NavAgent>(out _)) continue;
            if (o.TryGetComponent<BoxCollider>(out var box)) Found(box, round: false);
            if (o.TryGetComponent<CapsuleCollider>(out var capsule)) Found(capsule, round: true);
        }
        _looked = end;
        if (_looked < objects.Count) return;
        (_solids, _found) = (_found, _solids);
        _found.Clear();
        _looked = 0;
    }

    private void Found(Collider c, bool round)
    {
        if (c.IsTrigger || !c.IsActiveAndEnabled) return;
        Bounds b = c.Bounds;
        if (b.Max.Y < StepHeight) return;
        _found.Add(new Footprint(b.Min, b.Max, round));
    }

    /// <summary>Picks out the solids that reach into the box from <paramref name="min"/> to <paramref name="max"/>, for <see cref="PushOut"/>.</summary>
    public void Near(Vector3 min, Vector3 max)
    {
        _near.Clear();
        for (int i = 0; i < _solids.Count; i++)
        {
            Footprint s = _solids[i];
            if (s.Min.X <= max.X && s.Max.X >= min.X && s.Min.Z <= max.Z && s.Max.Z >= min.Z && s.Min.Y <= max.Y && s.Max.Y >= min.Y)
                _near.Add(s);
        }
    }

    /// <summary>
    /// Moves <paramref name="at"/> across the ground, the shortest way, until a round thing of
    /// <paramref name="radius"/> and <paramref name="halfHeight"/> there meets none of the solids
    /// picked by the last <see cref="Near"/> (a few passes, for a corner between two).
    /// </summary>
    public Vector3 PushOut(Vector3 at, float radius, float halfHeight)
    {
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            for (int i = 0; i < _near.Count; i++)
            {
                Footprint s = _near[i];
                if (at.Y - halfHeight > s.Max.Y || at.Y + halfHeight < s.Min.Y) continue;
                moved |= s.Round ? OutOfCircle(s, radius, ref at) : OutOfBox(s, radius, ref at);
            }
            if (!moved) break;
        }
        return at;
    }

    private static bool OutOfCircle(Footprint s, float radius, ref Vector3 at)
    {
        var centre = new Vector2(s.Min.X + s.Max.X, s.Min.Z + s.Max.Z) * 0.5f;
        float reach = (s.Max.X - s.Min.X) * 0.5f + radius;
        var away = new Vector2(at.X, at.Z) - centre;
        float distance = away.Length();
        if (distance >= reach) return false;
        Vector2 out2 = centre + (distance > 1e-4f ? away / distance : Vector2.UnitX) * reach;
        at = new Vector3(out2.X, at.Y, out2.Y);
        return true;
    }

    private static bool OutOfBox(Footprint s, float radius, ref Vector3 at)
    {
        float left = at.X - (s.Min.X - radius), right = s.Max.X + radius - at.X;
        float back = at.Z - (s.Min.Z - radius), front = s.Max.Z + radius - at.Z;
        if (left <= 0 || right <= 0 || back <= 0 || front <= 0) return false;
        float least = MathF.Min(MathF.Min(left, right), MathF.Min(back, front));
        if (least == left) at.X -= left;
        else if (least == right) at.X += right;
        else if (least == back) at.Z -= back;
        else at.Z += front;
        return true;
    }
}
