using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Spookhollow.Engine.Loop;
using Spookhollow.Engine.Physics;

namespace Spookhollow.Engine;

/// <summary>
/// Base class of every scene behaviour. Public fields are the scene's wiring and tuning.
/// </summary>
/// <remarks>
/// Lifecycle, in the order the world runs it (see docs/engine.md):
/// wake (<see cref="Awake"/> then <see cref="OnEnable"/>) when the object is created active
/// or first activated; <see cref="Start"/> once, before the component's first fixed step or
/// frame update; then every physics step <see cref="FixedUpdate"/> and the trigger hooks,
/// every frame <see cref="Update"/>, routines and delayed calls, and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> when the object is deactivated or the component disabled;
/// <see cref="OnDestroy"/> when the object is destroyed. A component of an inactive object,
/// or a disabled component, gets no frame hooks.
/// </remarks>
// Tools read public fields and properties by name (the automation driver's field command);
// this keeps them, in every derived type too, when a build is trimmed.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)]
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Add components with GameObject.AddComponent.");

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The world this component lives in.</summary>
    public World World => GameObject.World;

    /// <summary>Creation number within the world; the frame loop runs components in this order.</summary>
    internal long Id { get; private set; }

    internal bool IsAwake { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool IsDestroyed { get; private set; }

    /// <summary>Got its enable notice and no disable notice since: a disable notice goes to it, and only then.</summary>
    internal bool HoldsEnable { get; set; }

    /// <summary>Its <see cref="Awake"/> is running: <see cref="Enabled"/> changes without a notice, the wake sends the enable notice after it.</summary>
    internal bool IsWaking { get; set; }

    /// <summary>Counts a change of how this component shows at its object (see <see cref="Transform.Revision"/>); nothing before it is added.</summary>
    protected void Touch() => _gameObject?.Transform.Touch();

    /// <summary>The frame of the last fault logged for this component (one error line per frame).</summary>
    internal long LastFaultFrame { get; set; } = -1;

    /// <summary>A disabled component gets no frame hooks; switching fires <see cref="OnEnable"/> or <see cref="OnDisable"/>,
    /// so that the notices pair up: an enable notice only to one that holds none, a disable notice only to one that holds one.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            _gameObject?.Transform.Touch();
            if (_gameObject == null || !IsAwake || IsWaking || IsDestroyed || _gameObject.IsBeingDestroyed || !_gameObject.ActiveInHierarchy)
                return;
            if (value == HoldsEnable)
                return;
            World.RunHook(this, value ? Hook.OnEnable : Hook.OnDisable);
        }
    }

    /// <summary>True when the component is enabled, its object active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy;

    /// <summary>The object's name.</summary>
    public string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>The object's tag.</summary>
    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Whether the object's tag is <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>The first component of type <typeparamref name="T"/> on this object; a scene fault when none.</summary>
    public T GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object, if any.</summary>
    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
        => GameObject.TryGetComponent(out component);

    /// <summary>Every component of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors; a scene fault when none.</summary>
    public T GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants; a scene fault when none.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="call"/> after <paramref name="delay"/> seconds (0: at the next frame).</summary>
    public void Invoke(Action call, float delay) => World.Routines.Invoke(this, call, delay);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvokes() => World.Routines.CancelInvokes(this);

    /// <summary>Builds <paramref name="template"/> at a world position and rotation, optionally under a parent.</summary>
    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => World.Instantiate(template, position, rotation, parent);

    /// <summary>Builds <paramref name="template"/> as a child of <paramref name="parent"/>.</summary>
    public GameObject Instantiate(Template template, Transform parent) => World.Instantiate(template, parent);

    /// <summary>Destroys <paramref name="gameObject"/> at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject gameObject, float delay = 0) => World.Destroy(gameObject, delay);

    /// <summary>Wakes: the object was created active or activated for the first time.</summary>
    protected internal virtual void Awake() { }

    /// <summary>The component became enabled on an active object.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first fixed step or frame update.</summary>
    protected internal virtual void Start() { }

    /// <summary>Runs every physics step, before the physics move.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Runs every frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Runs every frame after the updates, tweens, routines and delayed calls.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Another collider started touching a trigger of this object (or this object's collider entered a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A contact with a trigger lasts; sent every physics step, also in the step of enter.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>A contact with a trigger ended.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The application paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The component stopped being enabled on an active object.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>The object is being destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine layers hook here to register a component with their system when it wakes.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Engine layers hook here to drop a destroyed component from their system.</summary>
    internal virtual void OnDetached() { }

    internal void Attach(GameObject gameObject, long id)
    {
        _gameObject = gameObject;
        Id = id;
    }

    internal void MarkAwake() => IsAwake = true;

    internal void MarkDestroyed() => IsDestroyed = true;
}
