using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Display;
using Spookhollow.Desktop.Input;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Marks over the park's canvas: a crossed speaker with "Sound off" under the top right
/// button whenever the sound is muted, and, while a gamepad or the keyboard is in use, a ring
/// round the button that A (or Enter) presses, with that button's name beside it and B's on
/// the panel's close button.
/// </summary>
public sealed class HudMarks(ScreenText writer)
{
    private static readonly Color Ring = new(255, 214, 110, 255), Badge = new(20, 18, 36, 220), Off = new(255, 120, 110, 255);

    public void Draw(World world, Vector2 screen, bool muted, string mutedText, PanelFocus focus, InputDevice device, bool paused)
    {
        float scale = world.Ui.Canvases.Count > 0 ? world.Ui.Canvases[0].ScaleFactor : screen.Y / 720;
        if (muted) DrawMuted(screen, scale, mutedText);
        if (paused || device == InputDevice.Mouse || focus.Refresh() is not { } button) return;
        Rect r = ((RectTransform)button.Transform).Rect;
        var box = new Rectangle(r.X - 4, screen.Y - r.Y - r.Height - 4, r.Width + 8, r.Height + 8);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.3f, 6, MathF.Max(3, 4 * scale), Ring);
        DrawBadge(device == InputDevice.Gamepad ? "A" : "Enter", new Vector2(box.X + box.Width, box.Y), scale);
        if (device == InputDevice.Gamepad && focus.CloseButton() is { } close)
        {
            Rect c = ((RectTransform)close.Transform).Rect;
            DrawBadge("B", new Vector2(c.X + c.Width, screen.Y - c.Y - c.Height), scale);
        }
    }

    private void DrawMuted(Vector2 screen, float scale, string text)
    {
        // Under the ad button of the top right corner: 72 canvas units down, 24 in.
        float size = MathF.Max(15, 24 * scale);
        Vector2 extent = writer.Measure(text, size);
        float right = screen.X - 24 * scale, top = 84 * scale;
        var back = new Rectangle(right - extent.X - size * 2.2f, top, extent.X + size * 2.6f, size * 1.5f);
        Raylib.DrawRectangleRounded(back, 0.4f, 6, Badge);
        // A small speaker, crossed out.
        float s = size * 0.5f;
        var c = new Vector2(back.X + size * 0.9f, back.Y + back.Height / 2);
        Raylib.DrawRectangleV(c - new Vector2(s * 0.9f, s * 0.35f), new Vector2(s * 0.5f, s * 0.7f), Color.White);
        Raylib.DrawTriangle(c + new Vector2(-s * 0.4f, -s * 0.35f), c + new Vector2(-s * 0.4f, s * 0.35f), c + new Vector2(s * 0.3f, s * 0.8f), Color.White);
        Raylib.DrawTriangle(c + new Vector2(-s * 0.4f, -s * 0.35f), c + new Vector2(s * 0.3f, s * 0.8f), c + new Vector2(s * 0.3f, -s * 0.8f), Color.White);
        Raylib.DrawLineEx(c + new Vector2(-s, -s), c + new Vector2(s, s), MathF.Max(2, s * 0.25f), Off);
        writer.Draw(text, new Vector2(back.X + size * 1.8f, back.Y + (back.Height - extent.Y) / 2), size, Color.White);
    }

    private void DrawBadge(string text, Vector2 corner, float scale)
    {
        float size = MathF.Max(15, 22 * scale);
        Vector2 extent = writer.Measure(text, size);
        var back = new Rectangle(corner.X - extent.X / 2 - size * 0.4f, corner.Y - size * 0.7f, extent.X + size * 0.8f, size * 1.3f);
        Raylib.DrawRectangleRounded(back, 0.5f, 6, Badge);
        Raylib.DrawRectangleRoundedLinesEx(back, 0.5f, 6, 2, Ring);
        writer.Draw(text, new Vector2(back.X + size * 0.4f, back.Y + (back.Height - extent.Y) / 2), size, Ring);
    }
}
