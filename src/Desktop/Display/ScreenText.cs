using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Window;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Display;

/// <summary>A text as the player saw it in a frame: what it read, where (pixels, y down) and in which colour.</summary>
public readonly record struct DrawnText(string Text, Rectangle Rect, Color Colour);

/// <summary>
/// Every text the window draws goes through here: the game's text becomes what the player
/// reads (<see cref="DisplayText"/>), is measured and drawn in the game's font, and is written
/// down with its rectangle and colour for the frame (the driver's <c>texts</c>).
/// </summary>
public sealed class ScreenText(GameFont font, DisplayText display)
{
    private readonly List<DrawnText> _frame = new(256);

    public DisplayText Display { get; } = display;

    public Font Font => font.Font;

    /// <summary>The texts drawn on the screen since the frame began, in drawing order.</summary>
    public IReadOnlyList<DrawnText> Drawn => _frame;

    /// <summary>Starts a frame's list of drawn texts.</summary>
    public void BeginFrame() => _frame.Clear();

    /// <summary>No text is drawn smaller than this many pixels high, however small the window or far the label.</summary>
    public const float ReadablePixels = Host.CanvasFit.ReadablePixels;

    /// <summary>The size the game text takes on the screen as the player reads it.</summary>
    public Vector2 Measure(string gameText, float size, float spacing = 0, TextPlace place = TextPlace.Screen) =>
        Raylib.MeasureTextEx(font.Font, Display.Show(gameText, place), MathF.Max(size, ReadablePixels), spacing);

    /// <summary>Draws the game text as the player reads it, its top left corner at <paramref name="at"/>; with a shadow colour, a soft shadow under it first.</summary>
    public void Draw(string gameText, Vector2 at, float size, Color color, float spacing = 0, TextPlace place = TextPlace.Screen, Color? shadow = null, float shadowDrop = 0)
    {
        string shown = Display.Show(gameText, place);
        size = MathF.Max(size, ReadablePixels);
        if (shadow is { } under) Raylib.DrawTextEx(font.Font, shown, at + new Vector2(0, shadowDrop), size, spacing, under);
        Raylib.DrawTextEx(font.Font, shown, at, size, spacing, color);
        Vector2 extent = Raylib.MeasureTextEx(font.Font, shown, size, spacing);
        // What the player can read: on the screen (a panel waiting below it is not) and not faded out.
        if (color.A > 0 && at.X < Raylib.GetRenderWidth() && at.Y < Raylib.GetRenderHeight() && at.X + extent.X > 0 && at.Y + extent.Y > 0)
            _frame.Add(new DrawnText(shown, new Rectangle(at.X, at.Y, extent.X, extent.Y), color));
    }
}
