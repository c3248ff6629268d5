using System.Numerics;
using Spookhollow.Engine.Navigation;

namespace Spookhollow.Engine.Physics;

/// <summary>
/// A shape on an object that meets other colliders. A trigger reports enter, stay and leave
/// notices; any other collider is solid, and dynamic rigid bodies are pushed out of it. A
/// collider takes part while it is enabled on an active object; it belongs to the rigid body
/// or navigation agent on its own object or the nearest parent that has one.
/// </summary>
public abstract class Collider : Component
{
    private int _attachedVersion = -1;
    private Transform? _attachedParent;
    private Rigidbody? _body;
    private NavAgent? _agent;

    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The world-space box around the shape as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            WorldShape shape = ToWorld();
            return new Bounds(shape.Min, shape.Max);
        }
    }

    /// <summary>Changes on every registration, so contacts from an earlier one are told apart.</summary>
    internal int ContactId { get; set; }

    /// <summary>Position in the physics world's list; -1 while not registered.</summary>
    internal int Slot { get; set; } = -1;

    internal bool IsLive => Slot >= 0;

    internal Rigidbody? Body
    {
        get
        {
            Attach();
            return _body;
        }
    }

    internal NavAgent? Agent
    {
        get
        {
            Attach();
            return _agent;
        }
    }

    /// <summary>Has a body or an agent, so it can set off triggers.</summary>
    internal bool IsMover => Body != null || Agent != null;

    /// <summary>A solid the step pushes dynamic bodies out of: not a trigger, and fixed to no body or agent.</summary>
    internal bool IsFixedSolid => !IsTrigger && !IsMover;

    /// <summary>The body this collider moves with, when the step moves it.</summary>
    internal Rigidbody? DynamicBody => !IsTrigger && Body is { IsDynamic: true } b ? b : null;

    /// <summary>Colliders on the same body, the same agent, or neither of them on one object, never meet.</summary>
    internal bool SharesOwner(Collider other)
    {
        Rigidbody? b = Body;
        NavAgent? a = Agent;
        if (b != null || a != null) return b == other.Body && a == other.Agent;
        return GameObject == other.GameObject;
    }

    internal abstract WorldShape ToWorld();

    /// <summary>The shape's centre in the world and the world images of the object's axes, scaled.</summary>
    private protected void Place(out Vector3 centre, out Vector3 x, out Vector3 y, out Vector3 z) =>
        WorldShape.Place(Transform, Center, out centre, out x, out y, out z);

    private void Attach()
    {
        // Looked up again when a body or agent came or went, or when the object changed parent.
        int version = World.Physics.AttachVersion;
        Transform? parent = Transform.Parent;
        if (_attachedVersion == version && _attachedParent == parent) return;
        _attachedVersion = version;
        _attachedParent = parent;
        _body = null;
        _agent = null;
        for (Transform? t = Transform; t != null && _body == null && _agent == null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent(out Rigidbody? b) && b.IsLive) _body = b;
            if (t.GameObject.TryGetComponent(out NavAgent? a) && a.IsWalking) _agent = a;
        }
    }

    protected internal override void OnEnable() => World.Physics.Add(this);

    protected internal override void OnDisable() => World.Physics.Remove(this);
}
