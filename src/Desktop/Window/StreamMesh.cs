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
    private int _vertices, _triangles;

    public unsafe void Draw(MeshBuilder builder, Material material)
    {
        int count = builder.Count, triangles = builder.IndexCount / 3;
        if (count == 0) return;
        if (count > _vertices || triangles > _triangles) Resize(Math.Max(count, _vertices * 2), Math.Max(triangles, _triangles * 2));
        Raylib.UpdateMeshBuffer(_mesh, 0, builder.Positions, 0);
        Raylib.UpdateMeshBuffer(_mesh, 1, builder.Glow, 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, builder.Normals, 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, builder.Colors, 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, builder.Indices, 0);
        Mesh drawn = _mesh;
        drawn.TriangleCount = triangles;
        Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    private void Resize(int vertices, int triangles)
    {
        if (_vertices > 0) Raylib.UnloadMesh(_mesh);
        _vertices = Math.Clamp(vertices, 4096, MeshBuilder.MaxVertices);
        _triangles = Math.Max(triangles, 8192);
        _mesh = new Mesh(_vertices, _triangles);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        Raylib.UploadMesh(ref _mesh, true);
    }

    public void Dispose()
    {
        if (_vertices > 0) Raylib.UnloadMesh(_mesh);
        _vertices = 0;
    }
}
