using System.Runtime.CompilerServices;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Transform = Spookhollow.Engine.Transform;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Decides which static renderers are drawn merged. The static untextured renderers of the
/// first frame join at once: that frame is slow anyway (everything runs for the first time),
/// and merging then spares a slow frame later. A renderer that appears later joins once it
/// has kept its place, size, colour and visibility for <see cref="SettleFrames"/> frames; one
/// that changes (a lot being built, a colour that pulses) leaves at once and is drawn on its
/// own until it settles again; one that is hidden, disabled or destroyed leaves too.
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

    private readonly Dictionary<MeshRenderer, Entry> _entries = [];
    private readonly List<MeshRenderer> _gone = [];
    private readonly List<MeshRenderer> _merged = [];
    private int _frame;

    /// <summary>The renderers drawn merged, as of the last <see cref="Update"/> that returned true.</summary>
    public IReadOnlyList<MeshRenderer> Merged => _merged;

    public bool IsMerged(MeshRenderer renderer) => _entries.TryGetValue(renderer, out var e) && e.Merged;

    /// <summary>Looks at this frame's active objects; true when the merged set has changed and must be rebuilt.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park every frame: see docs/desktop.md, Frames
    public bool Update(IReadOnlyList<GameObject> activeObjects)
    {
        _frame++;
        bool changed = false;
        for (int i = 0; i < activeObjects.Count; i++)
        {
            // A merged mesh is solid and untextured: a see-through or textured renderer is drawn with the moving things.
            if (!activeObjects[i].TryGetComponent<MeshRenderer>(out var mr) || !mr.Static || !mr.Enabled
                || mr.Material.Texture != null || mr.Material.Color.A < 1)
            {
                continue;
            }

            int signature = Signature(mr);
            // On the first frame a renderer counts as still for long enough already (see above).
            if (!_entries.TryGetValue(mr, out var entry))
                _entries[mr] = entry = new Entry { Signature = signature, StableFrames = _frame == 1 ? SettleFrames - 1 : 0 };
            entry.SeenFrame = _frame;
            if (signature != entry.Signature)
            {
                entry.Signature = signature;
                entry.StableFrames = 0;
                changed |= entry.Merged;
                entry.Merged = false;
            }
            else if (++entry.StableFrames == SettleFrames)
            {
                changed = true;
            }
        }
        foreach (var (mr, entry) in _entries)
            if (entry.SeenFrame != _frame) _gone.Add(mr);
        for (int i = 0; i < _gone.Count; i++)
        {
            changed |= _entries[_gone[i]].Merged;
            _entries.Remove(_gone[i]);
        }
        _gone.Clear();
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

    // The renderer's own look and the local place of it and of every object above it: any
    // change of where or how big it stands changes one of these. Reading the local values
    // costs a fraction of working out the world position, rotation and scale, and a park has
    // a thousand static renderers to look at every frame.
    private static int Signature(MeshRenderer mr)
    {
        int hash = HashCode.Combine(mr.Size, mr.Shape, mr.Material.Color, mr.Emissive);
        for (Transform? t = mr.Transform; t != null; t = t.Parent)
            hash = HashCode.Combine(hash, t.LocalPosition, t.LocalRotation, t.LocalScale);
        return hash;
    }
}
