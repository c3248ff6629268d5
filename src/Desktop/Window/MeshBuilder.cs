using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineColor = Spookhollow.Engine.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// A shape's triangles in its own space, kept on the CPU so they can be copied into merged
/// meshes: each distinct corner once, and three indices a triangle. Software GL shades each
/// vertex of an indexed draw once however many triangles share it, so indexed shapes cost a
/// half to a quarter of the vertex work of loose triangles.
/// </summary>
public sealed record UnitShape(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);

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
    private readonly List<ushort> _indices = [];

    /// <summary>A merged mesh holds at most this many vertices (Raylib's indices are 16 bits).</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>The vertices collected.</summary>
    public int Count => _positions.Count;

    /// <summary>The indices collected, three a triangle.</summary>
    public int IndexCount => _indices.Count;

    public void Add(Vector3 position, Vector3 normal) => Add(position, normal, Color.White, 0);

    public void Add(Vector3 position, Vector3 normal, Color color, float glow)
    {
        _indices.Add((ushort)_positions.Count);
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
        Vector3[] positions = shape.Positions, normals = shape.Normals;
        int at = _positions.Count;
        // A mesh that would outgrow its 16-bit indices takes no more.
        if (at + positions.Length > MaxVertices) return;
        Matrix4x4.Invert(transform, out Matrix4x4 inverse);
        Matrix4x4 normalTransform = Matrix4x4.Transpose(inverse);
        Color rgba = SceneRenderer.ToRay(color);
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
        ushort[] indices = shape.Indices;
        int first = _indices.Count;
        CollectionsMarshal.SetCount(_indices, first + indices.Length);
        Span<ushort> k = CollectionsMarshal.AsSpan(_indices);
        for (int i = 0; i < indices.Length; i++) k[first + i] = (ushort)(at + indices[i]);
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

    /// <summary>The triangles as a shape of their own, each distinct corner kept once, and empties the builder.</summary>
    public UnitShape TakeShape()
    {
        var corners = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        foreach (ushort i in _indices)
        {
            var corner = (_positions[i], _normals[i]);
            if (!corners.TryGetValue(corner, out ushort index))
            {
                corners[corner] = index = (ushort)positions.Count;
                positions.Add(corner.Item1);
                normals.Add(corner.Item2);
            }
            indices.Add(index);
        }
        Clear();
        return new UnitShape([.. positions], [.. normals], [.. indices]);
    }

    /// <summary>Becomes a copy of <paramref name="source"/>'s triangles, all in one colour and glow.</summary>
    public void CopyOf(MeshBuilder source, EngineColor color, float glow)
    {
        Grow(source.Count);
        source.Positions.CopyTo(CollectionsMarshal.AsSpan(_positions));
        source.Normals.CopyTo(CollectionsMarshal.AsSpan(_normals));
        CollectionsMarshal.AsSpan(_colors).Fill(SceneRenderer.ToRay(color));
        CollectionsMarshal.AsSpan(_glow).Fill(new Vector2(glow, 0));
        CollectionsMarshal.SetCount(_indices, source.IndexCount);
        source.Indices.CopyTo(CollectionsMarshal.AsSpan(_indices));
    }

    public void Clear()
    {
        Grow(0);
        _indices.Clear();
    }

    internal ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);
    internal ReadOnlySpan<Vector3> Normals => CollectionsMarshal.AsSpan(_normals);
    internal ReadOnlySpan<Color> Colors => CollectionsMarshal.AsSpan(_colors);
    internal ReadOnlySpan<Vector2> Glow => CollectionsMarshal.AsSpan(_glow);
    internal ReadOnlySpan<ushort> Indices => CollectionsMarshal.AsSpan(_indices);

    /// <summary>Uploads the triangles as an indexed mesh and empties the builder.</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(Count, IndexCount / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Positions.CopyTo(new Span<Vector3>(mesh.Vertices, Count));
        Normals.CopyTo(new Span<Vector3>(mesh.Normals, Count));
        Colors.CopyTo(new Span<Color>(mesh.Colors, Count));
        Glow.CopyTo(new Span<Vector2>(mesh.TexCoords, Count));
        Indices.CopyTo(new Span<ushort>(mesh.Indices, IndexCount));
        Raylib.UploadMesh(ref mesh, false);
        Clear();
        return mesh;
    }
}
