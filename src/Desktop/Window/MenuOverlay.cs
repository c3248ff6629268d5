using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Display;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Menu;
using Spookhollow.Desktop.Settings;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Draws the pause menu over the dimmed park: its title, one row an item (the value on the
/// right between arrows that the mouse clicks), the focus, what the last move answered and
/// the prompts of the device the player used last. The text is never smaller than 15 px,
/// and the rows fit a 640x360 window.
/// </summary>
public sealed class MenuOverlay(ScreenText writer)
{
    private const int MaxRows = 12;
    private static readonly Color Panel = new(18, 16, 34, 235), Row = new(60, 52, 96, 255), Hover = new(45, 40, 74, 255);
    private static readonly Color Text = new(240, 236, 255, 255), Dim = new(170, 164, 200, 255), Answer = new(255, 214, 110, 255);

    private readonly Rectangle[] _rows = new Rectangle[MaxRows];
    private readonly Rectangle[] _less = new Rectangle[MaxRows];
    private readonly Rectangle[] _more = new Rectangle[MaxRows];
    private int _rowCount;

    /// <summary>The item (and arrow: -1, 1, or 0 for the item itself) under <paramref name="point"/>, drawable pixels with y down, as last drawn.</summary>
    public (int Item, int Direction)? Hit(Vector2 point)
    {
        for (int i = 0; i < _rowCount; i++)
        {
            if (Raylib.CheckCollisionPointRec(point, _less[i])) return (i, -1);
            if (Raylib.CheckCollisionPointRec(point, _more[i])) return (i, 1);
            if (Raylib.CheckCollisionPointRec(point, _rows[i])) return (i, 0);
        }
        return null;
    }

    /// <summary>The text size of the menu on a screen <paramref name="height"/> pixels tall.</summary>
    public static float TextSize(float height, float uiScale) => Math.Clamp(height / 24 * uiScale, 15, MathF.Max(15, height / 22.5f));

    public void Draw(PauseMenu menu, Vector2 screen, InputDevice device, Vector2 mouse)
    {
        PlayerSettings settings = menu.Settings;
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(0, 0, 0, 150));
        float f = TextSize(screen.Y, settings.UiScale);
        float rowHeight = f * 1.45f;
        IReadOnlyList<MenuItem> items = menu.Items;
        _rowCount = Math.Min(items.Count, MaxRows);
        float width = MathF.Min(screen.X * 0.92f, f * 24);
        float height = rowHeight * _rowCount + f * 4.6f;
        var panel = new Rectangle((screen.X - width) / 2, (screen.Y - height) / 2, width, height);
        Raylib.DrawRectangleRounded(panel, 0.06f, 6, Panel);

        string title = MenuTexts.Title(menu.Screen);
        Vector2 titleSize = writer.Measure(title, f * 1.2f);
        writer.Draw(title, new Vector2(panel.X + (width - titleSize.X) / 2, panel.Y + f * 0.4f), f * 1.2f, Text);

        float y = panel.Y + f * 2;
        float arrow = f * 1.3f;
        for (int i = 0; i < _rowCount; i++)
        {
            MenuItem item = items[i];
            var row = new Rectangle(panel.X + f * 0.5f, y, width - f, rowHeight * 0.92f);
            _rows[i] = row;
            bool focused = i == menu.Focus;
            if (focused) Raylib.DrawRectangleRounded(row, 0.3f, 6, Row);
            else if (Raylib.CheckCollisionPointRec(mouse, row) && device == InputDevice.Mouse) Raylib.DrawRectangleRounded(row, 0.3f, 6, Hover);
            float textY = y + (row.Height - f) / 2;
            writer.Draw(MenuTexts.Label(item), new Vector2(row.X + f * 0.5f, textY), f, focused ? Text : Dim);

            string? value = MenuTexts.Value(item, settings);
            if (item.Id == MenuItemId.Bind && menu.Capturing == item.Action) value = "...";
            _less[i] = _more[i] = default;
            if (value != null)
            {
                Vector2 size = writer.Measure(value, f);
                float right = row.X + row.Width - f * 0.4f;
                if (item.HasValue)
                {
                    _more[i] = new Rectangle(right - arrow, row.Y, arrow, row.Height);
                    _less[i] = new Rectangle(right - arrow * 2 - size.X, row.Y, arrow, row.Height);
                    DrawCentred("<", _less[i], f, focused ? Text : Dim);
                    DrawCentred(">", _more[i], f, focused ? Text : Dim);
                    right -= arrow;
                }
                writer.Draw(value, new Vector2(right - size.X, textY), f, focused ? Text : Dim);
            }
            y += rowHeight;
        }

        string footer = Prompt(menu, device);
        string? answer = menu.Message is { } m ? m.Text(t => writer.Display.Show(t)) : menu.Screen == MenuScreen.Controls ? MenuTexts.GamepadControls : null;
        float small = MathF.Max(15, f * 0.8f);
        if (answer != null) DrawLine(answer, panel, y + f * 0.2f, small, menu.Message != null ? Answer : Dim);
        DrawLine(footer, panel, panel.Y + height - small * 1.5f, small, Dim);
    }

    private void DrawLine(string text, Rectangle panel, float y, float size, Color color)
    {
        Vector2 extent = writer.Measure(text, size);
        // A line wider than the panel is drawn smaller, never below the readable size.
        if (extent.X > panel.Width - size) size = MathF.Max(15, size * (panel.Width - size) / extent.X);
        extent = writer.Measure(text, size);
        writer.Draw(text, new Vector2(panel.X + (panel.Width - extent.X) / 2, y), size, color);
    }

    private void DrawCentred(string text, Rectangle box, float size, Color color)
    {
        Vector2 extent = writer.Measure(text, size);
        writer.Draw(text, new Vector2(box.X + (box.Width - extent.X) / 2, box.Y + (box.Height - extent.Y) / 2), size, color);
    }

    /// <summary>What the device the player used last does here.</summary>
    public static string Prompt(PauseMenu menu, InputDevice device) => (device, menu.Capturing != null) switch
    {
        (_, true) => "Esc: cancel",
        (InputDevice.Gamepad, _) => "D-pad: move   A: choose   B: back   Start: resume",
        (InputDevice.Keyboard, _) => "Arrows: move   Enter: choose   Esc: back",
        _ => "Click to choose   Esc: back",
    };
}
