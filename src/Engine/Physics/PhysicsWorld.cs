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

    private readonly World world;
    private readonly List<Collider> colliders = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly BroadPhase broadPhase = new();
    private readonly BroadPhase moverPhase = new();
    private readonly List<int> candidates = [];
    private WorldShape[] shapes = new WorldShape[64];
    private Vector3[] mins = new Vector3[64];
    private Vector3[] maxs = new Vector3[64];
    private int[] moverSlots = new int[16];
    private Vector3[] moverMins = new Vector3[16];
    private Vector3[] moverMaxs = new Vector3[16];
    private int moverCount;
    private Contact[] previous = new Contact[64];
    private Contact[] current = new Contact[64];
    private int previousCount, currentCount;
    private int nextId;

    internal PhysicsWorld(World world) => this.world = world;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The trigger contacts found by the last step.</summary>
    public int ContactCount => previousCount;

    /// <summary>Raised whenever a body or agent comes or goes, so colliders look up what they belong to again.</summary>
    internal int AttachVersion { get; private set; }

    /// <summary>The registered colliders: enabled, on active objects.</summary>
    internal List<Collider> Colliders => colliders;

    internal void Add(Collider collider)
    {
        if (collider.IsLive) return;
        collider.ContactId = ++nextId;
        collider.Slot = colliders.Count;
        colliders.Add(collider);
    }

    /// <summary>Takes a collider out; its contacts are dropped without a leave notice.</summary>
    internal void Remove(Collider collider)
    {
        if (!collider.IsLive) return;
        int slot = collider.Slot;
        Collider last = colliders[^1];
        colliders[slot] = last;
        last.Slot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        collider.Slot = -1;
    }

    internal void Add(Rigidbody body)
    {
        if (body.IsLive) return;
        body.IsLive = true;
        bodies.Add(body);
        AttachVersion++;
    }

    internal void Remove(Rigidbody body)
    {
        if (!body.IsLive) return;
        body.IsLive = false;
        bodies.Remove(body);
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
        foreach (Collider collider in colliders)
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
        foreach (Rigidbody body in bodies)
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
        int count = colliders.Count;
        if (shapes.Length < count)
        {
            int size = Math.Max(count, shapes.Length * 2);
            shapes = new WorldShape[size];
            mins = new Vector3[size];
            maxs = new Vector3[size];
        }
        for (int i = 0; i < count; i++)
        {
            WorldShape shape = colliders[i].ToWorld();
            shapes[i] = shape;
            mins[i] = shape.Min;
            maxs[i] = shape.Max;
        }
        broadPhase.Build(mins, maxs, count);
    }

    /// <summary>
    /// Pushes dynamic bodies out of fixed solids and the ground plane. Only bodies move here,
    /// so the grid stays right for everything else; the colliders of bodies and agents are
    /// measured again afterwards and filed in a grid of their own. A body pressing into a curve
    /// (a round solid or a box's corner) glides round it (see <see cref="Rigidbody.Push"/>).
    /// </summary>
    private void ResolveSolids(float fixedDelta)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (collider.DynamicBody is not { } body) continue;
            WorldShape shape = shapes[i];
            for (int pass = 0; pass < SolidPasses; pass++)
            {
                bool moved = false;
                broadPhase.Query(shape.Min, shape.Max, candidates);
                foreach (int j in candidates)
                {
                    Collider solid = colliders[j];
                    if (!solid.IsFixedSolid || !Overlap(shape, j)) continue;
                    if (!WorldShape.PushOut(shape, shapes[j], out Vector3 push)) continue;
                    body.Push(push, fixedDelta, shapes[j].IsCurveAt(push));
                    shape = collider.ToWorld();
                    moved = true;
                }
                if (!moved) break;
            }
            body.Lowest = MathF.Min(body.Lowest, shape.Min.Y);
        }
        foreach (Rigidbody body in bodies)
        {
            if (!body.IsDynamic) continue;
            float lowest = float.IsPositiveInfinity(body.Lowest) ? body.Transform.Position.Y : body.Lowest;
            if (lowest < 0f) body.Push(new Vector3(0f, -lowest, 0f));
        }
        moverCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if (!collider.IsMover) continue;
            if (collider.Body is { IsDynamic: true })
            {
                WorldShape shape = collider.ToWorld();
                shapes[i] = shape;
                mins[i] = shape.Min;
                maxs[i] = shape.Max;
            }
            if (moverCount == moverSlots.Length)
            {
                Array.Resize(ref moverSlots, moverCount * 2);
                Array.Resize(ref moverMins, moverCount * 2);
                Array.Resize(ref moverMaxs, moverCount * 2);
            }
            moverSlots[moverCount] = i;
            moverMins[moverCount] = mins[i];
            moverMaxs[moverCount] = maxs[i];
            moverCount++;
        }
        moverPhase.Build(moverMins, moverMaxs, moverCount);
    }

    private bool Overlap(in WorldShape shape, int j) =>
        shape.Min.X <= maxs[j].X && shape.Max.X >= mins[j].X
        && shape.Min.Y <= maxs[j].Y && shape.Max.Y >= mins[j].Y
        && shape.Min.Z <= maxs[j].Z && shape.Max.Z >= mins[j].Z;

    /// <summary>Every pair of a trigger and another collider that overlap, one of them on a body or an agent.</summary>
    private void FindContacts()
    {
        currentCount = 0;
        for (int m = 0; m < moverCount; m++)
        {
            int i = moverSlots[m];
            broadPhase.Query(mins[i], maxs[i], candidates);
            foreach (int j in candidates)
            {
                if (!colliders[j].IsMover) Consider(i, j);
            }
            moverPhase.Query(mins[i], maxs[i], candidates);
            foreach (int n in candidates)
            {
                if (n > m) Consider(i, moverSlots[n]);
            }
        }
        Array.Sort(current, 0, currentCount);
    }

    private void Consider(int i, int j)
    {
        Collider a = colliders[i], b = colliders[j];
        if (!(a.IsTrigger || b.IsTrigger) || a.SharesOwner(b)) return;
        if (!Overlap(shapes[i], j) || !WorldShape.Overlaps(shapes[i], shapes[j])) return;
        if (currentCount == current.Length) Array.Resize(ref current, current.Length * 2);
        current[currentCount++] = Contact.Between(a, b);
    }

    /// <summary>Leave notices for the pairs that parted, then enter for the new ones, then stay for all.</summary>
    private void Notify()
    {
        int p = 0, c = 0;
        while (p < previousCount)
        {
            ref Contact was = ref previous[p];
            while (c < currentCount && current[c].Key < was.Key) c++;
            if (c >= currentCount || current[c].Key != was.Key) Send(was, Hook.TriggerExit);
            p++;
        }
        p = 0;
        for (c = 0; c < currentCount; c++)
        {
            ref Contact now = ref current[c];
            while (p < previousCount && previous[p].Key < now.Key) p++;
            if (p >= previousCount || previous[p].Key != now.Key) Send(now, Hook.TriggerEnter);
        }
        for (c = 0; c < currentCount; c++) Send(current[c], Hook.TriggerStay);

        // Contacts whose collider went away during the notices are dropped with it.
        int kept = 0;
        for (c = 0; c < currentCount; c++)
        {
            if (current[c].IsLive) current[kept++] = current[c];
        }
        Array.Clear(previous, 0, previousCount);
        (previous, current) = (current, previous);
        previousCount = kept;
        currentCount = 0;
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
            if (component.IsActiveAndEnabled) world.RunHook(component, hook, other);
        }
    }
}
