using System.Numerics;
using System.Runtime.InteropServices;
using Spookhollow.Engine;
using Spookhollow.Engine.Animation;
using Spookhollow.Engine.Rendering;
using EngineColor = Spookhollow.Engine.Color;
using Transform = Spookhollow.Engine.Transform;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the park's people as simple rigs instead of their capsule bodies: legs, torso, arms
/// with hands, and a head where the figure has no head of its own. The rig is made from what
/// the figure carries: its body capsule (named "Body", under the object with the animation
/// controller) gives the height, width and outfit; a "Head" beside it, the skin; a visitor's
/// body texture ("skin-TONE-N"), its skin and outfit. The limbs swing with the speed the
/// figure really walks at, and the controller's bools show in the pose: walking, looking
/// around, scared, picking up, chased, carrying, chasing. The roles read at a glance: the
/// character has a glowing ring at its feet, the killer carries a cleaver, helpers wear caps.
/// Only the picture moves; the game never sees any of it.
/// </summary>
public sealed class FigureRig
{
    private struct Gait
    {
        public Vector3 Last;
        public float Phase, Speed;
        public int Seen;
    }

    private const string BodyName = "Body", HeadName = "Head";
    private static readonly EngineColor Shadow = new(0, 0, 0, 0.6f);
    private static readonly EngineColor Steel = new(0.8f, 0.82f, 0.88f);
    private static readonly EngineColor Handle = new(0.35f, 0.22f, 0.12f);
    private static readonly EngineColor Eyes = new(0.08f, 0.06f, 0.1f);
    private static readonly EngineColor DefaultSkin = new(0.96f, 0.8f, 0.66f);

    private readonly ShapeMeshes _shapes;
    private readonly TextureLooks _looks = new();
    private readonly Dictionary<Transform, Gait> _gaits = [];
    private readonly List<Transform> _stale = [];
    private int _frame;
    private float _dt;

    public FigureRig(ShapeMeshes shapes) => _shapes = shapes;

    /// <summary>Starts a frame that lasted <paramref name="dt"/> seconds of game time (0 while paused).</summary>
    public void BeginFrame(float dt)
    {
        _dt = dt;
        if (++_frame % 256 != 0) return;
        // Figures not seen for a while (destroyed visitors) are forgotten.
        foreach (var (t, gait) in _gaits)
            if (_frame - gait.Seen > 120) _stale.Add(t);
        foreach (Transform t in _stale) _gaits.Remove(t);
        _stale.Clear();
    }

    /// <summary>Whether <paramref name="mr"/> is a figure's body capsule, which the rig draws.</summary>
    public static bool IsBody(MeshRenderer mr, out Transform root, out Animator animator)
    {
        root = null!;
        animator = null!;
        if (mr.Shape != Shape.Capsule || mr.GameObject.Name != BodyName || mr.Transform.Parent is not { } parent) return false;
        root = parent;
        if (!parent.GameObject.TryGetComponent<Animator>(out var found)) return false;
        animator = found;
        return true;
    }

    /// <summary>Whether <paramref name="mr"/> is the head of a figure the rig draws (drawn with the rig, so it follows the pose).</summary>
    public static bool IsHead(MeshRenderer mr) =>
        mr.GameObject.Name == HeadName && mr.Transform.Parent is { } parent && parent.GameObject.TryGetComponent<Animator>(out _)
        && parent.FindChild(BodyName) is { } body && body.GameObject.TryGetComponent<MeshRenderer>(out var b) && b.Shape == Shape.Capsule;

    /// <summary>Adds the figure of <paramref name="body"/> to <paramref name="solid"/> and its shadow to <paramref name="flat"/>.</summary>
    public void Append(MeshRenderer body, Transform root, Animator animator, float time, MeshBuilder solid, MeshBuilder flat)
    {
        float speed = Walk(root, out float phase);
        Vector3 size = body.Size * body.Transform.LocalScale;
        float width = MathF.Abs(size.X), bottom = body.Transform.LocalPosition.Y - size.Y / 2, top = bottom + size.Y;
        (EngineColor skin, EngineColor outfit) = Colours(body, root, out MeshRenderer? head);
        float headSize = head != null ? MathF.Abs(head.Size.Y * head.Transform.LocalScale.Y) : size.Y * 0.27f;
        float shoulders = head != null ? top : top - headSize;
        float legLength = (shoulders - bottom) * 0.45f, hip = bottom + legLength;
        float armLength = (shoulders - hip) * 0.92f;

        bool moving = animator.GetBool("isRunning") || animator.GetBool("isWalk") || animator.GetBool("RunCarry")
                      || animator.GetBool("isChased") || animator.GetBool("Chase");
        bool scared = animator.GetBool("isScared"), chased = animator.GetBool("isChased"), carrying = animator.GetBool("RunCarry");
        bool looking = animator.GetBool("isLookAround"), picking = animator.GetBool("isPickUp");
        bool killer = root.GameObject.Name == "Killer", helper = root.GameObject.Name.StartsWith("Helper", StringComparison.Ordinal);

        // The swing grows with the pace; a figure told to walk swings a little even while it is held up.
        float swing = moving ? Math.Clamp(speed / 5f, 0.35f, 1f) * 0.85f : 0;
        float legSwing = MathF.Sin(phase) * swing, armSwing = -legSwing * 0.9f;
        float armLeft = armSwing, armRight = -armSwing, spread = 0.08f;
        if (carrying) armLeft = armRight = -1.3f;
        if (chased) { armLeft = -2.6f + 0.5f * MathF.Sin(time * 19); armRight = -2.6f - 0.5f * MathF.Sin(time * 19); spread = 0.4f; }
        if (scared) { armLeft = armRight = -2.8f + 0.15f * MathF.Sin(time * 30); spread = 0.5f; }
        if (picking) { armLeft = armRight = -0.7f; legSwing = 0.25f; }
        if (killer && animator.GetBool("Chase")) armRight = -2.4f + 0.4f * MathF.Sin(time * 12);
        // A little squash and stretch in step with the feet.
        float stretch = 1 + (moving ? 0.035f * MathF.Cos(2 * phase) : 0.015f * MathF.Sin(time * 2.5f));

        Matrix4x4 place = Matrix4x4.CreateScale(1, stretch, 1) * Matrix4x4.CreateTranslation(Motion.Lift(body.Transform, time)) * World(root);
        EngineColor trousers = Shade(outfit, 0.55f);

        // Legs from the hips, the torso, arms with hands from the shoulders.
        float legWidth = width * 0.3f;
        Limb(Shape.Box, new Vector3(legWidth, legLength, width * 0.34f), new Vector3(-width * 0.2f, hip, 0), legSwing, 0, trousers, place, solid);
        Limb(Shape.Box, new Vector3(legWidth, legLength, width * 0.34f), new Vector3(width * 0.2f, hip, 0), -legSwing, 0, trousers, place, solid);
        Part(Shape.Box, new Vector3(width * 0.78f, shoulders - hip, width * 0.5f), new Vector3(0, (hip + shoulders) / 2, 0), outfit, place, solid);
        Vector3 shoulderLeft = new(-width * 0.5f, shoulders - width * 0.1f, 0), shoulderRight = shoulderLeft with { X = width * 0.5f };
        Vector3 armSize = new(width * 0.2f, armLength, width * 0.22f);
        Matrix4x4 left = Limb(Shape.Box, armSize, shoulderLeft, armLeft, -spread, outfit, place, solid);
        Matrix4x4 right = Limb(Shape.Box, armSize, shoulderRight, armRight, spread, outfit, place, solid);
        Vector3 hand = new(width * 0.24f);
        Part(Shape.Box, hand, new Vector3(0, -armLength - hand.Y / 2, 0), skin, left, solid);
        Part(Shape.Box, hand, new Vector3(0, -armLength - hand.Y / 2, 0), skin, right, solid);

        // The head: the figure's own, or one of the skin's tone; it looks about when told to.
        Vector3 headCentre = head != null ? head.Transform.LocalPosition : new Vector3(0, shoulders + headSize / 2, 0);
        float yaw = looking ? 0.7f * MathF.Sin(time * 2.2f) : 0;
        Matrix4x4 headPlace = Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(headCentre) * place;
        Part(Shape.Sphere, head != null ? head.Size * head.Transform.LocalScale : new Vector3(headSize), Vector3.Zero, skin, headPlace, solid);
        Vector3 eye = new(headSize * 0.13f, headSize * 0.16f, headSize * 0.08f);
        Part(Shape.Box, eye, new Vector3(-headSize * 0.18f, headSize * 0.08f, headSize * 0.46f), Eyes, headPlace, solid);
        Part(Shape.Box, eye, new Vector3(headSize * 0.18f, headSize * 0.08f, headSize * 0.46f), Eyes, headPlace, solid);

        if (killer)
        {
            // A cleaver in the right hand, blade forward.
            Part(Shape.Box, new Vector3(0.07f, 0.45f, 0.07f), new Vector3(0, -armLength - 0.1f, 0.12f), Handle, right, solid);
            Part(Shape.Box, new Vector3(0.04f, 0.3f, 0.34f), new Vector3(0, -armLength - 0.22f, 0.3f), Steel, right, solid);
        }
        if (helper)
        {
            // The helpers' uniform: a cap with a peak and a white stripe across the chest.
            EngineColor cap = Shade(outfit, 0.6f);
            Part(Shape.Cylinder, new Vector3(headSize * 1.02f, headSize * 0.3f, headSize * 1.02f), new Vector3(0, headSize * 0.38f, 0), cap, headPlace, solid);
            Part(Shape.Box, new Vector3(headSize * 0.8f, headSize * 0.06f, headSize * 0.45f), new Vector3(0, headSize * 0.26f, headSize * 0.55f), cap, headPlace, solid);
            Part(Shape.Box, new Vector3(width * 0.8f, (shoulders - hip) * 0.16f, width * 0.52f), new Vector3(0, hip + (shoulders - hip) * 0.62f, 0), EngineColor.White, place, solid);
        }
        if (root.GameObject.Name == "Character")
            Part(Shape.Torus, new Vector3(width * 2.1f, 0.06f, width * 2.1f), new Vector3(0, 0.05f, 0), Shade(outfit, 1.3f), World(root), solid, glow: 1);

        // A soft shadow on the ground under the feet.
        flat.AppendFaded(_shapes.Disc, Space.Model(Matrix4x4.CreateScale(width * 2.2f, 1, width * 1.9f) * Matrix4x4.CreateTranslation(0, 0.03f, 0) * World(root)), Shadow, 0);
    }

    // Tracks how fast the figure really walks, and the phase of its stride.
    private float Walk(Transform root, out float phase)
    {
        ref Gait gait = ref CollectionsMarshal.GetValueRefOrAddDefault(_gaits, root, out bool known);
        Vector3 at = root.Position;
        if (!known || _frame - gait.Seen > 2) gait.Last = at;
        float measured = _dt > 0 ? Vector3.Distance(at with { Y = 0 }, gait.Last with { Y = 0 }) / _dt : gait.Speed;
        gait.Speed += (MathF.Min(measured, 12) - gait.Speed) * MathF.Min(1, _dt * 12);
        gait.Phase += MathF.Max(gait.Speed, 1.5f) * _dt * 2.6f;
        gait.Last = at;
        gait.Seen = _frame;
        phase = gait.Phase + (root.GameObject.GetHashCode() & 255) * 0.05f;
        return gait.Speed;
    }

    // The skin and outfit: a named body texture's two colours, else the head's colour and the body's.
    private (EngineColor Skin, EngineColor Outfit) Colours(MeshRenderer body, Transform root, out MeshRenderer? head)
    {
        head = root.FindChild(HeadName) is { } h && h.GameObject.ActiveSelf && h.GameObject.TryGetComponent<MeshRenderer>(out var hr) && hr.Enabled ? hr : null;
        EngineColor tint = body.Material.Color;
        if (body.Material.Texture is { } texture)
        {
            EngineColor[] pixels = _looks[texture];
            return (Tint(pixels[0], tint), Tint(pixels[^1], tint));
        }
        return (head?.Material.Color ?? DefaultSkin, tint);
    }

    private static EngineColor Shade(EngineColor c, float f) => new(MathF.Min(1, c.R * f), MathF.Min(1, c.G * f), MathF.Min(1, c.B * f), c.A);

    private static EngineColor Tint(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Matrix4x4 World(Transform t) =>
        Matrix4x4.CreateScale(t.LossyScale) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);

    // A limb hanging from its joint, turned forward by pitch (radians, negative raises it to
    // the front) and out to the side by roll; returns the joint's frame for what it holds.
    private Matrix4x4 Limb(Shape shape, Vector3 size, Vector3 joint, float pitch, float roll, EngineColor color, Matrix4x4 place, MeshBuilder into)
    {
        Matrix4x4 frame = Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateTranslation(joint) * place;
        Part(shape, size, new Vector3(0, -size.Y / 2, 0), color, frame, into);
        return frame;
    }

    private void Part(Shape shape, Vector3 size, Vector3 at, EngineColor color, Matrix4x4 frame, MeshBuilder into, float glow = 0) =>
        Part(_shapes[shape], size, at, color, frame, into, glow);

    private static void Part(UnitShape shape, Vector3 size, Vector3 at, EngineColor color, Matrix4x4 frame, MeshBuilder into, float glow = 0) =>
        into.Append(shape, Space.Model(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * frame), color, glow);
}
