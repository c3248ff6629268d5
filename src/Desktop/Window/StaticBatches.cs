using System.Numerics;
using Raylib_cs;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using EngineColor = Spookhollow.Engine.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the settled static renderers (see <see cref="StaticSettling"/>) as a few merged
/// meshes, because under software GL the number of draw calls, not triangles, sets the frame
/// time. A merged mesh holds every colour within one square of the park (the colours ride on
/// the vertices), so the camera can skip the squares it cannot see. When the settled set
/// changes, only the meshes whose renderers changed are built again.
/// </summary>
public sealed class StaticBatches(ShapeMeshes shapes) : IDisposable
{
    /// <summary>Side of the park's squares, in metres: about what the camera sees across.</summary>
    public const float CellSize = 16;

    /// <summary>A merged mesh, with the box around it (drawing space) for culling.</summary>
    public readonly record struct Batch(Mesh Mesh, Vector3 Low, Vector3 High)
    {
        /// <summary>Half the box's diagonal: how big the mesh is, for the drawing order.</summary>
        public float Radius => Vector3.Distance(Low, High) / 2;
    }

    // Renderers wider than a square (the grass, the paths, the land beyond the hedge, the
    // hills) are merged apart from the small things, all into one mesh, so that it can be drawn
    // after them (see Batches) in one call: they reach across most of the view anyway.
    private readonly record struct Key(int CellX, int CellZ, bool Wide);

    private sealed class Group
    {
        public readonly HashSet<MeshRenderer> Members = [];
        public Batch Batch;
    }

    private readonly StaticSettling _settling = new();
    private readonly Dictionary<Key, Group> _groups = [];
    private readonly List<Batch> _batches = [];
    private readonly MeshBuilder _builder = new();

    /// <summary>
    /// The merged meshes, smallest first: what stands on the ground comes before the ground
    /// and the paths, so software GL's depth test throws away the ground hidden under them
    /// before it is coloured, and the paths hide the ground under them the same way.
    /// </summary>
    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>The renderer is drawn as part of a merged mesh this frame.</summary>
    public bool Holds(MeshRenderer renderer) => _settling.IsMerged(renderer);

    /// <summary>Gathers the frame's objects into <paramref name="active"/> (see <see cref="StaticSettling.Update"/>) and builds again the merged meshes that changed.</summary>
    public void Update(World world, List<GameObject> active, bool opening)
    {
        if (_settling.Update(world, active, opening)) Rebuild();
    }

    private static Key KeyOf(MeshRenderer mr)
    {
        Vector3 at = mr.Transform.Position;
        Vector3 size = Vector3.Abs(mr.Size * mr.Transform.LossyScale);
        return MathF.Max(size.X, size.Z) > CellSize
            ? new Key(0, 0, Wide: true)
            : new Key((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize), Wide: false);
    }

    private void Rebuild()
    {
        var wanted = new Dictionary<Key, List<MeshRenderer>>();
        foreach (MeshRenderer mr in _settling.Merged)
        {
            Key key = KeyOf(mr);
            if (!wanted.TryGetValue(key, out var members)) wanted[key] = members = [];
            members.Add(mr);
        }
        foreach (var (key, group) in _groups.ToList())
        {
            if (wanted.TryGetValue(key, out var members) && members.Count == group.Members.Count && members.TrueForAll(group.Members.Contains))
                continue;
            Raylib.UnloadMesh(group.Batch.Mesh);
            _groups.Remove(key);
        }
        foreach (var (key, members) in wanted)
        {
            if (_groups.ContainsKey(key)) continue;
            foreach (MeshRenderer mr in members)
                _builder.Append(shapes.ForSize(mr.Shape, mr.Size * mr.Transform.LossyScale), Space.Model(SceneRenderer.ModelMatrix(mr)), mr.Material.Color, mr.Emissive ? 1 : 0);
            var group = new Group();
            group.Members.UnionWith(members);
            (Vector3 low, Vector3 high) = _builder.Bounds;
            group.Batch = new Batch(_builder.Upload(), low, high);
            _groups[key] = group;
        }
        _batches.Clear();
        foreach (Group group in _groups.Values) _batches.Add(group.Batch);
        _batches.Sort((a, b) => a.Radius.CompareTo(b.Radius));
    }

    public void Dispose()
    {
        foreach (Group group in _groups.Values) Raylib.UnloadMesh(group.Batch.Mesh);
        _groups.Clear();
        _batches.Clear();
    }
}
