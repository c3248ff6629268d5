using System.Runtime.CompilerServices;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Transform = Spookhollow.Engine.Transform;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Gathers the frame's active objects and decides which static renderers are drawn merged.
/// The static untextured renderers that stand when the park opens (the look before the first
/// frame and the first frame's) join at once: merging then spares a slow frame later. A
/// renderer that appears later joins once it has kept its place, size, colour and visibility
/// for <see cref="SettleFrames"/> frames; one that changes (a lot being built, a colour that
/// pulses) leaves at once and is drawn on its own until it settles again; one that is hidden,
/// disabled or destroyed leaves too.
/// <para>
/// Most of the park never moves (the ground, the hedge, the props on the lawns: a thousand
/// objects under one root), so nothing is looked at twice that has not changed: a root whose
/// subtree is as it was at the last look (its <see cref="Transform.Revision"/>), whose static
/// renderers are all merged and whose renderers' materials kept their colours is not walked
/// again, and the objects of it that are drawn only as part of a merged mesh are left out of
/// the frame's objects (nothing else draws them), until something under it changes.
/// </para>
/// </summary>
public sealed class StaticSettling
{
    public const int SettleFrames = 30;

    private sealed class Entry
    {
        public int Signature;
        public int StableFrames;
        public int SeenFrame;
        public bool Merged;
    }

    // A static renderer of a root and the main material it had at the root's last look.
    private readonly record struct Watched(MeshRenderer Renderer, Material Material, int Revision);

    private sealed class Root
    {
        // The root's revision at its last look, and whether nothing under it waited to settle then.
        public int Revision;
        public bool Settled, SeenOnce;
        public int SeenFrame;
        // The active objects of its last look less those drawn only merged; its static renderers.
        public readonly List<GameObject> Kept = [];
        public List<MeshRenderer> Renderers = [], Previous = [];
        public readonly List<Watched> Materials = [];

        public Root Emptied()
        {
            (Revision, Settled, SeenOnce, SeenFrame) = (0, false, false, 0);
            Kept.Clear();
            Renderers.Clear();
            Previous.Clear();
            Materials.Clear();
            return this;
        }
    }

    private readonly Dictionary<MeshRenderer, Entry> _entries = [];
    private readonly Dictionary<GameObject, Root> _roots = [];
    private readonly List<GameObject> _goneRoots = [];
    // Roots that left, emptied, for the next that comes (visitors come and go all day): a steady frame allocates nothing.
    private readonly Stack<Root> _spare = new();
    private readonly List<MeshRenderer> _merged = [];
    private readonly Stack<Transform> _walk = new(256);
    private int _frame;

    /// <summary>The renderers drawn merged, as of the last <see cref="Update"/> that returned true.</summary>
    public IReadOnlyList<MeshRenderer> Merged => _merged;

    public bool IsMerged(MeshRenderer renderer) => _entries.TryGetValue(renderer, out var e) && e.Merged;

    /// <summary>
    /// Fills <paramref name="active"/> with this frame's active objects (depth first, roots in
    /// order; those of an unchanged root that are drawn only merged left out) and looks at their
    /// static renderers; true when the merged set has changed and must be built again.
    /// </summary>
    /// <param name="opening">The park is opening (the look before the first frame, the first
    /// frame): the renderers that are new or changed join at once.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park every frame: see docs/desktop.md, Frames
    public bool Update(World world, List<GameObject> active, bool opening = false)
    {
        _frame++;
        active.Clear();
        bool changed = false;
        IReadOnlyList<GameObject> roots = world.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            GameObject o = roots[r];
            if (!o.ActiveSelf) continue;
            if (!_roots.TryGetValue(o, out var root)) _roots[o] = root = _spare.Count > 0 ? _spare.Pop() : new Root();
            root.SeenFrame = _frame;
            if (Unchanged(o, root))
            {
                active.AddRange(root.Kept);
                continue;
            }
            int first = active.Count;
            Walk(o, active);
            // A root that did not change since its last look may be left alone from the next frame on.
            changed |= Look(root, active, first, opening, steady: root.SeenOnce && o.Transform.Revision == root.Revision);
            root.Revision = o.Transform.Revision;
            root.SeenOnce = true;
        }
        // Roots destroyed, hidden or moved under another: their renderers leave.
        foreach (var (o, root) in _roots)
        {
            if (root.SeenFrame == _frame) continue;
            _goneRoots.Add(o);
            changed |= Leave(root.Renderers);
        }
        foreach (GameObject o in _goneRoots)
        {
            _spare.Push(_roots[o].Emptied());
            _roots.Remove(o);
        }
        _goneRoots.Clear();
        if (changed)
        {
            _merged.Clear();
            foreach (var (mr, entry) in _entries)
            {
                entry.Merged = entry.StableFrames >= SettleFrames;
                if (entry.Merged) _merged.Add(mr);
            }
        }
        return changed;
    }

    // Nothing under the root changed since its last look, when all of it had settled.
    private static bool Unchanged(GameObject o, Root root)
    {
        if (!root.Settled || o.Transform.Revision != root.Revision) return false;
        foreach (Watched w in root.Materials)
        {
            List<Material> materials = w.Renderer.Materials;
            if (materials.Count == 0 || materials[0] != w.Material || w.Material.Revision != w.Revision) return false;
        }
        return true;
    }

    private void Walk(GameObject root, List<GameObject> active)
    {
        _walk.Clear();
        _walk.Push(root.Transform);
        while (_walk.Count > 0)
        {
            Transform t = _walk.Pop();
            if (!t.GameObject.ActiveSelf) continue;
            active.Add(t.GameObject);
            for (int c = t.ChildCount - 1; c >= 0; c--)
                _walk.Push(t.GetChild(c));
        }
    }

    // Looks at the static renderers of one root's walk (active[first..]); true when the merged set changed.
    private bool Look(Root root, List<GameObject> active, int first, bool opening, bool steady)
    {
        bool changed = false, settled = true;
        (root.Previous, root.Renderers) = (root.Renderers, root.Previous);
        root.Renderers.Clear();
        root.Materials.Clear();
        for (int i = first; i < active.Count; i++)
        {
            if (!active[i].TryGetComponent<MeshRenderer>(out var mr) || !mr.Static || !mr.Enabled) continue;
            Material material = mr.Material;
            root.Materials.Add(new Watched(mr, material, material.Revision));
            // A merged mesh is solid and untextured: a see-through or textured renderer is drawn with the moving things.
            if (material.Texture != null || material.Color.A < 1) continue;

            root.Renderers.Add(mr);
            int signature = Signature(mr);
            if (!_entries.TryGetValue(mr, out var entry))
                _entries[mr] = entry = new Entry { Signature = signature, StableFrames = opening ? SettleFrames - 1 : 0 };
            entry.SeenFrame = _frame;
            if (signature != entry.Signature)
            {
                entry.Signature = signature;
                // While the park opens a renderer that changed joins again at once.
                entry.StableFrames = opening ? SettleFrames : 0;
                changed |= entry.Merged || opening;
                entry.Merged = false;
            }
            else if (++entry.StableFrames == SettleFrames)
            {
                changed = true;
            }
            settled &= entry.StableFrames >= SettleFrames;
        }
        changed |= Leave(root.Previous);
        root.Previous.Clear();
        root.Settled = settled && steady;
        root.Kept.Clear();
        if (root.Settled)
        {
            for (int i = first; i < active.Count; i++)
                if (!DrawnOnlyMerged(active[i])) root.Kept.Add(active[i]);
        }
        return changed;
    }

    // The renderers of a root's last look not seen since leave the merge; true when one was merged.
    private bool Leave(List<MeshRenderer> renderers)
    {
        bool changed = false;
        foreach (MeshRenderer mr in renderers)
        {
            if (!_entries.TryGetValue(mr, out var entry) || entry.SeenFrame == _frame) continue;
            changed |= entry.Merged;
            _entries.Remove(mr);
        }
        return changed;
    }

    // An object whose only components are renderers, the one drawn merged: nothing but the merged mesh draws it.
    private bool DrawnOnlyMerged(GameObject o)
    {
        IReadOnlyList<Component> components = o.Components;
        if (components.Count == 0 || components[0] is not MeshRenderer mr
            || !_entries.TryGetValue(mr, out var entry) || entry.StableFrames < SettleFrames)
        {
            return false;
        }
        for (int c = 1; c < components.Count; c++)
            if (components[c] is not MeshRenderer) return false;
        return true;
    }

    // The renderer's own look and the local place of it and of every object above it: any
    // change of where or how big it stands changes one of these. Reading the local values
    // costs a fraction of working out the world position, rotation and scale.
    private static int Signature(MeshRenderer mr)
    {
        int hash = HashCode.Combine(mr.Size, mr.Shape, mr.Material.Color, mr.Emissive);
        for (Transform? t = mr.Transform; t != null; t = t.Parent)
            hash = HashCode.Combine(hash, t.LocalPosition, t.LocalRotation, t.LocalScale);
        return hash;
    }
}
