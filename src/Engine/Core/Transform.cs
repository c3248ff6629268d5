using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Spookhollow.Engine.Maths;

namespace Spookhollow.Engine;

/// <summary>
/// Where an object sits: local position, rotation and scale relative to its parent, the
/// world values derived from them, and the ordered children. Left-handed: +x right, +y up,
/// +z forward; Euler angles in degrees, applied roll (z), then pitch (x), then yaw (y).
/// </summary>
// Tools read public fields and properties by name (the automation driver's field command);
// this keeps them, in every derived type too, when a build is trimmed.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)]
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private int _revision;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in order (later children draw and hit on top in UI).</summary>
    public IReadOnlyList<Transform> Children => _children;

    internal List<Transform> ChildList => _children;

    /// <summary>How many children this transform has.</summary>
    public int ChildCount => _children.Count;

    /// <summary>
    /// A count that grows whenever something at or under this object changes in a way its
    /// drawing could show: a local position, rotation or scale, a parent, the children or their
    /// order, an active flag, a component added or switched on or off, a renderer's shape, size,
    /// glow, static flag or main material. A host that finds it unchanged since its last look
    /// knows the subtree is as it left it (a material's own colour excepted: see
    /// <see cref="Rendering.Material.Revision"/>), and can leave it alone.
    /// </summary>
    public int Revision => _revision;

    /// <summary>Counts a change at this object: its own revision and every ancestor's grow.</summary>
    internal void Touch()
    {
        for (var t = this; t != null; t = t.Parent)
            t._revision++;
    }

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value == _localPosition)
                return;
            _localPosition = value;
            Touch();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (rotation == _localRotation)
                return;
            _localRotation = rotation;
            Touch();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (value == _localScale)
                return;
            _localScale = value;
            Touch();
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.Euler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(_localRotation);
        set => LocalRotation = Mathx.Euler(value);
    }

    /// <summary>The world scale, as the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The world +z direction of this object.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world +y direction of this object.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The world +x direction of this object.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The matrix from this object's local space to world space (row vectors: scale, rotate, translate).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    /// <summary>A point of this object's local space in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this object's local space; a zero scale maps everything to the origin.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
        => Matrix4x4.Invert(LocalToWorld, out var inverse) ? Vector3.Transform(world, inverse) : Vector3.Zero;

    /// <summary>Turns the object so its forward points at <paramref name="worldPoint"/>, keeping world up.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = Mathx.LookRotation(worldPoint - Position, Vector3.UnitY);

    /// <summary>Turns the object by Euler angles in degrees about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Mathx.Euler(eulerDegrees);

    /// <summary>Child number <paramref name="index"/>; a scene fault when out of range.</summary>
    public Transform GetChild(int index)
    {
        if ((uint)index >= (uint)_children.Count)
            throw SceneFault.On(GameObject, string.Create(CultureInfo.InvariantCulture, $"GetChild({index})"), string.Create(CultureInfo.InvariantCulture, $"it has {_children.Count} children"));
        return _children[index];
    }

    /// <summary>The first direct child named <paramref name="name"/>, or null.</summary>
    public Transform? FindChild(string name)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            if (_children[i].GameObject.Name == name)
                return _children[i];
        }
        return null;
    }

    /// <summary>This transform's position among its parent's children (or among the roots).</summary>
    public int GetSiblingIndex() => Parent == null ? GameObject.World.RootIndex(GameObject) : Parent._children.IndexOf(this);

    /// <summary>Moves this transform to position <paramref name="index"/> among its siblings (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
            return;
        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Parent.Touch();
    }

    /// <summary>Moves this transform under <paramref name="parent"/> (null: a root), as its last child; by default the world placement stays. A scene fault for an object that is destroyed or being destroyed, or under one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (GameObject.IsGone)
            throw SceneFault.On(GameObject, "SetParent", $"the object {GameObject.Gone}");
        if (parent != null && parent.GameObject.IsGone)
            throw SceneFault.On(GameObject, "SetParent", $"the new parent \"{parent.GameObject.Path}\" {parent.GameObject.Gone}");
        if (parent == Parent)
            return;
        for (var t = parent; t != null; t = t.Parent)
        {
            if (t == this)
                throw SceneFault.On(GameObject, "SetParent", $"\"{parent!.GameObject.Path}\" is inside it");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent == null)
        {
            GameObject.World.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
            Parent.Touch();
        }
        Parent = parent;
        if (parent == null)
            GameObject.World.AddRoot(GameObject);
        else
            parent._children.Add(this);
        Touch();

        if (worldPositionStays)
        {
            Rotation = rotation;
            LocalScale = parent == null ? scale : SafeDivide(scale, parent.LossyScale);
            Position = position;
        }
        GameObject.RefreshActive();
    }

    /// <summary>Puts a newly made object under <paramref name="parent"/> at local zero.</summary>
    internal void AttachAtCreation(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        Touch();
        GameObject.RefreshActive();
    }

    internal void DetachFromParent()
    {
        if (Parent == null)
        {
            GameObject.World.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
            Parent.Touch();
        }
        Parent = null;
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b)
        => new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);

    /// <inheritdoc/>
    public override string ToString() => GameObject.Path;
}
