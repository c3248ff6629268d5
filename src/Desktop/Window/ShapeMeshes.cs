using System.Numerics;
using Raylib_cs;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// One unit mesh per primitive shape, each fitting a 1 x 1 x 1 box centred on the origin, so
/// a renderer's size is a plain scale. Segment counts are low: the park is low-poly and
/// software GL pays for every vertex.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly Dictionary<Shape, Mesh> _meshes = [];

    public ShapeMeshes()
    {
        _meshes[Shape.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[Shape.Sphere] = Raylib.GenMeshSphere(0.5f, 8, 12);
        // A capsule is drawn as a stretched sphere: at the park's figure sizes it reads the same.
        _meshes[Shape.Capsule] = _meshes[Shape.Sphere];
        _meshes[Shape.Cylinder] = Centred(Raylib.GenMeshCylinder(0.5f, 1, 12));
        _meshes[Shape.Cone] = Centred(Raylib.GenMeshCone(0.5f, 1, 12));
        _meshes[Shape.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[Shape.Torus] = Ring(24, 6);
    }

    public Mesh this[Shape shape] => _meshes[shape];

    // Raylib's cylinder and cone stand on y = 0; move them down to centre them.
    private static Mesh Centred(Mesh standing)
    {
        var builder = new MeshBuilder();
        builder.Append(standing, Matrix4x4.CreateTranslation(0, -0.5f, 0));
        Raylib.UnloadMesh(standing);
        return builder.Upload();
    }

    // A ring lying flat on the ground (a torus round the y axis), outer diameter 1, tube
    // a fifth of it: a drop zone's glowing ring.
    private static Mesh Ring(int segments, int sides)
    {
        const float major = 0.4f, minor = 0.1f;
        var builder = new MeshBuilder();
        Vector3 Point(int s, int t, out Vector3 normal)
        {
            float a = MathF.Tau * s / segments, b = MathF.Tau * t / sides;
            var centre = new Vector3(MathF.Cos(a) * major, 0, MathF.Sin(a) * major);
            normal = new Vector3(MathF.Cos(a) * MathF.Cos(b), MathF.Sin(b), MathF.Sin(a) * MathF.Cos(b));
            return centre + normal * minor;
        }
        for (int s = 0; s < segments; s++)
        for (int t = 0; t < sides; t++)
        {
            Vector3 p00 = Point(s, t, out var n00), p10 = Point(s + 1, t, out var n10);
            Vector3 p01 = Point(s, t + 1, out var n01), p11 = Point(s + 1, t + 1, out var n11);
            builder.Add(p00, n00); builder.Add(p01, n01); builder.Add(p10, n10);
            builder.Add(p10, n10); builder.Add(p01, n01); builder.Add(p11, n11);
        }
        return builder.Upload();
    }

    public void Dispose()
    {
        foreach (var (shape, mesh) in _meshes)
            if (shape != Shape.Capsule) Raylib.UnloadMesh(mesh);
    }
}
