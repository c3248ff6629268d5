using System.Numerics;
using Raylib_cs;
using Spookhollow.Engine.Rendering;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// The night sky over the far side of the park: a gradient from deep blue above to the fog's
/// colour at the horizon, stars that twinkle, and the moon with a halo. The park's camera looks
/// down on the ground, so the sky shows only when it looks over the northern edge past the
/// hills; it is drawn first and only then (the land hides all of it otherwise), on the upper
/// part of the screen, and what stands in the park is drawn over it.
/// </summary>
public static class NightSky
{
    private static readonly Color Zenith = new(6, 8, 22, 255);
    private static readonly Color Star = new(230, 235, 255, 255);
    private static readonly Color Moon = new(238, 236, 215, 255);
    private static readonly Color Halo = new(150, 160, 210, 40);

    /// <summary>How many stars, scattered over the upper part of the screen.</summary>
    private const int Stars = 70;

    /// <summary>Whether the top of the camera's picture reaches past the land, so some sky shows.</summary>
    public static bool Shows(Camera camera, Vector2 screen)
    {
        var t = camera.Transform;
        float half = camera.VerticalFieldOfView(screen) * MathF.PI / 360;
        Vector3 top = Vector3.Normalize(t.Forward * MathF.Cos(half) + t.Up * MathF.Sin(half));
        if (top.Y >= -1e-3f) return true;
        Vector3 eye = camera.ViewPosition;
        float along = -eye.Y / top.Y;
        return eye.Z + along * top.Z > SceneryPark.Horizon;
    }

    /// <summary>Draws the sky on the upper part of the screen, before the park.</summary>
    public static void Draw(Vector2 screen, Color horizon, float time)
    {
        int w = (int)screen.X, h = (int)(screen.Y * 0.4f);
        Raylib.DrawRectangleGradientV(0, 0, w, h, Zenith, horizon);
        for (int i = 0; i < Stars; i++)
        {
            float seed = i * 12.9898f;
            float x = Fract(MathF.Sin(seed) * 43758.55f) * screen.X;
            float y = Fract(MathF.Sin(seed + 1.7f) * 24634.63f) * h * 0.9f;
            float twinkle = 0.55f + 0.45f * MathF.Sin(time * (1.5f + (i % 5) * 0.4f) + seed);
            float size = (i % 7 == 0 ? 1.8f : 1.1f) * screen.Y / 720;
            Raylib.DrawCircleV(new Vector2(x, y), size, Star with { A = (byte)(255 * twinkle * (1 - y / h * 0.6f)) });
        }
        // High up, where the thin band of sky over the hills shows it.
        var moon = new Vector2(screen.X * 0.62f, screen.Y * 0.032f);
        float r = screen.Y * 0.022f;
        Raylib.DrawCircleV(moon, r * 2.2f, Halo);
        Raylib.DrawCircleV(moon, r * 1.5f, Halo);
        Raylib.DrawCircleV(moon, r, Moon);
        // A darker mare or two on its face.
        Raylib.DrawCircleV(moon + new Vector2(-r * 0.3f, -r * 0.2f), r * 0.28f, new Color(210, 206, 185, 255));
        Raylib.DrawCircleV(moon + new Vector2(r * 0.35f, r * 0.3f), r * 0.18f, new Color(214, 210, 190, 255));
    }

    private static float Fract(float x) => x - MathF.Floor(x);
}
