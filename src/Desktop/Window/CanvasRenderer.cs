using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Display;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Color = Raylib_cs.Color;
using Image = Spookhollow.Engine.UI.Image;
using Transform = Spookhollow.Engine.Transform;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the screen canvases over the park, in canvas order: canvases by sort order, then
/// each object before its children and earlier siblings before later ones, which is also
/// the order in which they take the pointer. Images show their fill; round sprites (the
/// joystick, coins, pumpkin seeds) draw as circles, the rest as rounded panels; labels use
/// the game's font.
/// </summary>
public sealed class CanvasRenderer(ScreenText text, Feedback.Affordability? affordability = null, HousePreviews? previews = null)
{
    private readonly List<Canvas> _canvases = new(4);
    private readonly Stack<Transform> _walk = new(256);

    /// <summary>The joystick's ring, which the canvas shows while a finger is down.</summary>
    public const string JoystickRing = "OuterJoyStick";

    /// <param name="hideJoystick">Keys or a gamepad steer: their finger goes down at the
    /// joystick's rest point, right over the character, where its ring would hide it.</param>
    public void Draw(World world, float screenHeight, bool hideJoystick)
    {
        _canvases.Clear();
        _canvases.AddRange(world.Ui.Canvases);
        _canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (Canvas canvas in _canvases)
        {
            if (!canvas.GameObject.ActiveInHierarchy) continue;
            _walk.Clear();
            _walk.Push(canvas.Transform);
            while (_walk.Count > 0)
            {
                Transform t = _walk.Pop();
                if (!t.GameObject.ActiveSelf || (hideJoystick && t.GameObject.Name == JoystickRing)) continue;
                if (t is RectTransform rect) DrawObject(t.GameObject, rect, screenHeight);
                for (int c = t.ChildCount - 1; c >= 0; c--) _walk.Push(t.GetChild(c));
            }
        }
    }

    private void DrawObject(GameObject o, RectTransform transform, float screenHeight)
    {
        Rect r = transform.Rect;
        // Canvas pixels have y up from the bottom; Raylib's go down from the top.
        var box = new Rectangle(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);
        if (o.TryGetComponent<Image>(out var image) && image.Enabled)
        {
            bool dimmed = o.TryGetComponent<Button>(out var button) && (!button.Interactable || affordability?.IsGreyed(o) == true);
            DrawImage(image, box, dimmed);
            // Only a tile on the screen asks for its picture, so the pictures are drawn when the panel first shows.
            if (previews != null && OnScreen(box, screenHeight) && previews.TryGet(o.Name, out var picture)) DrawPicture(picture, box, dimmed);
        }
        if (o.TryGetComponent<Label>(out var label) && label.Enabled && label.Text.Length > 0)
            DrawLabel(label, box, transform.LossyScale.Y);
    }

    private static bool OnScreen(Rectangle box, float screenHeight) =>
        box.X < Raylib.GetRenderWidth() && box.X + box.Width > 0 && box.Y < screenHeight && box.Y + box.Height > 0;

    private static void DrawImage(Image image, Rectangle box, bool dimmed)
    {
        Color color = SceneRenderer.ToRay(image.Color);
        if (dimmed) color = Raylib.ColorBrightness(color, -0.45f);
        float fill = Math.Clamp(image.FillAmount, 0, 1);
        if (fill <= 0 || color.A == 0) return;
        string sprite = image.Sprite?.ToLowerInvariant() ?? "";
        Vector2 centre = new(box.X + box.Width / 2, box.Y + box.Height / 2);
        float radius = MathF.Min(box.Width, box.Height) / 2;

        if (image.FillMethod == FillMethod.Radial && fill < 1)
        {
            // Clockwise from the top: Raylib's angles run clockwise from +x on a y-down screen.
            Raylib.DrawCircleSector(centre, radius, -90, -90 + 360 * fill, 32, color);
            return;
        }
        if (sprite.Contains("ring") || sprite.Contains("outer"))
        {
            Raylib.DrawRing(centre, radius * 0.82f, radius, 0, 360, 40, color);
            return;
        }
        if (sprite.Contains("circle") || sprite.Contains("knob") || sprite.Contains("inner") || sprite.Contains("coin") || sprite.Contains("seed") || sprite.Contains("round"))
        {
            Raylib.DrawCircleV(centre, radius, color);
            return;
        }
        Rectangle part = image.FillMethod switch
        {
            FillMethod.Vertical => box with { Y = box.Y + box.Height * (1 - fill), Height = box.Height * fill },
            _ => box with { Width = box.Width * fill },
        };
        Raylib.DrawRectangleRounded(part, 0.25f, 6, color);
    }

    // A house tile's picture over its colour, fitted inside the tile (a render target is stored upside down).
    private static void DrawPicture(Texture2D picture, Rectangle box, bool dimmed)
    {
        float scale = MathF.Min(box.Width / picture.Width, box.Height / picture.Height) * 1.05f;
        var size = new Vector2(picture.Width, picture.Height) * scale;
        var place = new Rectangle(box.X + (box.Width - size.X) / 2, box.Y + (box.Height - size.Y) / 2, size.X, size.Y);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height), place, Vector2.Zero, 0, dimmed ? new Color(140, 140, 140, 255) : Color.White);
    }

    private void DrawLabel(Label label, Rectangle box, float scale)
    {
        float size = label.FontSize * scale;
        Vector2 extent = text.Measure(label.Text, size);
        float x = label.Alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.X + box.Width - extent.X,
            _ => box.X + (box.Width - extent.X) / 2,
        };
        var at = new Vector2(x, box.Y + (box.Height - extent.Y) / 2);
        Color color = SceneRenderer.ToRay(affordability?.LabelColor(label) ?? label.Color);
        text.Draw(label.Text, at, size, color, 0, TextPlace.Screen, new Color(0, 0, 0, (int)(color.A * 0.7f)), MathF.Max(1, size / 16));
    }
}
