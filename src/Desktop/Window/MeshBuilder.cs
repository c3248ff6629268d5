using System.Numerics;
using Raylib_cs;

namespace Spookhollow.Desktop.Window;

/// <summary>Collects triangles (positions and normals) on the CPU and uploads them as one Raylib mesh.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];

    public void Add(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
    }

    /// <summary>The box around the triangles collected so far.</summary>
    public (Vector3 Low, Vector3 High) Bounds
    {
        get
        {
            Vector3 low = new(float.MaxValue), high = new(float.MinValue);
            foreach (Vector3 p in _positions) (low, high) = (Vector3.Min(low, p), Vector3.Max(high, p));
            return (low, high);
        }
    }

    /// <summary>Appends every triangle of <paramref name="mesh"/>, moved by <paramref name="transform"/>.</summary>
    public unsafe void Append(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalTransform = Matrix4x4.Transpose(inverse);
        int count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        _positions.EnsureCapacity(_positions.Count + count);
        _normals.EnsureCapacity(_normals.Count + count);
        for (int i = 0; i < count; i++)
        {
            int v = mesh.Indices != null ? mesh.Indices[i] : i;
            var p = new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]);
            var n = new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]);
            Add(Vector3.Transform(p, transform), Vector3.Normalize(Vector3.TransformNormal(n, normalTransform)));
        }
    }

    /// <summary>Uploads the triangles as an unindexed mesh and empties the builder.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, _positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        for (int i = 0; i < _positions.Count; i++)
        {
            mesh.Vertices[i * 3] = _positions[i].X; mesh.Vertices[i * 3 + 1] = _positions[i].Y; mesh.Vertices[i * 3 + 2] = _positions[i].Z;
            mesh.Normals[i * 3] = _normals[i].X; mesh.Normals[i * 3 + 1] = _normals[i].Y; mesh.Normals[i * 3 + 2] = _normals[i].Z;
        }
        Raylib.UploadMesh(ref mesh, false);
        _positions.Clear();
        _normals.Clear();
        return mesh;
    }
}
