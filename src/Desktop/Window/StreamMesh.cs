using System.Numerics;
using Raylib_cs;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// One mesh on the GPU that a frame fills anew from a <see cref="MeshBuilder"/> and draws in
/// one call: everything that moves (people, ghosts, coins) goes through one of these instead
/// of a draw call each, because under software GL the number of draw calls, not the number
/// of triangles, sets the frame time. Its room grows when a frame needs more, and is kept.
/// </summary>
public sealed class StreamMesh : IDisposable
{
    private Mesh _mesh;
    private int _capacity;

    public unsafe void Draw(MeshBuilder builder, Material material)
    {
        int count = builder.Count;
        if (count == 0) return;
        if (count > _capacity) Resize(Math.Max(count, _capacity * 2));
        Raylib.UpdateMeshBuffer(_mesh, 0, builder.Positions, 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, builder.Glow, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, builder.Normals, 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, builder.Colors, 0);
        Mesh drawn = _mesh;
        drawn.VertexCount = count;
        drawn.TriangleCount = count / 3;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    private void Resize(int capacity)
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = Math.Max(capacity, 4096);
        _mesh = new Mesh(_capacity, _capacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public void Dispose()
    {
        if (_capacity > 0) Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }
}
