using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Spookhollow.Desktop.Display;
using Spookhollow.Engine;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The park's own UI: fill pads lie flat on the ground where their object stands (drawn in
/// the 3D pass), and world labels face the camera, sized by their distance as if they stood
/// in the park (laid out and drawn over it by <see cref="LabelLayout"/>).
/// </summary>
public sealed class WorldUiRenderer
{
    /// <summary>Inside the 3D pass: every visible fill pad that the camera sees.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park every frame: see docs/desktop.md, Frames
    public void DrawFills(IReadOnlyList<GameObject> visible, Frustum frustum)
    {
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i].TryGetComponent<WorldFill>(out var fill) && fill.Enabled)
                DrawFill(fill, frustum);
        }
    }

    private static void DrawFill(WorldFill fill, Frustum frustum)
    {
        Engine.Transform t = fill.Transform;
        Vector2 size = fill.Size * new Vector2(t.LossyScale.X, t.LossyScale.Z);
        if (!frustum.Sees(Space.Point(t.Position), size.Length() / 2 + 0.1f)) return;
        Vector3 centre = t.Position + new Vector3(0, 0.04f, 0);
        Vector3 right = t.Right with { Y = 0 }, forward = t.Forward with { Y = 0 };
        if (right == Vector3.Zero || forward == Vector3.Zero) { right = Vector3.UnitX; forward = Vector3.UnitZ; }
        right = Vector3.Normalize(right) * size.X / 2;
        forward = Vector3.Normalize(forward) * size.Y / 2;
        float amount = Math.Clamp(fill.FillAmount, 0, 1);

        Vector3 corner = centre - right - forward;
        Quad(corner, 2 * right, 2 * forward, new Color(20, 20, 30, 170));
        if (amount <= 0) return;
        Color color = SceneRenderer.ToRay(fill.Color);
        Vector3 lift = new(0, 0.01f, 0);
        switch (fill.FillMethod)
        {
            case FillMethod.Radial:
                int steps = Math.Max(2, (int)(32 * amount));
                float radius = MathF.Min(size.X, size.Y) / 2;
                Vector3 r = Vector3.Normalize(right) * radius, f = Vector3.Normalize(forward) * radius;
                for (int i = 0; i < steps; i++)
                {
                    float a0 = MathF.Tau * amount * i / steps, a1 = MathF.Tau * amount * (i + 1) / steps;
                    Vector3 p0 = centre + lift + f * MathF.Cos(a0) + r * MathF.Sin(a0);
                    Vector3 p1 = centre + lift + f * MathF.Cos(a1) + r * MathF.Sin(a1);
                    Triangle(centre + lift, p0, p1, color);
                }
                break;
            case FillMethod.Vertical:
                Quad(corner + lift, 2 * right, 2 * forward * amount, color);
                break;
            default:
                Quad(corner + lift, 2 * right * amount, 2 * forward, color);
                break;
        }
    }

    // A flat parallelogram from a corner along two sides (game space).
    private static void Quad(Vector3 corner, Vector3 side, Vector3 other, Color color)
    {
        Triangle(corner, corner + side, corner + side + other, color);
        Triangle(corner, corner + side + other, corner + other, color);
    }

    // Both windings, so the pad shows whichever way the mirror turned it.
    private static void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        Vector3 ra = Space.Point(a), rb = Space.Point(b), rc = Space.Point(c);
        Raylib.DrawTriangle3D(ra, rb, rc, color);
        Raylib.DrawTriangle3D(ra, rc, rb, color);
    }

    /// <summary>After the 3D pass: every visible world label, projected by the game's camera, handed to the layout.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs over the park every frame: see docs/desktop.md, Frames
    public void AddLabels(IReadOnlyList<GameObject> visible, Camera camera, Vector2 screen, LabelLayout layout)
    {
        float focal = screen.Y / 2 / MathF.Tan(camera.VerticalFieldOfView(screen) * MathF.PI / 360);
        for (int i = 0; i < visible.Count; i++)
        {
            if (!visible[i].TryGetComponent<WorldLabel>(out var label) || !label.Enabled || label.Text.Length == 0) continue;
            Vector3 p = camera.WorldToScreen(label.Transform.Position);
            if (p.Z <= camera.NearClip) continue;
            var at = new Vector2(p.X, screen.Y - p.Y);
            float size = MathF.Max(8, label.FontSize * label.Transform.LossyScale.Y * focal / p.Z);
            // Labels far off the screen are not laid out at all: no glyph is wider than its size.
            float reach = size * label.Text.Length;
            if (at.X < -reach || at.X > screen.X + reach || at.Y < -reach || at.Y > screen.Y + reach) continue;
            layout.Add(label.Text, at, size, SceneRenderer.ToRay(label.Color), p.Z, LabelLayout.LabelRank, owner: label.Transform);
        }
    }
}
