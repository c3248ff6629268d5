using System.Numerics;
using Raylib_cs;
using Spookhollow.Engine.Rendering;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// One unit shape per primitive, each fitting a 1 x 1 x 1 box centred on the origin, so a
/// renderer's size is a plain scale; kept on the CPU, because every shape is drawn as part of
/// a merged or streamed mesh. Segment counts are low: the park is low-poly and software GL
/// pays for every vertex. <see cref="Disc"/> is the host's own: a flat disc facing up, for
/// shadows and pools of light.
/// </summary>
public sealed class ShapeMeshes
{
    private readonly Dictionary<Shape, UnitShape> _shapes = [];

    public ShapeMeshes()
    {
        _shapes[Shape.Box] = FromRaylib(Raylib.GenMeshCube(1, 1, 1), Matrix4x4.Identity);
        _shapes[Shape.Sphere] = FromRaylib(Raylib.GenMeshSphere(0.5f, 6, 8), Matrix4x4.Identity);
        // A capsule is drawn as a stretched sphere: at the park's figure sizes it reads the same.
        _shapes[Shape.Capsule] = _shapes[Shape.Sphere];
        // Raylib's cylinder and cone stand on y = 0; moved down to centre them.
        _shapes[Shape.Cylinder] = FromRaylib(Raylib.GenMeshCylinder(0.5f, 1, 8), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        _shapes[Shape.Cone] = FromRaylib(Raylib.GenMeshCone(0.5f, 1, 8), Matrix4x4.CreateTranslation(0, -0.5f, 0));
        _shapes[Shape.Plane] = FromRaylib(Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        _shapes[Shape.Torus] = Ring(20, 5);
        _shapes[Shape.Prism] = Prism();
        Disc = MakeDisc(14);
    }

    public UnitShape this[Shape shape] => _shapes[shape];

    /// <summary>A flat disc of diameter 1 lying on y = 0, facing up.</summary>
    public UnitShape Disc { get; }

    private static UnitShape FromRaylib(Mesh mesh, Matrix4x4 transform)
    {
        var builder = new MeshBuilder();
        builder.Append(mesh, transform);
        Raylib.UnloadMesh(mesh);
        return builder.TakeShape();
    }

    // A ring lying flat on the ground (a torus round the y axis), outer diameter 1, tube
    // a fifth of it: a drop zone's glowing ring.
    private static UnitShape Ring(int segments, int sides)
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
        {
            for (int t = 0; t < sides; t++)
            {
                Vector3 p00 = Point(s, t, out var n00), p10 = Point(s + 1, t, out var n10);
                Vector3 p01 = Point(s, t + 1, out var n01), p11 = Point(s + 1, t + 1, out var n11);
                builder.Add(p00, n00); builder.Add(p01, n01); builder.Add(p10, n10);
                builder.Add(p10, n10); builder.Add(p01, n01); builder.Add(p11, n11);
            }
        }

        return builder.TakeShape();
    }

    // A pitched roof: a triangular prism along x with its ridge at the top middle, in the
    // drawing's right-handed space (counter-clockwise seen from outside).
    private static UnitShape Prism()
    {
        var builder = new MeshBuilder();
        Vector3 l0 = new(-0.5f, -0.5f, -0.5f), l1 = new(-0.5f, -0.5f, 0.5f), lt = new(-0.5f, 0.5f, 0);
        Vector3 r0 = new(0.5f, -0.5f, -0.5f), r1 = new(0.5f, -0.5f, 0.5f), rt = new(0.5f, 0.5f, 0);
        void Tri(Vector3 a, Vector3 b, Vector3 c)
        {
            Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            builder.Add(a, n); builder.Add(b, n); builder.Add(c, n);
        }
        void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) { Tri(a, b, c); Tri(a, c, d); }
        Tri(l0, l1, lt);            // west gable
        Tri(r0, rt, r1);            // east gable
        Quad(l1, r1, rt, lt);       // the slope facing +z
        Quad(r0, l0, lt, rt);       // the slope facing -z
        Quad(l0, r0, r1, l1);       // underside
        return builder.TakeShape();
    }

    private static UnitShape MakeDisc(int segments)
    {
        var builder = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            float a0 = MathF.Tau * s / segments, a1 = MathF.Tau * (s + 1) / segments;
            builder.Add(Vector3.Zero, Vector3.UnitY);
            builder.Add(new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * 0.5f, Vector3.UnitY);
            builder.Add(new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * 0.5f, Vector3.UnitY);
        }
        return builder.TakeShape();
    }
}
