using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineColor = Spookhollow.Engine.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>A shape's triangles in its own space, three vertices a triangle, kept on the CPU so they can be copied into merged meshes.</summary>
public sealed record UnitShape(Vector3[] Positions, Vector3[] Normals);

/// <summary>
/// Collects coloured triangles on the CPU: positions, normals, a colour and a glow per
/// vertex. Uploaded once as a merged mesh (<see cref="Upload"/>) or streamed into a
/// <see cref="StreamMesh"/> every frame. Its lists keep their room once grown, so a frame
/// that fills it again allocates nothing.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<Vector2> _glow = [];

    public int Count => _positions.Count;

    public void Add(Vector3 position, Vector3 normal) => Add(position, normal, Color.White, 0);

    public void Add(Vector3 position, Vector3 normal, Color color, float glow)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        _glow.Add(new Vector2(glow, 0));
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

    /// <summary>Appends every triangle of <paramref name="shape"/>, moved by <paramref name="transform"/>, in one colour.</summary>
    public void Append(UnitShape shape, Matrix4x4 transform, EngineColor color, float glow) => Append(shape, transform, color, glow, faded: false);

    /// <summary>
    /// The same, with the colour (alpha too) fading from full at the shape's upright axis to
    /// nothing at its rim: a pool of light or a shadow with a soft edge.
    /// </summary>
    public void AppendFaded(UnitShape shape, Matrix4x4 transform, EngineColor color, float glow) => Append(shape, transform, color, glow, faded: true);

    private void Append(UnitShape shape, Matrix4x4 transform, EngineColor color, float glow, bool faded)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalTransform = Matrix4x4.Transpose(inverse);
        Color rgba = SceneRenderer.ToRay(color);
        Vector3[] positions = shape.Positions, normals = shape.Normals;
        int at = _positions.Count;
        Grow(at + positions.Length);
        Span<Vector3> p = CollectionsMarshal.AsSpan(_positions), n = CollectionsMarshal.AsSpan(_normals);
        Span<Color> c = CollectionsMarshal.AsSpan(_colors);
        Span<Vector2> g = CollectionsMarshal.AsSpan(_glow);
        for (int i = 0; i < positions.Length; i++)
        {
            p[at + i] = Vector3.Transform(positions[i], transform);
            n[at + i] = Vector3.Normalize(Vector3.TransformNormal(normals[i], normalTransform));
            c[at + i] = faded ? Fade(rgba, 1 - 2 * new Vector2(positions[i].X, positions[i].Z).Length()) : rgba;
            g[at + i] = new Vector2(glow, 0);
        }
    }

    private static Color Fade(Color c, float amount)
    {
        float f = Math.Clamp(amount, 0, 1);
        return new Color((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), (byte)(c.A * f));
    }

    /// <summary>Appends every triangle of a Raylib mesh (indexed or not), moved by <paramref name="transform"/>, in white.</summary>
    public unsafe void Append(Mesh mesh, Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalTransform = Matrix4x4.Transpose(inverse);
        int count = mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
        for (int i = 0; i < count; i++)
        {
            int v = mesh.Indices != null ? mesh.Indices[i] : i;
            var p = new Vector3(mesh.Vertices[v * 3], mesh.Vertices[v * 3 + 1], mesh.Vertices[v * 3 + 2]);
            var n = new Vector3(mesh.Normals[v * 3], mesh.Normals[v * 3 + 1], mesh.Normals[v * 3 + 2]);
            Add(Vector3.Transform(p, transform), Vector3.Normalize(Vector3.TransformNormal(n, normalTransform)));
        }
    }

    // Sets the lists' length, growing their room only when a frame needs more than ever before.
    private void Grow(int count)
    {
        CollectionsMarshal.SetCount(_positions, count);
        CollectionsMarshal.SetCount(_normals, count);
        CollectionsMarshal.SetCount(_colors, count);
        CollectionsMarshal.SetCount(_glow, count);
    }

    /// <summary>The triangles as a shape of their own, and empties the builder.</summary>
    public UnitShape TakeShape()
    {
        var shape = new UnitShape([.. _positions], [.. _normals]);
        Clear();
        return shape;
    }

    public void Clear() => Grow(0);

    internal ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);
    internal ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(_normals);
    internal ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(_colors);
    internal ReadOnlySpan<Vector2> Glow => CollectionsMarshal.AsSpan(_glow);

    /// <summary>Uploads the triangles as an unindexed mesh and empties the builder.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, _positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        Positions.CopyTo(new Span<Vector3>(mesh.Vertices, Count));
        Normals.CopyTo(new Span<Vector3>(mesh.Normals, Count));
        Colors.CopyTo(new Span<Color>(mesh.Colors, Count));
        Glow.CopyTo(new Span<Vector2>(mesh.TexCoords, Count));
        Raylib.UploadMesh(ref mesh, false);
        Clear();
        return mesh;
    }
}
