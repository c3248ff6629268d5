using System.Numerics;
using Spookhollow.Engine.Loop;
using Spookhollow.Engine.Navigation;
using Spookhollow.Engine.Physics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.Services;
using Spookhollow.Engine.Tweens;
using Spookhollow.Engine.UI;

namespace Spookhollow.Engine;

/// <summary>
/// One scene with its frame loop. The world owns every object, component, routine and
/// subsystem; nothing is static, so tests make as many worlds as they like.
/// </summary>
/// <remarks>
/// <see cref="Step"/> runs one frame: starts, fixed steps (fixed-step hooks, physics),
/// starts, frame updates, navigation, tweens, routines and delayed calls, after-frame
/// updates, then destroys. docs/engine.md spells the order out.
/// </remarks>
public sealed class World
{
    private readonly List<GameObject> _roots = new();
    private readonly HashSet<GameObject> _keptAcrossScenes = new();
    private readonly HookList _fixedUpdaters = new();
    private readonly HookList _updaters = new();
    private readonly HookList _lateUpdaters = new();
    private readonly HookList _pauseListeners = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferredWake = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<DelayedDestroy> _delayedDestroys = new();
    private readonly ChildWalk _childWalk = new();
    private int _wakeDepth;
    private long _physicsFaultFrame = -1;
    private long _navigationFaultFrame = -1;
    private long _nextComponentId;
    private bool _destroyedThisFrame;
    private bool _paused;

    /// <summary>A world with seed 0, the OS data folder and the console log.</summary>
    public World() : this(new WorldOptions())
    {
    }

    /// <summary>A world set up by <paramref name="options"/>.</summary>
    public World(WorldOptions options)
    {
        Log = options.Log ?? Log.Console();
        Random = new GameRandom(options.Seed);
        Files = new GameFiles(options.DataFolder ?? DataFolder.Default() ?? throw new InvalidOperationException(DataFolder.NoHomeMessage));
        SideFiles = new SideFiles(Files.PersistentDataPath, Log.Error);
        Time = new FrameClock(options.LocalStart ?? DateTime.Now);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavSurface(this);
        Tweens = new TweenSystem(this);
        Ui = new UiSystem(this);
    }

    /// <summary>Frame time, physics step time, time since start, frame count and pacing settings.</summary>
    public FrameClock Time { get; }

    /// <summary>The world's one seedable random source.</summary>
    public GameRandom Random { get; }

    /// <summary>The debug and error log.</summary>
    public Log Log { get; }

    /// <summary>The persistent data folder and its files.</summary>
    public GameFiles Files { get; }

    /// <summary>The small files beside the save (bounded, regular files only); their problems go to the error log.</summary>
    public SideFiles SideFiles { get; }

    /// <summary>Every running tween.</summary>
    public TweenSystem Tweens { get; }

    /// <summary>Colliders, rigid bodies and trigger contacts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The walkable surface and its agents.</summary>
    public NavSurface Navigation { get; }

    /// <summary>Pointer input, the window size and the screen canvases.</summary>
    public UiSystem Ui { get; }

    /// <summary>The camera the host draws the scene with: the first active camera tagged "MainCamera", else the first active camera, else null.</summary>
    public Camera? MainCamera => Camera.FindMain(this);

    internal List<Camera> Cameras { get; } = new();

    /// <summary>The timed routines and delayed calls of every component.</summary>
    internal RoutineRunner Routines { get; }

    /// <summary>The root objects, in the order they became roots.</summary>
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>How many objects live in the world (destroyed ones excluded).</summary>
    public int ObjectCount { get; private set; }

    /// <summary>Runs one whole frame of <paramref name="deltaTime"/> seconds in the documented order; does nothing while paused.</summary>
    public void Step(float deltaTime)
    {
        if (_paused)
            return;
        Time.BeginFrame(deltaTime);

        while (Time.TakeFixedStep())
        {
            RunStarts();
            Time.InFixedStep = true;
            RunHooks(_fixedUpdaters, Hook.FixedUpdate);
            StepPhysics();
            Time.InFixedStep = false;
        }

        RunStarts();
        RunHooks(_updaters, Hook.Update);
        UpdateNavigation();
        Tweens.Update(Time.DeltaTime);
        Routines.Run();
        RunHooks(_lateUpdaters, Hook.LateUpdate);
        EndFrame();
    }

    /// <summary>Sends the application pause notice to every active component; <see cref="Step"/> holds until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (_paused)
            return;
        _paused = true;
        RunHooks(_pauseListeners, Hook.Pause);
    }

    /// <summary>Sends the resume notice and lets <see cref="Step"/> run again.</summary>
    public void Resume()
    {
        if (!_paused)
            return;
        _paused = false;
        RunHooks(_pauseListeners, Hook.Resume);
    }

    /// <summary>
    /// Replaces the scene: destroys every root not kept across scenes, runs
    /// <paramref name="build"/>, then wakes every active component it made, in creation
    /// order. They all start at the next <see cref="Step"/>, before any update.
    /// </summary>
    public void LoadScene(Action<World> build)
    {
        // A destroy notice may take other roots with it, so the roots of the old scene are
        // walked from a copy, last first.
        var oldRoots = _roots.ToArray();
        for (var i = oldRoots.Length - 1; i >= 0; i--)
        {
            if (!_keptAcrossScenes.Contains(oldRoots[i]))
                DestroyImmediate(oldRoots[i]);
        }
        var mark = BeginBuild();
        try
        {
            build(this);
        }
        finally
        {
            EndBuild(mark);
        }
    }

    /// <summary>Keeps the root object <paramref name="root"/> when <see cref="LoadScene"/> replaces the scene.</summary>
    public void DontDestroyOnLoad(GameObject root)
    {
        if (root.Transform.Parent != null)
            throw SceneFault.On(root, "DontDestroyOnLoad", "only a root object can be kept across scenes");
        _keptAcrossScenes.Add(root);
    }

    /// <summary>
    /// Builds <paramref name="template"/>, places it at the world <paramref name="position"/> and
    /// <paramref name="rotation"/> (under <paramref name="parent"/> if given), then wakes its active
    /// components. Start comes later, so the caller may set fields first.
    /// </summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (parent != null)
            RefuseGoneParent(parent, template);
        var mark = BeginBuild();
        try
        {
            var root = template.Build(this);
            if (parent != null)
                root.Transform.SetParent(parent, worldPositionStays: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
        finally
        {
            EndBuild(mark);
        }
    }

    /// <summary>Builds <paramref name="template"/> as the last child of <paramref name="parent"/>, keeping the template's own local placement (zero unless it sets one).</summary>
    public GameObject Instantiate(Template template, Transform parent)
    {
        RefuseGoneParent(parent, template);
        var mark = BeginBuild();
        try
        {
            var root = template.Build(this);
            root.Transform.SetParent(parent, worldPositionStays: false);
            return root;
        }
        finally
        {
            EndBuild(mark);
        }
    }

    /// <summary>Destroys <paramref name="gameObject"/> with its subtree at the end of this frame, or at the end of the first frame after <paramref name="delay"/> seconds.</summary>
    public void Destroy(GameObject gameObject, float delay = 0)
    {
        if (gameObject.IsGone)
            return;
        if (delay > 0)
            _delayedDestroys.Add(new DelayedDestroy(gameObject, Time.TimeSinceStartExact + delay));
        else if (!_destroyQueue.Contains(gameObject))
            _destroyQueue.Add(gameObject);
    }

    /// <summary>Destroys <paramref name="gameObject"/> with its subtree now: disable and destroy notices, then it leaves the scene.</summary>
    public void DestroyImmediate(GameObject gameObject)
    {
        // An object whose destroy notices are running goes with them: a notice that asks
        // for it (or its parent) again changes nothing, so no notice is sent twice.
        if (gameObject.IsGone)
            return;
        MarkBeingDestroyed(gameObject);
        SendDisable(gameObject);
        SendDestroy(gameObject);
        MarkDestroyed(gameObject);
        gameObject.Transform.DetachFromParent();
        _keptAcrossScenes.Remove(gameObject);
        _destroyedThisFrame = true;
    }

    /// <summary>The first object named <paramref name="name"/>, active or not (depth first, roots in order); a scene fault when none.</summary>
    public GameObject Find(string name)
        => TryFind(name) ?? throw new SceneFault("/", $"Find(\"{name}\")", "no object with that name");

    /// <summary>The first object named <paramref name="name"/>, active or not, or null.</summary>
    public GameObject? TryFind(string name)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i].Transform, name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on an active object (or any object with <paramref name="includeInactive"/>); a scene fault when none.</summary>
    public T FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = _roots[i].FindInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        throw new SceneFault("/", $"FindObjectOfType<{typeof(T).Name}>", $"no {typeof(T).Name} in the scene");
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects (or all objects with <paramref name="includeInactive"/>), depth first.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>The children of an object as a walk over them found them, shared by every walk that sends notices.</summary>
    internal ChildWalk ChildWalk => _childWalk;

    /// <summary>
    /// The same components as <see cref="FindObjectsOfType{T}(bool)"/>, into <paramref name="into"/>
    /// (emptied first): a list kept by the caller keeps its room, so a look made every frame allocates nothing.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        for (var i = 0; i < _roots.Count; i++)
            _roots[i].CollectInChildren(into, includeInactive);
    }

    /// <summary>Runs one hook of one component, writing a fault to the error log instead of letting it escape.</summary>
    internal void RunHook(Component component, Hook hook, Collider? other = null)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: component.Awake(); break;
                case Hook.OnEnable: component.HoldsEnable = true; component.OnEnable(); break;
                case Hook.Start: component.Start(); break;
                case Hook.FixedUpdate: component.FixedUpdate(); break;
                case Hook.Update: component.Update(); break;
                case Hook.LateUpdate: component.LateUpdate(); break;
                case Hook.TriggerEnter: component.OnTriggerEnter(other!); break;
                case Hook.TriggerStay: component.OnTriggerStay(other!); break;
                case Hook.TriggerExit: component.OnTriggerExit(other!); break;
                case Hook.Pause: component.OnApplicationPause(true); break;
                case Hook.Resume: component.OnApplicationPause(false); break;
                case Hook.OnDisable: component.HoldsEnable = false; component.OnDisable(); break;
                case Hook.OnDestroy: component.OnDestroy(); break;
            }
        }
        catch (Exception fault)
        {
            ReportFault(component, hook.ToString(), fault);
        }
    }

    /// <summary>Writes a fault of <paramref name="component"/> to the error log, at most once per component per frame.</summary>
    internal void ReportFault(Component component, string where, Exception fault)
    {
        if (component.LastFaultFrame == Time.FrameCount)
            return;
        component.LastFaultFrame = Time.FrameCount;
        var path = component.IsDestroyed ? component.GameObject.Name : component.GameObject.Path;
        Log.Error($"{fault.GetType().Name} in {component.GetType().Name}.{where} on \"{path}\": {fault.Message}");
    }

    /// <summary>
    /// The physics step, guarded like a hook: a fault is one error line a frame and the frame
    /// goes on. A step that fails part way leaves the bodies as far as it got with them (some
    /// moved and perhaps not yet pushed out of a solid, the rest unmoved) and keeps the
    /// contacts of the last whole step. The next step measures every shape, pushes every body
    /// out and finds every contact afresh, then compares them with those kept, so a pair that
    /// met or parted meanwhile gets its enter or leave notice then. The trigger notices run
    /// hook by hook under the hooks' own guard, so a component's fault never gets here.
    /// </summary>
    private void StepPhysics()
    {
        try
        {
            Physics.Step(Time.FixedDeltaTime);
        }
        catch (Exception fault)
        {
            ReportFault(ref _physicsFaultFrame, "PhysicsWorld.Step", fault);
        }
    }

    /// <summary>
    /// The navigation update, guarded like a hook. An update that fails part way leaves the
    /// agents it had not reached standing for that frame and the path requests it had not
    /// planned waiting, so the next update plans them; a surface that fails while it builds
    /// itself is built again at the next update that has a path to find.
    /// </summary>
    private void UpdateNavigation()
    {
        try
        {
            Navigation.Update(Time.DeltaTime);
        }
        catch (Exception fault)
        {
            ReportFault(ref _navigationFaultFrame, "NavSurface.Update", fault);
        }
    }

    /// <summary>Writes a fault of one of the world's own systems to the error log, at most once per frame, in the hooks' format (the world's path is "/").</summary>
    private void ReportFault(ref long lastFrame, string where, Exception fault)
    {
        if (lastFrame == Time.FrameCount)
            return;
        lastFrame = Time.FrameCount;
        Log.Error($"{fault.GetType().Name} in {where} on \"/\": {fault.Message}");
    }

    internal long NextComponentId() => ++_nextComponentId;

    internal void ObjectCreated(GameObject gameObject, bool asRoot)
    {
        ObjectCount++;
        if (asRoot)
            _roots.Add(gameObject);
    }

    internal void AddRoot(GameObject gameObject) => _roots.Add(gameObject);

    internal void RemoveRoot(GameObject gameObject) => _roots.Remove(gameObject);

    internal int RootIndex(GameObject gameObject) => _roots.IndexOf(gameObject);

    internal void ComponentAdded(Component component)
    {
        if (!component.GameObject.ActiveInHierarchy)
            return;
        if (_wakeDepth > 0)
            _deferredWake.Add(component);
        else
            Wake(component);
    }

    internal void ObjectActivated(GameObject gameObject)
    {
        var components = gameObject.Components;
        var count = components.Count;
        for (var i = 0; i < count && gameObject.ActiveInHierarchy; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            if (!component.IsAwake)
            {
                if (_wakeDepth > 0)
                    _deferredWake.Add(component);
                else
                    Wake(component);
            }
            else if (component.Enabled && !component.HoldsEnable)
            {
                RunHook(component, Hook.OnEnable);
            }
        }
    }

    internal void ObjectDeactivated(GameObject gameObject)
    {
        var components = gameObject.Components;
        if (components.Count == 0)
            return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].HoldsEnable)
                RunHook(components[i], Hook.OnDisable);
        }
        Routines.StopOwnedBy(gameObject);
    }

    private int BeginBuild()
    {
        _wakeDepth++;
        return _deferredWake.Count;
    }

    /// <summary>Wakes what the build made, in creation order; nested builds woke theirs already. Runs even when the build threw, so the world never stays in building mode.</summary>
    private void EndBuild(int mark)
    {
        _wakeDepth--;
        if (_wakeDepth > 0)
            return;
        for (var i = mark; i < _deferredWake.Count; i++)
        {
            var component = _deferredWake[i];
            if (!component.IsAwake && !component.IsDestroyed && component.GameObject.ActiveInHierarchy)
                Wake(component);
        }
        _deferredWake.RemoveRange(mark, _deferredWake.Count - mark);
    }

    private void Wake(Component component)
    {
        component.MarkAwake();
        _pauseListeners.Add(component);
        component.OnAttached();
        component.IsWaking = true;
        RunHook(component, Hook.Awake);
        component.IsWaking = false;
        if (component.IsActiveAndEnabled && !component.HoldsEnable)
            RunHook(component, Hook.OnEnable);
        _pendingStart.Add(component);
    }

    /// <summary>Starts every woken component that is active and enabled, including those made by other starts.</summary>
    private void RunStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var component = _pendingStart[i];
            if (component.IsStarted || !component.IsActiveAndEnabled)
                continue;
            component.IsStarted = true;
            var hooks = ComponentHooks.Of(component.GetType());
            if ((hooks & FrameHooks.FixedUpdate) != 0)
                _fixedUpdaters.Add(component);
            if ((hooks & FrameHooks.Update) != 0)
                _updaters.Add(component);
            if ((hooks & FrameHooks.LateUpdate) != 0)
                _lateUpdaters.Add(component);
            RunHook(component, Hook.Start);
        }
        _pendingStart.RemoveAll(static c => c.IsStarted || c.IsDestroyed);
    }

    private void RunHooks(HookList list, Hook hook)
    {
        var items = list.Items;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = items[i];
            if (component.IsActiveAndEnabled)
                RunHook(component, hook);
        }
    }

    private void EndFrame()
    {
        var now = Time.TimeSinceStartExact;
        for (var i = 0; i < _delayedDestroys.Count; i++)
        {
            var entry = _delayedDestroys[i];
            if (FrameClock.IsDue(now, entry.DueTime))
            {
                Destroy(entry.GameObject);
                _delayedDestroys.RemoveAt(i--);
            }
        }
        for (var i = 0; i < _destroyQueue.Count; i++)
            DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();

        if (_destroyedThisFrame)
        {
            _destroyedThisFrame = false;
            _fixedUpdaters.RemoveDestroyed();
            _updaters.RemoveDestroyed();
            _lateUpdaters.RemoveDestroyed();
            _pauseListeners.RemoveDestroyed();
            _delayedDestroys.RemoveAll(static d => d.GameObject.IsDestroyed);
        }
    }

    /// <summary>Builds nothing under an object that is destroyed or going: what it made would be lost with it.</summary>
    private static void RefuseGoneParent(Transform parent, Template template)
    {
        if (parent.GameObject.IsGone)
            throw SceneFault.On(parent.GameObject, $"Instantiate({template.Name})", $"the parent {parent.GameObject.Gone}");
    }

    private static void MarkBeingDestroyed(GameObject gameObject)
    {
        gameObject.MarkBeingDestroyed();
        var children = gameObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            MarkBeingDestroyed(children[i].GameObject);
    }

    /// <summary>
    /// Disable notices to every component of the subtree that holds an enable notice: the
    /// enabled components of its active objects. The whole subtree is walked, below inactive
    /// objects too: when a notice of the active refresh destroys the object being turned off,
    /// the components and children the refresh has not reached yet still hold theirs.
    /// </summary>
    private void SendDisable(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].HoldsEnable)
                RunHook(components[i], Hook.OnDisable);
        }
        var start = _childWalk.Begin(gameObject.Transform, out var end);
        try
        {
            for (var i = start; i < end; i++)
                SendDisable(_childWalk[i].GameObject);
        }
        finally
        {
            _childWalk.End(start);
        }
    }

    private void SendDestroy(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsAwake && !components[i].IsDestroyed)
                RunHook(components[i], Hook.OnDestroy);
        }
        var start = _childWalk.Begin(gameObject.Transform, out var end);
        try
        {
            for (var i = start; i < end; i++)
                SendDestroy(_childWalk[i].GameObject);
        }
        finally
        {
            _childWalk.End(start);
        }
    }

    private void MarkDestroyed(GameObject gameObject)
    {
        if (gameObject.IsDestroyed)
            return;
        Routines.StopOwnedBy(gameObject);
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            component.MarkDestroyed();
            if (component.IsAwake)
                component.OnDetached();
        }
        gameObject.MarkDestroyed();
        ObjectCount--;
        var children = gameObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
            MarkDestroyed(children[i].GameObject);
    }

    private readonly record struct DelayedDestroy(GameObject GameObject, double DueTime);

    private static GameObject? FindIn(Transform transform, string name)
    {
        if (transform.GameObject.Name == name)
            return transform.GameObject;
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i], name);
            if (found != null)
                return found;
        }
        return null;
    }
}
