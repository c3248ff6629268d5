using System.Numerics;
using Raylib_cs;
using Transform = Spookhollow.Engine.Transform;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using EngineColor = Spookhollow.Engine.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Merges the park's static renderers into one mesh per colour, because under software GL
/// the number of draw calls, not triangles, sets the frame time. A static renderer joins
/// once it has kept its place, size, colour and visibility for <see cref="SettleFrames"/>
/// frames; one that changes (a lot being built, a colour that pulses) leaves the merge and
/// is drawn on its own until it settles again. The merge is rebuilt only when its members change.
/// </summary>
public sealed class StaticBatches(ShapeMeshes shapes) : IDisposable
{
    public const int SettleFrames = 30;

    public readonly record struct Batch(Mesh Mesh, EngineColor Color, float Emissive);

    private sealed class Entry
    {
        public int Signature;
        public int StableFrames;
        public int SeenFrame;
        public bool Merged;
    }

    private readonly Dictionary<MeshRenderer, Entry> _entries = [];
    private readonly List<Batch> _batches = [];
    private readonly List<MeshRenderer> _gone = [];
    private int _frame;

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>The renderer is drawn as part of a merged mesh this frame.</summary>
    public bool Holds(MeshRenderer renderer) => _entries.TryGetValue(renderer, out var e) && e.Merged;

    public void Update(IReadOnlyList<GameObject> activeObjects)
    {
        _frame++;
        bool rebuild = false;
        for (int i = 0; i < activeObjects.Count; i++)
        {
            GameObject o = activeObjects[i];
            if (!o.TryGetComponent<MeshRenderer>(out var mr) || !mr.Static || !mr.Enabled) continue;
            if (!_entries.TryGetValue(mr, out var entry))
                _entries[mr] = entry = new Entry { Signature = Signature(mr) };
            entry.SeenFrame = _frame;
            int signature = Signature(mr);
            if (signature != entry.Signature)
            {
                entry.Signature = signature;
                entry.StableFrames = 0;
                rebuild |= entry.Merged;
                entry.Merged = false;
            }
            else if (++entry.StableFrames == SettleFrames)
            {
                rebuild = true;
            }
        }
        // Renderers hidden, disabled or destroyed since the last frame leave the merge.
        foreach (var (mr, entry) in _entries)
            if (entry.SeenFrame != _frame) _gone.Add(mr);
        foreach (var mr in _gone)
        {
            rebuild |= _entries[mr].Merged;
            _entries.Remove(mr);
        }
        _gone.Clear();
        if (rebuild) Rebuild();
    }

    private static int Signature(MeshRenderer mr)
    {
        Transform t = mr.Transform;
        return HashCode.Combine(t.Position, t.Rotation, t.LossyScale, mr.Size, mr.Shape, mr.Material.Color, mr.Emissive);
    }

    private void Rebuild()
    {
        Release();
        var builders = new Dictionary<(EngineColor, bool), MeshBuilder>();
        foreach (var (mr, entry) in _entries)
        {
            entry.Merged = entry.StableFrames >= SettleFrames;
            if (!entry.Merged) continue;
            var key = (mr.Material.Color, mr.Emissive);
            if (!builders.TryGetValue(key, out var builder)) builders[key] = builder = new MeshBuilder();
            builder.Append(shapes[mr.Shape], Space.Model(SceneRenderer.ModelMatrix(mr)));
        }
        foreach (var ((color, emissive), builder) in builders)
            _batches.Add(new Batch(builder.Upload(), color, emissive ? 1 : 0));
    }

    private void Release()
    {
        foreach (var batch in _batches) Raylib.UnloadMesh(batch.Mesh);
        _batches.Clear();
    }

    public void Dispose() => Release();
}
