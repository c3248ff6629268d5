/*
 * Paints a small night scene into the rectangle the ad overlay gives for a banner, an MREC or a
 * full-window poster. The entry method lays down an opaque backdrop, works out a ground line, a
 * standing point and a unit length from the box, then hands them to one routine per poster. Those
 * routines express positions and sizes as fractions of these values, so the same picture fits a
 * wide or a tall box. Nothing is remembered between calls and nothing is clipped: later shapes
 * cover earlier ones, so the order of the draw calls is part of the picture.
 */
using System.Numerics;
using Raylib_cs;
using Spookhollow.Game.Ads;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Paints the picture of one of the park's ad posters into a box, in the park's own night look
/// and colours: a violet sky with the moon over the grass, and the thing the poster sells (a
/// helper carrying a column of ghosts, the pumpkin farm, the killer in its hood and mask, a
/// castle with lit windows). Shapes only, so it scales to any box and allocates nothing.
/// </summary>
internal static class AdPosterArt
{
    private static readonly Color SkyTop = new(24, 18, 52, 255);
    private static readonly Color SkyLow = new(76, 56, 128, 255);
    private static readonly Color Moon = new(236, 232, 200, 255);
    private static readonly Color Grass = new(41, 76, 51, 255);
    private static readonly Color Soil = new(92, 74, 56, 255);
    /// <summary>
    /// Slightly see-through, so the sky shows faintly through a ghost.
    /// </summary>
    private static readonly Color Ghost = new(226, 244, 255, 235);
    private static readonly Color GhostGlow = new(89, 242, 255, 70);
    /// <summary>
    /// Shared by the ghosts' eyes and mouths and the castle's gate; changing it alters both
    /// posters.
    /// </summary>
    private static readonly Color Face = new(30, 34, 48, 255);
    private static readonly Color Pumpkin = new(245, 140, 30, 255);
    private static readonly Color PumpkinRib = new(200, 100, 20, 255);
    private static readonly Color Stem = new(70, 130, 50, 255);
    private static readonly Color Coat = new(22, 20, 26, 255);
    private static readonly Color Mask = new(236, 230, 214, 255);
    private static readonly Color Eye = new(255, 40, 40, 255);
    private static readonly Color Blade = new(190, 196, 206, 255);
    private static readonly Color Stone = new(128, 128, 143, 255);
    private static readonly Color StoneDark = new(96, 96, 110, 255);
    private static readonly Color TowerRoof = new(97, 41, 115, 255);
    private static readonly Color Window = new(255, 217, 128, 255);
    private static readonly Color Shirt = new(70, 120, 200, 255);
    private static readonly Color Skin = new(240, 200, 160, 255);

    public static void Draw(AdPoster poster, Rectangle box)
    {
        Raylib.DrawRectangleGradientV((int)box.X, (int)box.Y, (int)box.Width, (int)box.Height, SkyTop, SkyLow);
        // The shorter side sizes the figures, so they keep their proportions in any box. An MREC
        // picture of 240 x 112 gives 112.
        float u = MathF.Min(box.Width, box.Height);
        Raylib.DrawCircleV(new Vector2(box.X + box.Width * 0.84f, box.Y + box.Height * 0.2f), u * 0.09f, Moon);
        float ground = box.Y + box.Height * 0.78f;
        Raylib.DrawRectangleRec(new Rectangle(box.X, ground, box.Width, box.Y + box.Height - ground), Grass);
        // The standing point lies a little below the horizon, at 0.84 of the box height, so
        // figures stand in the grass and not on its edge. Anything up to 0.84 of the height tall
        // stays inside the box.
        var foot = new Vector2(box.X + box.Width / 2, ground + box.Height * 0.06f);
        switch (poster)
        {
            case AdPoster.Helper: Helper(foot, u); break;
            case AdPoster.PumpkinFarm: Farm(box, ground, u); break;
            case AdPoster.Killer: Killer(foot, u); break;
            // Any value without a case of its own also gets the castle, so a new poster needs a
            // case here to have its own picture.
            default: Castle(foot, u); break;
        }
    }

    // A figure in a blue shirt with a column of three ghosts held over its head.
    private static void Helper(Vector2 foot, float u)
    {
        float h = u * 0.36f;
        Raylib.DrawRectangleRounded(new Rectangle(foot.X - h * 0.16f, foot.Y - h * 0.62f, h * 0.32f, h * 0.62f), 0.5f, 6, Shirt);
        Raylib.DrawCircleV(new Vector2(foot.X, foot.Y - h * 0.74f), h * 0.14f, Skin);
        Raylib.DrawLineEx(new Vector2(foot.X - h * 0.14f, foot.Y - h * 0.55f), new Vector2(foot.X - h * 0.2f, foot.Y - h * 0.95f), h * 0.07f, Skin);
        Raylib.DrawLineEx(new Vector2(foot.X + h * 0.14f, foot.Y - h * 0.55f), new Vector2(foot.X + h * 0.2f, foot.Y - h * 0.95f), h * 0.07f, Skin);
        // Each ghost is 2.24 radii tall, about 0.358 h, so the step of 0.36 h stacks them almost
        // touching. The top glow ends near 2.2 h, or 0.79 u, above the feet, just inside the 0.84
        // available.
        for (int i = 0; i < 3; i++)
            GhostAt(new Vector2(foot.X, foot.Y - h * (1.22f + 0.36f * i)), h * 0.16f);
    }

    private static void GhostAt(Vector2 centre, float r)
    {
        Raylib.DrawCircleV(centre, r * 1.6f, GhostGlow);
        Raylib.DrawCircleV(centre, r, Ghost);
        Raylib.DrawRectangleV(new Vector2(centre.X - r, centre.Y), new Vector2(2 * r, r * 0.9f), Ghost);
        // The hem's three bumps sit at -0.66, 0 and +0.66 r with radius 0.34 r, so the outer ones
        // end flush with the body's sides.
        for (int k = 0; k < 3; k++)
            Raylib.DrawCircleV(new Vector2(centre.X - r * 0.66f + k * r * 0.66f, centre.Y + r * 0.9f), r * 0.34f, Ghost);
        Raylib.DrawCircleV(new Vector2(centre.X - r * 0.36f, centre.Y - r * 0.15f), r * 0.2f, Face);
        Raylib.DrawCircleV(new Vector2(centre.X + r * 0.36f, centre.Y - r * 0.15f), r * 0.2f, Face);
        Raylib.DrawCircleV(new Vector2(centre.X, centre.Y + r * 0.35f), r * 0.12f, Face);
    }

    // Three rows of pumpkins on dark soil, the back row smaller, each row set off from the next.
    private static void Farm(Rectangle box, float ground, float u)
    {
        float soilTop = ground - box.Height * 0.14f;
        Raylib.DrawRectangleRec(new Rectangle(box.X + box.Width * 0.1f, soilTop, box.Width * 0.8f, box.Y + box.Height - soilTop - box.Height * 0.03f), Soil);
        // Rows go from back to front, so a nearer, larger pumpkin covers the one behind.
        for (int row = 0; row < 3; row++)
        {
            float r = u * (0.035f + 0.012f * row);
            float y = soilTop + box.Height * (0.04f + 0.075f * row);
            for (int k = 0; k < 4; k++)
            {
                // Only the middle row is shifted, by 0.06 of the width: it starts at 0.26 where
                // the others start at 0.2.
                var c = new Vector2(box.X + box.Width * (0.2f + 0.18f * k + (row % 2) * 0.06f), y);
                Raylib.DrawEllipse((int)c.X, (int)c.Y, r * 1.3f, r, Pumpkin);
                Raylib.DrawEllipseLines((int)c.X, (int)c.Y, r * 0.5f, r, PumpkinRib);
                Raylib.DrawRectangleV(new Vector2(c.X - r * 0.12f, c.Y - r * 1.3f), new Vector2(r * 0.24f, r * 0.4f), Stem);
            }
        }
    }

    // The tall black hooded figure with a bone-white mask, red eyes and a cleaver.
    private static void Killer(Vector2 foot, float u)
    {
        float h = u * 0.6f;
        // Raylib wants triangle corners counter-clockwise (top, left, right here); swapping two
        // would make the coat vanish.
        Raylib.DrawTriangle(new Vector2(foot.X, foot.Y - h * 0.95f), new Vector2(foot.X - h * 0.28f, foot.Y), new Vector2(foot.X + h * 0.28f, foot.Y), Coat);
        Raylib.DrawCircleV(new Vector2(foot.X, foot.Y - h * 0.8f), h * 0.15f, Coat);
        Raylib.DrawEllipse((int)foot.X, (int)(foot.Y - h * 0.78f), h * 0.08f, h * 0.105f, Mask);
        Raylib.DrawCircleV(new Vector2(foot.X - h * 0.035f, foot.Y - h * 0.8f), h * 0.018f, Eye);
        Raylib.DrawCircleV(new Vector2(foot.X + h * 0.035f, foot.Y - h * 0.8f), h * 0.018f, Eye);
        Raylib.DrawLineEx(new Vector2(foot.X + h * 0.2f, foot.Y - h * 0.45f), new Vector2(foot.X + h * 0.3f, foot.Y - h * 0.3f), h * 0.03f, Coat);
        // Drawn after the arm, so the blade covers its end.
        Raylib.DrawRectangleRec(new Rectangle(foot.X + h * 0.27f, foot.Y - h * 0.36f, h * 0.14f, h * 0.1f), Blade);
    }

    // Grey walls between two towers with purple pointed roofs, a gate and lit windows.
    private static void Castle(Vector2 foot, float u)
    {
        float w = u * 0.7f, h = u * 0.34f;
        var wall = new Rectangle(foot.X - w / 2, foot.Y - h, w, h);
        Raylib.DrawRectangleRec(wall, Stone);
        for (int k = 0; k < 5; k++)
            Raylib.DrawRectangleRec(new Rectangle(wall.X + w * (0.1f + 0.18f * k), wall.Y - h * 0.14f, w * 0.09f, h * 0.14f), Stone);
        // The sign puts a tower centred on each end of the wall, hiding the wall's edges; the
        // stack buffer avoids a heap array per frame.
        foreach (float side in stackalloc float[] { -1, 1 })
        {
            var tower = new Rectangle(foot.X + side * w * 0.5f - w * 0.11f, foot.Y - h * 1.5f, w * 0.22f, h * 1.5f);
            Raylib.DrawRectangleRec(tower, StoneDark);
            // The corners run counter-clockwise, as for the killer's coat, and the eaves overhang
            // the tower by 0.02 w on both sides.
            Raylib.DrawTriangle(new Vector2(tower.X + tower.Width / 2, tower.Y - h * 0.6f), new Vector2(tower.X - w * 0.02f, tower.Y), new Vector2(tower.X + tower.Width + w * 0.02f, tower.Y), TowerRoof);
            Raylib.DrawRectangleRec(new Rectangle(tower.X + tower.Width * 0.35f, tower.Y + h * 0.3f, tower.Width * 0.3f, h * 0.22f), Window);
        }
        Raylib.DrawRectangleRounded(new Rectangle(foot.X - w * 0.08f, foot.Y - h * 0.55f, w * 0.16f, h * 0.55f), 0.6f, 6, Face);
        Raylib.DrawRectangleRec(new Rectangle(foot.X - w * 0.28f, foot.Y - h * 0.7f, w * 0.08f, h * 0.2f), Window);
        // A rectangle starts at its left edge, so 0.2 w here mirrors -0.28 w on the other side:
        // both windows span 0.2 to 0.28 w from the middle.
        Raylib.DrawRectangleRec(new Rectangle(foot.X + w * 0.2f, foot.Y - h * 0.7f, w * 0.08f, h * 0.2f), Window);
    }
}
