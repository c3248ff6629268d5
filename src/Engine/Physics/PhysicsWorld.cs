using System.Numerics;
using Spookhollow.Engine.Loop;

namespace Spookhollow.Engine.Physics;

/// <summary>
/// The colliders, rigid bodies and trigger contacts of one world. Each fixed step moves the
/// dynamic bodies, pushes them out of fixed solids and the ground plane y = 0, then finds the
/// trigger contacts and sends leave, enter and stay notices from the difference between the
/// last step's contacts and this step's. The step reuses its buffers and allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    private const int SolidPasses = 3;

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly BroadPhase _broadPhase = new();
    private readonly BroadPhase _moverPhase = new();
    private readonly List<int> _candidates = [];
    private WorldShape[] _shapes = new WorldShape[64];
    private Vector3[] _mins = new Vector3[64];
    private Vector3[] _maxs = new Vector3[64];
    private int[] _moverSlots = new int[16];
    private Vector3[] _moverMins = new Vector3[16];
    private Vector3[] _moverMaxs = new Vector3[16];
    private int _moverCount;
    private Contact[] _previous = new Contact[64];
    private Contact[] _current = new Contact[64];
    private int _previousCount, _currentCount;
    private int _nextId;

    internal PhysicsWorld(World world) => this._world = world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The trigger contacts found by the last step.</summary>
    public int ContactCount => _previousCount;

    /// <summary>Raised whenever a body or agent comes or goes, so colliders look up what they belong to again.</summary>
    internal int AttachVersion { get; private set; }

    /// <summary>The registered colliders: enabled, on active objects.</summary>
    internal List<Collider> Colliders => _colliders;

    internal void Add(Collider collider)
    {
        if (collider.IsLive) return;
        collider.ContactId = ++_nextId;
        collider.Slot = _colliders.Count;
        _colliders.Add(collider);
    }

    /// <summary>Takes a collider out; its contacts are dropped without a leave notice.</summary>
    internal void Remove(Collider collider)
    {
        if (!collider.IsLive) return;
        int slot = collider.Slot;
        Collider last = _colliders[^1];
        _colliders[slot] = last;
        last.Slot = slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.Slot = -1;
    }

    internal void Add(Rigidbody body)
    {
        if (body.IsLive) return;
        body.IsLive = true;
        _bodies.Add(body);
        AttachVersion++;
    }

    internal void Remove(Rigidbody body)
    {
        if (!body.IsLive) return;
        body.IsLive = false;
        _bodies.Remove(body);
        AttachVersion++;
    }

    /// <summary>An agent started or stopped walking: colliders and bodies of its object change owner.</summary>
    internal void AgentsChanged() => AttachVersion++;

    /// <summary>
    /// A ray straight down from <paramref name="origin"/>: the nearest solid (non-trigger)
    /// collider it meets within <paramref name="maxDistance"/>. A ray that starts inside a
    /// collider meets it at distance 0.
    /// </summary>
    public bool RaycastDown(Vector3 origin, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        bool found = false;
        foreach (Collider collider in _colliders)
        {
            if (collider.IsTrigger) continue;
            if (!collider.ToWorld().RayDown(origin, out float distance) || distance > maxDistance) continue;
            if (found && distance >= hit.Distance) continue;
            found = true;
            hit = new RaycastHit(collider, origin - new Vector3(0f, distance, 0f), distance);
        }
        return found;
    }

    /// <summary>One fixed step: move bodies, push them out of solids, send trigger notices.</summary>
    internal void Step(float fixedDelta)
    {
        foreach (Rigidbody body in _bodies)
        {
            if (body.IsDynamic) body.Integrate(Gravity, fixedDelta);
            body.Lowest = float.PositiveInfinity;
        }
        MeasureShapes();
        ResolveSolids(fixedDelta);
        FindContacts();
        Notify();
    }

    private void MeasureShapes()
    {
        int count = _colliders.Count;
        if (_shapes.Length < count)
        {
            int size = Math.Max(count, _shapes.Length * 2);
            _shapes = new WorldShape[size];
            _mins = new Vector3[size];
            _maxs = new Vector3[size];
        }
        for (int i = 0; i < count; i++)
        {
            WorldShape shape = _colliders[i].ToWorld();
            _shapes[i] = shape;
            _mins[i] = shape.Min;
            _maxs[i] = shape.Max;
        }
        _broadPhase.Build(_mins, _maxs, count);
    }

    /// <summary>
    /// Pushes dynamic bodies out of fixed solids and the ground plane. Only bodies move here,
    /// so the grid stays right for everything else; the colliders of bodies and agents are
    /// measured again afterwards and filed in a grid of their own. A body pressing into a curve
    /// (a round solid or a box's corner) glides round it (see <see cref="Rigidbody.Push"/>).
    /// </summary>
    private void ResolveSolids(float fixedDelta)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider collider = _colliders[i];
            if (collider.DynamicBody is not { } body) continue;
            WorldShape shape = _shapes[i];
            for (int pass = 0; pass < SolidPasses; pass++)
            {
                bool moved = false;
                _broadPhase.Query(shape.Min, shape.Max, _candidates);
                foreach (int j in _candidates)
                {
                    Collider solid = _colliders[j];
                    if (!solid.IsFixedSolid || !Overlap(shape, j)) continue;
                    if (!WorldShape.PushOut(shape, _shapes[j], out Vector3 push)) continue;
                    body.Push(push, fixedDelta, _shapes[j].IsCurveAt(push));
                    shape = collider.ToWorld();
                    moved = true;
                }
                if (!moved) break;
            }
            body.Lowest = MathF.Min(body.Lowest, shape.Min.Y);
        }
        foreach (Rigidbody body in _bodies)
        {
            if (!body.IsDynamic) continue;
            float lowest = float.IsPositiveInfinity(body.Lowest) ? body.Transform.Position.Y : body.Lowest;
            if (lowest < 0f) body.Push(new Vector3(0f, -lowest, 0f));
        }
        _moverCount = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider collider = _colliders[i];
            if (!collider.IsMover) continue;
            if (collider.Body is { IsDynamic: true })
            {
                WorldShape shape = collider.ToWorld();
                _shapes[i] = shape;
                _mins[i] = shape.Min;
                _maxs[i] = shape.Max;
            }
            if (_moverCount == _moverSlots.Length)
            {
                Array.Resize(ref _moverSlots, _moverCount * 2);
                Array.Resize(ref _moverMins, _moverCount * 2);
                Array.Resize(ref _moverMaxs, _moverCount * 2);
            }
            _moverSlots[_moverCount] = i;
            _moverMins[_moverCount] = _mins[i];
            _moverMaxs[_moverCount] = _maxs[i];
            _moverCount++;
        }
        _moverPhase.Build(_moverMins, _moverMaxs, _moverCount);
    }

    private bool Overlap(in WorldShape shape, int j) =>
        shape.Min.X <= _maxs[j].X && shape.Max.X >= _mins[j].X
        && shape.Min.Y <= _maxs[j].Y && shape.Max.Y >= _mins[j].Y
        && shape.Min.Z <= _maxs[j].Z && shape.Max.Z >= _mins[j].Z;

    /// <summary>Every pair of a trigger and another collider that overlap, one of them on a body or an agent.</summary>
    private void FindContacts()
    {
        _currentCount = 0;
        for (int m = 0; m < _moverCount; m++)
        {
            int i = _moverSlots[m];
            _broadPhase.Query(_mins[i], _maxs[i], _candidates);
            foreach (int j in _candidates)
            {
                if (!_colliders[j].IsMover) Consider(i, j);
            }
            _moverPhase.Query(_mins[i], _maxs[i], _candidates);
            foreach (int n in _candidates)
            {
                if (n > m) Consider(i, _moverSlots[n]);
            }
        }
        Array.Sort(_current, 0, _currentCount);
    }

    private void Consider(int i, int j)
    {
        Collider a = _colliders[i], b = _colliders[j];
        if (!(a.IsTrigger || b.IsTrigger) || a.SharesOwner(b)) return;
        if (!Overlap(_shapes[i], j) || !WorldShape.Overlaps(_shapes[i], _shapes[j])) return;
        if (_currentCount == _current.Length) Array.Resize(ref _current, _current.Length * 2);
        _current[_currentCount++] = Contact.Between(a, b);
    }

    /// <summary>Leave notices for the pairs that parted, then enter for the new ones, then stay for all.</summary>
    private void Notify()
    {
        int p = 0, c = 0;
        while (p < _previousCount)
        {
            ref Contact was = ref _previous[p];
            while (c < _currentCount && _current[c].Key < was.Key) c++;
            if (c >= _currentCount || _current[c].Key != was.Key) Send(was, Hook.TriggerExit);
            p++;
        }
        p = 0;
        for (c = 0; c < _currentCount; c++)
        {
            ref Contact now = ref _current[c];
            while (p < _previousCount && _previous[p].Key < now.Key) p++;
            if (p >= _previousCount || _previous[p].Key != now.Key) Send(now, Hook.TriggerEnter);
        }
        for (c = 0; c < _currentCount; c++) Send(_current[c], Hook.TriggerStay);

        // Contacts whose collider went away during the notices are dropped with it.
        int kept = 0;
        for (c = 0; c < _currentCount; c++)
        {
            if (_current[c].IsLive) _current[kept++] = _current[c];
        }
        Array.Clear(_previous, 0, _previousCount);
        (_previous, _current) = (_current, _previous);
        _previousCount = kept;
        _currentCount = 0;
    }

    private void Send(in Contact contact, Hook hook)
    {
        Deliver(contact, contact.A.GameObject, contact.B, hook);
        Deliver(contact, contact.B.GameObject, contact.A, hook);
    }

    /// <summary>The hook goes to every enabled component of the object, while the contact lasts.</summary>
    private void Deliver(in Contact contact, GameObject to, Collider other, Hook hook)
    {
        IReadOnlyList<Component> components = to.Components;
        for (int i = 0; i < components.Count && contact.IsLive; i++)
        {
            Component component = components[i];
            if (component.IsActiveAndEnabled) _world.RunHook(component, hook, other);
        }
    }
}
