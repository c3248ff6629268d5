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
        _shapes[Shape.Cylinder] = Round(8, top: 0.5f);
        _shapes[Shape.Cone] = Round(8, top: 0);
        _shapes[Shape.Plane] = FromRaylib(Raylib.GenMeshPlane(1, 1, 1, 1), Matrix4x4.Identity);
        _shapes[Shape.Torus] = Ring(20, 5);
        _shapes[Shape.Prism] = Prism();
        Disc = MakeDisc(14);
        SmallSphere = FromRaylib(Raylib.GenMeshSphere(0.5f, 4, 6), Matrix4x4.Identity);
    }

    public UnitShape this[Shape shape] => _shapes[shape];

    /// <summary>Below this size across (metres) a sphere is drawn with <see cref="SmallSphere"/>: a pumpkin, a bush's lobe, a lamp's bulb.</summary>
    public const float SmallSphereSize = 0.9f;

    /// <summary>The unit shape for a renderer of <paramref name="shape"/> drawn <paramref name="size"/> large: small spheres get half the segments.</summary>
    public UnitShape ForSize(Shape shape, Vector3 size) =>
        shape == Shape.Sphere && MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z))) < SmallSphereSize ? SmallSphere : _shapes[shape];

    /// <summary>A sphere of half the segments, for parts a few pixels across (a ghost's eyes and hem), where the round one's triangles would not show.</summary>
    public UnitShape SmallSphere { get; }

    /// <summary>A flat disc of diameter 1 lying on y = 0, facing up.</summary>
    public UnitShape Disc { get; }

    private static UnitShape FromRaylib(Mesh mesh, Matrix4x4 transform)
    {
        var builder = new MeshBuilder();
        builder.Append(mesh, transform);
        Raylib.UnloadMesh(mesh);
        return builder.TakeShape();
    }

    // A cylinder (a top of the same radius) or a cone (a top of radius 0) round the y axis,
    // diameter and height 1, centred: one band of sides and the caps, nothing more. Raylib's
    // own split the sides into eight bands, eight times the triangles for the same outline,
    // and software GL sets up every one of them.
    private static UnitShape Round(int sides, float top)
    {
        const float bottom = 0.5f;
        var builder = new MeshBuilder();
        // Each triangle turned to face away from the axis (or up or down for a cap).
        void Tri(Vector3 a, Vector3 na, Vector3 b, Vector3 nb, Vector3 c, Vector3 nc, Vector3 outward)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, nb, c, nc) = (c, nc, b, nb);
            builder.Add(a, na); builder.Add(b, nb); builder.Add(c, nc);
        }
        // The sides' normal leans up by the slope: (bottom - top) across a height of 1.
        Vector3 Side(float angle) => Vector3.Normalize(new Vector3(MathF.Cos(angle), bottom - top, MathF.Sin(angle)));
        for (int s = 0; s < sides; s++)
        {
            float a0 = MathF.Tau * s / sides, a1 = MathF.Tau * (s + 1) / sides, mid = (a0 + a1) / 2;
            Vector3 d0 = new(MathF.Cos(a0), 0, MathF.Sin(a0)), d1 = new(MathF.Cos(a1), 0, MathF.Sin(a1));
            Vector3 b0 = d0 * bottom + new Vector3(0, -0.5f, 0), b1 = d1 * bottom + new Vector3(0, -0.5f, 0);
            Vector3 t0 = d0 * top + new Vector3(0, 0.5f, 0), t1 = d1 * top + new Vector3(0, 0.5f, 0);
            Vector3 outward = new(MathF.Cos(mid), 0, MathF.Sin(mid));
            if (top > 0)
            {
                Tri(b0, Side(a0), b1, Side(a1), t1, Side(a1), outward);
                Tri(b0, Side(a0), t1, Side(a1), t0, Side(a0), outward);
                Tri(new Vector3(0, 0.5f, 0), Vector3.UnitY, t0, Vector3.UnitY, t1, Vector3.UnitY, Vector3.UnitY);
            }
            else
            {
                Tri(b0, Side(a0), b1, Side(a1), new Vector3(0, 0.5f, 0), Side(mid), outward);
            }
            Tri(new Vector3(0, -0.5f, 0), -Vector3.UnitY, b0, -Vector3.UnitY, b1, -Vector3.UnitY, -Vector3.UnitY);
        }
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
