using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Window;
using Color = Raylib_cs.Color;

namespace Spookhollow.Desktop.Display;

/// <summary>A text as the player saw it in a frame: what it read, where (pixels, y down) and in which colour.</summary>
public readonly record struct DrawnText(string Text, Rectangle Rect, Color Colour);

/// <summary>A text as the player reads it (<see cref="Text"/>), at the size and spacing it is drawn with, and the room it takes there.</summary>
public readonly record struct ShownText(string Text, float Size, float Spacing, Vector2 Extent);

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
        Prepare(gameText, size, spacing, place).Extent;

    /// <summary>The game text as the player reads it, measured at this size: drawn by <see cref="Draw(in ShownText, Vector2, Color, Color?, float)"/> without being measured again.</summary>
    public ShownText Prepare(string gameText, float size, float spacing = 0, TextPlace place = TextPlace.Screen)
    {
        string shown = Display.Show(gameText, place);
        size = MathF.Max(size, ReadablePixels);
        return new ShownText(shown, size, spacing, Raylib.MeasureTextEx(font.Font, shown, size, spacing));
    }

    /// <summary>Draws the game text as the player reads it, its top left corner at <paramref name="at"/>; with a shadow colour, a soft shadow under it first.</summary>
    public void Draw(string gameText, Vector2 at, float size, Color color, float spacing = 0, TextPlace place = TextPlace.Screen, Color? shadow = null, float shadowDrop = 0) =>
        Draw(Prepare(gameText, size, spacing, place), at, color, shadow, shadowDrop);

    /// <summary>Draws a text prepared (and so measured) already, its top left corner at <paramref name="at"/>; with a shadow colour, a soft shadow under it first.</summary>
    public void Draw(in ShownText text, Vector2 at, Color color, Color? shadow = null, float shadowDrop = 0)
    {
        if (shadow is { } under) Raylib.DrawTextEx(font.Font, text.Text, at + new Vector2(0, shadowDrop), text.Size, text.Spacing, under);
        Raylib.DrawTextEx(font.Font, text.Text, at, text.Size, text.Spacing, color);
        Vector2 extent = text.Extent;
        // What the player can read: on the screen (a panel waiting below it is not) and not faded out.
        if (color.A > 0 && at.X < Raylib.GetRenderWidth() && at.Y < Raylib.GetRenderHeight() && at.X + extent.X > 0 && at.Y + extent.Y > 0)
            _frame.Add(new DrawnText(text.Text, new Rectangle(at.X, at.Y, extent.X, extent.Y), color));
    }
}
