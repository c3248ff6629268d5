using System.Numerics;

namespace Spookhollow.Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward; the one tagged "MainCamera" draws the park.</summary>
public sealed class Camera : Component
{
    /// <summary>The tag of the camera the host draws with.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>The nearest distance drawn.</summary>
    public float NearClip { get; set; } = 0.3f;

    /// <summary>The farthest distance drawn.</summary>
    public float FarClip { get; set; } = 1000f;

    /// <summary>
    /// How far behind its object, along its own forward, the picture is taken from. A narrow
    /// field of view with the eye pulled back frames what a wide one frames close up, without
    /// the lean at the edges; the object itself (where the game puts the camera) stays.
    /// </summary>
    public float PullBack { get; set; }

    /// <summary>Where the picture is taken from: the object's position moved back by <see cref="PullBack"/>.</summary>
    public Vector3 ViewPosition => Transform.Position - Transform.Forward * PullBack;

    /// <summary>
    /// The vertical field of view, in degrees, for a window of <paramref name="screen"/> pixels:
    /// <see cref="FieldOfView"/>, widened in a window taller than it is wide so that the view
    /// across is never narrower than <see cref="FieldOfView"/>.
    /// </summary>
    public float VerticalFieldOfView(Vector2 screen)
    {
        if (screen.X <= 0 || screen.Y <= screen.X)
            return FieldOfView;
        var half = MathF.Tan(FieldOfView * Maths.Mathx.Deg2Rad / 2f) * screen.Y / screen.X;
        return 2f * MathF.Atan(half) * Maths.Mathx.Rad2Deg;
    }

    /// <summary>
    /// Where a world point shows on the window: x and y in pixels with y up, z the distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var screen = World.Ui.ScreenSize;
        var local = Vector3.Transform(point - ViewPosition, Quaternion.Inverse(Transform.Rotation));
        if (MathF.Abs(local.Z) < 1e-6f)
            return new Vector3(screen / 2f, 0f);
        var focal = screen.Y / 2f / MathF.Tan(VerticalFieldOfView(screen) * Maths.Mathx.Deg2Rad / 2f);
        return new Vector3(screen.X / 2f + local.X / local.Z * focal, screen.Y / 2f + local.Y / local.Z * focal, local.Z);
    }

    internal override void OnAttached() => World.Cameras.Add(this);

    internal override void OnDetached() => World.Cameras.Remove(this);

    /// <summary>The first active camera tagged "MainCamera", else the first active camera, else null.</summary>
    internal static Camera? FindMain(World world)
    {
        Camera? fallback = null;
        var cameras = world.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsActiveAndEnabled)
                continue;
            if (camera.CompareTag(MainCameraTag))
                return camera;
            fallback ??= camera;
        }
        return fallback;
    }
}
