using Raylib_cs;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using EngineColor = Spookhollow.Engine.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the settled static renderers (see <see cref="StaticSettling"/>) as one mesh per
/// colour, because under software GL the number of draw calls, not triangles, sets the
/// frame time. The meshes are rebuilt only when the settled set changes.
/// </summary>
public sealed class StaticBatches(ShapeMeshes shapes) : IDisposable
{
    public readonly record struct Batch(Mesh Mesh, EngineColor Color, float Emissive);

    private readonly StaticSettling _settling = new();
    private readonly List<Batch> _batches = [];

    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>The renderer is drawn as part of a merged mesh this frame.</summary>
    public bool Holds(MeshRenderer renderer) => _settling.IsMerged(renderer);

    public void Update(IReadOnlyList<GameObject> activeObjects)
    {
        if (_settling.Update(activeObjects)) Rebuild();
    }

    private void Rebuild()
    {
        Release();
        var builders = new Dictionary<(EngineColor, bool), MeshBuilder>();
        foreach (MeshRenderer mr in _settling.Merged)
        {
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
