using System.Diagnostics.CodeAnalysis;
using System.Text;
using Spookhollow.Engine.UI;

namespace Spookhollow.Engine;

/// <summary>
/// One object of the scene: a name, a tag, an active flag, a <see cref="Transform"/> that
/// places it in the hierarchy, and its components in the order they were added.
/// </summary>
public sealed class GameObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Makes an object in <paramref name="world"/>, as a root or (at local zero) under <paramref name="parent"/>.</summary>
    public GameObject(World world, string name, Transform? parent = null)
        : this(world, name, parent, ui: false)
    {
    }

    private GameObject(World world, string name, Transform? parent, bool ui)
    {
        if (parent != null && parent.GameObject.IsGone)
            throw SceneFault.On(parent.GameObject, $"new GameObject(\"{name}\")", $"the parent {parent.GameObject.Gone}");
        World = world;
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        ActiveInHierarchy = true;
        world.ObjectCreated(this, asRoot: parent == null);
        if (parent != null)
            Transform.AttachAtCreation(parent);
    }

    /// <summary>Makes a UI object whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUi(World world, string name, Transform? parent = null) => new(world, name, parent, ui: true);

    /// <summary>The world this object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name, found by <see cref="World.Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag; "Untagged" by default.</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>A free layer number the host may use to group drawing.</summary>
    public int Layer { get; set; }

    /// <summary>Where the object sits: position, rotation, scale, parent and children.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active: only then do its components get hooks.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object was destroyed; a destroyed object is out of the scene for good.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while the destroy notices of the object's subtree run, before it is destroyed.</summary>
    internal bool IsBeingDestroyed { get; private set; }

    /// <summary>Destroyed or being destroyed: the engine's calls treat both alike.</summary>
    internal bool IsGone => IsDestroyed || IsBeingDestroyed;

    /// <summary>How a fault says the object went: "was destroyed" or "is being destroyed".</summary>
    internal string Gone => IsDestroyed ? "was destroyed" : "is being destroyed";

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>"/"-separated names from the root down to this object.</summary>
    public string Path
    {
        get
        {
            var builder = new StringBuilder(Name);
            for (var t = Transform.Parent; t != null; t = t.Parent)
                builder.Insert(0, '/').Insert(0, t.GameObject.Name);
            return builder.ToString();
        }
    }

    /// <summary>Whether the tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; its subtree follows. Does nothing on an object that is destroyed or being destroyed.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsGone)
            return;
        _activeSelf = value;
        Transform.Touch();
        RefreshActive();
    }

    /// <summary>Adds a component; it wakes at once on an active object of a live world (inside a scene load or an instantiate it wakes when the build is done).</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Add(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>; a scene fault naming this object when none.</summary>
    public T GetComponent<T>() where T : class
        => TryGetComponent<T>(out var found) ? found : throw SceneFault.On(this, $"GetComponent<{typeof(T).Name}>", $"no {typeof(T).Name} component");

    /// <summary>The first component of type <typeparamref name="T"/>, if any.</summary>
    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
            {
                component = match;
                return true;
            }
        }
        component = null;
        return false;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        CollectOwn(list);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its nearest ancestor that has one; a scene fault when none.</summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.TryGetComponent<T>(out var found))
                return found;
        }
        throw SceneFault.On(this, $"GetComponentInParent<{typeof(T).Name}>", $"no {typeof(T).Name} component on the object or its parents");
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant (depth first); a scene fault when none.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => FindInChildren<T>(includeInactive) ?? throw SceneFault.On(this, $"GetComponentInChildren<{typeof(T).Name}>", $"no {typeof(T).Name} component on the object or its children");

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant (depth first), if any.</summary>
    public bool TryGetComponentInChildren<T>([NotNullWhen(true)] out T? component, bool includeInactive = false) where T : class
        => (component = FindInChildren<T>(includeInactive)) != null;

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal T? FindInChildren<T>(bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        if (TryGetComponent<T>(out var own))
            return own;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.FindInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        CollectOwn(list);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.CollectInChildren(list, includeInactive);
    }

    private void CollectOwn<T>(List<T> list) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T match && !_components[i].IsDestroyed)
                list.Add(match);
        }
    }

    private void Add(Component component)
    {
        if (IsGone)
            throw SceneFault.On(this, $"AddComponent<{component.GetType().Name}>", $"the object {Gone}");
        component.Attach(this, World.NextComponentId());
        _components.Add(component);
        Transform.Touch();
        World.ComponentAdded(component);
    }

    /// <summary>Recomputes the active-in-hierarchy flag of this subtree and sends the wake, enable and disable notices.</summary>
    internal void RefreshActive()
    {
        var parent = Transform.Parent;
        var active = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        if (active)
            World.ObjectActivated(this);
        else
            World.ObjectDeactivated(this);
        // A notice on the way may destroy, move or add a child: the walk takes the children
        // as they were, and passes over one that left (its move refreshed it) or is going.
        var walk = World.ChildWalk;
        var start = walk.Begin(Transform, out var end);
        try
        {
            for (var i = start; i < end; i++)
            {
                var child = walk[i];
                if (child.Parent == Transform && !child.GameObject.IsGone)
                    child.GameObject.RefreshActive();
            }
        }
        finally
        {
            walk.End(start);
        }
    }

    internal void MarkBeingDestroyed() => IsBeingDestroyed = true;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        ActiveInHierarchy = false;
    }

    /// <inheritdoc/>
    public override string ToString() => Path;
}
