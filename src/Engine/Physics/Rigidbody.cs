using System.Numerics;
using Spookhollow.Engine.Navigation;

namespace Spookhollow.Engine.Physics;

/// <summary>
/// A body the physics step moves: it keeps a velocity, falls under gravity, and is pushed out
/// of solid colliders. Its mass is 1, so an impulse is a change of velocity. A kinematic body,
/// or one whose object walks with an enabled <see cref="NavAgent"/>, is not moved
/// by the step but still meets triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _force;

    public Vector3 Velocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>Slows the body: each step its velocity is divided by 1 + Drag x step time.</summary>
    public float Drag { get; set; }

    /// <summary>Bodies here never turn from contacts; the flag keeps the scene's setting for readers.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>A change of velocity, at once.</summary>
    public void AddImpulse(Vector3 impulse) => Velocity += impulse;

    /// <summary>A force that acts over the next physics step.</summary>
    public void AddForce(Vector3 value) => _force += value;

    /// <summary>Moved by the step: neither kinematic nor walked by an agent.</summary>
    internal bool IsDynamic => !IsKinematic && !(GameObject.TryGetComponent(out NavAgent? agent) && agent.IsWalking);

    internal bool IsLive { get; set; }

    /// <summary>Lowest point of the body's solid colliders after this step's push-out (infinite when it has none).</summary>
    internal float Lowest { get; set; }

    internal void Integrate(Vector3 gravity, float dt)
    {
        Vector3 v = Velocity + _force * dt;
        if (UseGravity) v += gravity * dt;
        if (Drag > 0f) v /= 1f + Drag * dt;
        Velocity = v;
        _force = Vector3.Zero;
        Transform.Position += v * dt;
    }

    /// <summary>
    /// Moves the body out of a solid and takes away the part of its velocity that pressed into it.
    /// Off a flat face the body keeps only the motion along the face, so it slides along a wall and
    /// stops when it walks straight at it. Off a <paramref name="curve"/> (a post, a trunk, a house's
    /// corner) the body is carried round it at the speed it had during the <paramref name="dt"/> step,
    /// to the side it already leans to: walking straight at a post or a corner it would otherwise
    /// stand there for ever, balanced on the point.
    /// </summary>
    internal void Push(Vector3 push, float dt = 0f, bool curve = false)
    {
        Transform.Position += push;
        float lengthSq = push.LengthSquared();
        if (lengthSq <= 0f) return;
        Vector3 normal = push / MathF.Sqrt(lengthSq);
        float into = Vector3.Dot(Velocity, normal);
        if (into >= 0f) return;
        float speed = new Vector2(Velocity.X, Velocity.Z).Length();
        Velocity -= normal * into;
        if (!curve) return;
        var along = new Vector3(Velocity.X, 0f, Velocity.Z);
        float kept = along.Length();
        // Dead on: the right-hand side of the way in.
        Vector3 side = kept > 1e-4f ? along / kept : Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitY));
        Transform.Position += side * MathF.Max(0f, speed - kept) * dt;
    }

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);
}
