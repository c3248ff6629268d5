using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Spookhollow.Engine;
using Spookhollow.Game.Attractions;
using Spookhollow.Game.Ghosts;
using RayColor = Raylib_cs.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Short bursts of particles where something happens that a player should notice: a puff at
/// the door when a ghost enters a house or the forest, and sparkles when a purchase stands (a
/// new house, a house upgraded, a new tomb). It only watches the game's counters and new
/// objects; the game never sees it.
/// </summary>
public sealed class Bursts
{
    private enum Kind { Puff, Sparkle }

    private struct Burst
    {
        public Vector3 At;
        public float Start;
        public Kind Kind;
    }

    private const float PuffSeconds = 0.7f, SparkleSeconds = 1.4f;
    private static readonly RayColor PuffColor = new(200, 255, 230, 200), SparkleColor = new(255, 225, 110, 255);

    private readonly Burst[] _bursts = new Burst[32];
    private int _next;
    private readonly Dictionary<Component, int> _ghosts = [];
    private readonly HashSet<Component> _known = [];
    private bool _started;

    /// <summary>Looks at this frame's active objects for ghosts that arrived and purchases that stand.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park every frame: see docs/desktop.md, Frames
    public void Watch(IReadOnlyList<GameObject> visible, float time)
    {
        // The tags and names pick the few objects to look at: looking up components on every
        // object of the park each frame would cost more than the bursts themselves.
        for (int i = 0; i < visible.Count; i++)
        {
            GameObject o = visible[i];
            if (o.Tag == "HauntedHouse" && o.TryGetComponent<HouseData>(out var house))
            {
                Count(house, house.ghostCount, house.Transform.Parent!.Position, time);
                Appeared(house, house.Transform.Parent!.Position, time);
            }
            else if (o.Tag == "Forest" && o.TryGetComponent<ForestData>(out var forest))
            {
                Count(forest, forest.ghostCount, forest.Transform.Position, time);
            }
            else if (o.Name == "Tomb" && o.TryGetComponent<GhostGeneratorManager>(out var tomb))
            {
                Appeared(tomb, tomb.Transform.Position, time);
            }
        }
        // What stands when the park opens was not bought just now.
        _started = true;
    }

    private void Count(Component counter, int ghosts, Vector3 at, float time)
    {
        if (_ghosts.TryGetValue(counter, out int before) && ghosts > before) Add(at + new Vector3(0, 1, 0), time, Kind.Puff);
        _ghosts[counter] = ghosts;
    }

    private void Appeared(Component built, Vector3 at, float time)
    {
        if (_known.Add(built) && _started) Add(at + new Vector3(0, 1.5f, 0), time, Kind.Sparkle);
    }

    private void Add(Vector3 at, float time, Kind kind)
    {
        _bursts[_next] = new Burst { At = at, Start = time, Kind = kind };
        _next = (_next + 1) % _bursts.Length;
    }

    /// <summary>Draws the bursts still going (inside the 3D pass, after the solid things); <paramref name="fewer"/>: a third of the particles.</summary>
    public void Draw(Camera3D camera, float time, bool fewer = false)
    {
        for (int b = 0; b < _bursts.Length; b++)
        {
            ref Burst burst = ref _bursts[b];
            bool puff = burst.Kind == Kind.Puff;
            float age = time - burst.Start, life = puff ? PuffSeconds : SparkleSeconds;
            if (burst.Start == 0 || age < 0 || age > life) continue;
            float t = age / life;
            int count = puff ? 10 : 16;
            if (fewer) count /= 3;
            for (int i = 0; i < count; i++)
            {
                float angle = MathF.Tau * i / count + burst.Start;
                float reach = (puff ? 1.1f : 2.2f) * MathF.Sqrt(t) * (0.7f + 0.3f * MathF.Sin(i * 7.1f));
                float rise = puff ? 0.8f * t : 2.5f * t - 1.8f * t * t + 0.3f * MathF.Sin(i * 3.3f);
                var at = Space.Point(burst.At + new Vector3(MathF.Cos(angle) * reach, rise, MathF.Sin(angle) * reach));
                RayColor color = puff ? PuffColor : SparkleColor;
                color.A = (byte)(color.A * (1 - t));
                float size = puff ? 0.35f + 0.4f * t : 0.22f * (1 - t * 0.5f);
                Raylib.DrawBillboardRec(camera, Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle(), at, new Vector2(size), color);
            }
        }
    }
}
