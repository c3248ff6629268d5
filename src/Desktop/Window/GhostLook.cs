using System.Numerics;
using System.Runtime.CompilerServices;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Ghosts;
using Spookhollow.Game.Player;
using Spookhollow.Game.Staff;
using EngineColor = Spookhollow.Engine.Color;
using Transform = Spookhollow.Engine.Transform;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws a ghost's body (the "Body" of an object with a <see cref="GhostHandler"/>) as a
/// sheet with a rippling skirt, a face turned to the viewer, a wobble as it floats, and a
/// faint shadow on the ground below it, so a ghost reads as a creature. A carried column (the character's or a helper's) is
/// drawn as a stack: each ghost a little higher than the one before it, so the column reads
/// as a neat pile of faces even where the trailing ghosts have closed up behind the carrier.
/// A carried ghost is drawn clear of the park's solids (<see cref="SolidFootprints"/>): where
/// its trail swings into a house, a tomb or a trunk as the carrier turns, it is drawn just
/// outside instead, as the carrier itself keeps outside them.
/// </summary>
public sealed class GhostLook(ShapeMeshes shapes)
{
    /// <summary>How much higher each carried ghost is drawn than the one before it, in metres.</summary>
    public const float StackStep = 0.42f;

    // Each carried ghost's place in its column and how far across the ground it is drawn from
    // where it trails, to keep it out of the solids.
    private readonly Dictionary<Transform, (int Place, Vector2 Shift)> _stacked = [];
    private readonly SolidFootprints _solids = new();
    private readonly List<List<GameObject>> _columns = new(8);

    // A drawn ghost's reach across the ground (its skirt's lobes) and from its middle up or down.
    private const float DrawnRadius = 0.32f, DrawnHalfHeight = 0.45f;

    private static readonly EngineColor Face = new(0.05f, 0.08f, 0.12f);
    private static readonly EngineColor Shadow = new(0, 0, 0, 0.4f);
    private static readonly EngineColor Glint = new(1, 1, 1);

    /// <summary>How many lobes ripple round the hem of a ghost's skirt.</summary>
    private const int HemLobes = 5;

    /// <summary>Notes where each carried ghost stands in its column this frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park every frame: see docs/desktop.md, Frames
    public void BeginFrame(IReadOnlyList<GameObject> visible)
    {
        _stacked.Clear();
        _columns.Clear();
        bool carrying = false;
        for (int i = 0; i < visible.Count; i++)
        {
            GameObject o = visible[i];
            List<GameObject>? column = null;
            if (o.Name == "Character" && o.TryGetComponent<CharacterHandler>(out var character)) column = character.ghostList;
            else if (o.Name.StartsWith("Helper", StringComparison.Ordinal) && o.TryGetComponent<HelperHandler>(out var helper)) column = helper.ghostList;
            if (column == null) continue;
            _columns.Add(column);
            carrying |= GhostColumn.Carried(column) > 0;
        }
        // The solids are looked for only while somebody carries ghosts past them.
        if (!carrying) return;
        _solids.Refresh(visible);
        for (int i = 0; i < _columns.Count; i++) Stack(_columns[i]);
    }

    // Entry 0 is the carrier's anchor; the carried ghosts follow it, oldest first.
    private void Stack(List<GameObject> column)
    {
        if (GhostColumn.Carried(column) == 0) return;
        Vector3 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        for (int k = 1; k < column.Count; k++)
        {
            Vector3 at = Drawn(column[k].Transform, k - 1);
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }
        var reach = new Vector3(DrawnRadius, DrawnHalfHeight, DrawnRadius);
        _solids.Near(min - reach, max + reach);
        for (int k = 1; k < column.Count; k++)
        {
            Transform ghost = column[k].Transform;
            Vector3 at = Drawn(ghost, k - 1);
            Vector3 clear = _solids.PushOut(at, DrawnRadius, DrawnHalfHeight);
            _stacked[ghost] = (k - 1, new Vector2(clear.X - at.X, clear.Z - at.Z));
        }
    }

    // Where a carried ghost is drawn before it is kept clear of the solids: raised to its place in the stack.
    private static Vector3 Drawn(Transform ghost, int place) => ghost.Position + new Vector3(0, place * StackStep, 0);

    /// <summary>Whether <paramref name="mr"/> is a ghost's tail, drawn with its body.</summary>
    public static bool IsTail(MeshRenderer mr) =>
        mr.GameObject.Name == "Tail" && mr.Transform.Parent is { } body && body.GameObject.TryGetComponent<MeshRenderer>(out var b) && IsBody(b);

    public static bool IsBody(MeshRenderer mr) =>
        mr.Shape == Shape.Sphere && mr.GameObject.Name == "Body" && mr.Transform.Parent is { } root
        && root.GameObject.TryGetComponent<GhostHandler>(out _);

    /// <summary>Adds the body to <paramref name="clear"/>, its face to <paramref name="solid"/> and its shadow to <paramref name="flat"/>.</summary>
    public void Append(MeshRenderer body, Vector3 eye, float time, MeshBuilder solid, MeshBuilder clear, MeshBuilder flat)
    {
        Transform t = body.Transform;
        float beat = (t.GameObject.GetHashCode() & 1023) * 0.01f;
        float wobble = MathF.Sin(time * 5.5f + beat);
        Vector3 lift = Motion.Lift(t, time);
        if (_stacked.TryGetValue(t.Parent!, out var stacked)) lift += new Vector3(stacked.Shift.X, stacked.Place * StackStep, stacked.Shift.Y);
        Vector3 at = t.Position + lift;
        Vector3 size = body.Size * t.LossyScale * new Vector3(1 + 0.07f * wobble, 1 - 0.06f * wobble, 1 + 0.07f * wobble);

        // Turned to the viewer across the ground, with a little sway.
        Vector3 toEye = (eye - at) with { Y = 0 };
        float yaw = toEye.LengthSquared() > 1e-6f ? MathF.Atan2(toEye.X, toEye.Z) : 0;
        Matrix4x4 face = Matrix4x4.CreateRotationZ(0.12f * MathF.Sin(time * 2.7f + beat)) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(at);
        clear.Append(shapes[Shape.Sphere], Space.Model(Matrix4x4.CreateScale(size) * face), body.Material.Color, body.Emissive ? 1 : 0);

        // In the tail's place a sheet's skirt: a bell widening under the head to a hem of
        // lobes that ripple round it, one after another, as the ghost floats.
        if (t.FindChild("Tail") is { } tail && tail.GameObject.ActiveSelf && tail.GameObject.TryGetComponent<MeshRenderer>(out var tr) && tr.Enabled)
        {
            EngineColor sheet = tr.Material.Color;
            float glow = tr.Emissive ? 1 : 0;
            clear.Append(shapes[Shape.Cone], Space.Model(Matrix4x4.CreateScale(size.X * 1.02f, size.Y * 0.75f, size.Z * 1.02f)
                * Matrix4x4.CreateTranslation(0, -size.Y * 0.2f, 0) * face), sheet, glow);
            for (int k = 0; k < HemLobes; k++)
            {
                float angle = MathF.Tau * k / HemLobes;
                float ripple = MathF.Sin(time * 7f + beat + k * 1.9f);
                var lobe = new Vector3(MathF.Sin(angle) * size.X * 0.4f, -size.Y * (0.56f + 0.07f * ripple), MathF.Cos(angle) * size.Z * 0.4f);
                clear.Append(shapes.SmallSphere, Space.Model(Matrix4x4.CreateScale(size * new Vector3(0.3f, 0.26f, 0.3f))
                    * Matrix4x4.CreateTranslation(lobe) * face), sheet, glow);
            }
        }

        // Big round eyes set high, each with a glint, and a round open mouth, a ghost's
        // "boo", large enough to read at the park's distance; now and then it blinks.
        Vector3 eyeSize = size * new Vector3(0.22f, 0.27f, 0.12f);
        float blink = Fract(time * 0.3f + beat) < 0.04f ? 0.15f : 1;
        foreach (float side in (ReadOnlySpan<float>)[-1, 1])
        {
            var eyeAt = new Vector3(side * size.X * 0.19f, size.Y * 0.12f, size.Z * 0.43f);
            solid.Append(shapes.SmallSphere, Space.Model(Matrix4x4.CreateScale(eyeSize * new Vector3(1, blink, 1))
                * Matrix4x4.CreateTranslation(eyeAt) * face), Face, 0);
            if (blink == 1)
            {
                solid.Append(shapes.SmallSphere, Space.Model(Matrix4x4.CreateScale(size * 0.07f)
                    * Matrix4x4.CreateTranslation(eyeAt + new Vector3(side * size.X * 0.03f, size.Y * 0.06f, size.Z * 0.06f)) * face), Glint, 1);
            }
        }
        solid.Append(shapes.SmallSphere, Space.Model(Matrix4x4.CreateScale(size * new Vector3(0.14f, 0.13f + 0.04f * wobble, 0.08f))
            * Matrix4x4.CreateTranslation(0, -size.Y * 0.12f, size.Z * 0.45f) * face), Face, 0);

        // The shadow fades the higher the ghost floats.
        float height = MathF.Max(0, at.Y);
        var shadow = Shadow with { A = Shadow.A / (1 + 0.5f * height) };
        flat.AppendFaded(shapes.Disc, Space.Model(Matrix4x4.CreateScale(size.X * 1.5f, 1, size.Z * 1.5f)
            * Matrix4x4.CreateTranslation(at.X, 0.035f, at.Z)), shadow, 0);
    }

    private static float Fract(float x) => x - MathF.Floor(x);
}
