using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// How the park's canvases take the window: never so small that their smallest text is less
/// than <see cref="ReadablePixels"/> high (in a small window the canvas keeps fewer units and
/// its anchors lay the counters and panels out in them) as far as <see cref="ZoomRoom"/> is
/// left, and zoomed by the player's interface size, as far as the same room is left.
/// </summary>
public static class CanvasFit
{
    /// <summary>The smallest text height on the screen, in pixels.</summary>
    public const float ReadablePixels = 14;

    /// <summary>
    /// The canvas units the floor or a zoom leave at the least: room for the widest panel (960
    /// across) and, beside the upgrade panels (720), the money counter, and for the panels (290
    /// high) under the counters. Where the floor gives way to it, the text is still drawn at
    /// the readable size (<see cref="Display.ScreenText"/>).
    /// </summary>
    public static readonly Vector2 ZoomRoom = new(1200, 560);

    /// <summary>Sets every canvas's readable floor (from its smallest text) and the player's zoom.</summary>
    public static void Apply(World world, float zoom)
    {
        foreach (Canvas canvas in world.Ui.Canvases)
        {
            float smallest = SmallestText(canvas);
            canvas.MinimumSize = ZoomRoom;
            canvas.MinimumScale = smallest > 0 ? ReadablePixels / smallest : 0;
            canvas.Zoom = zoom;
        }
    }

    // The smallest font size of the canvas's labels, shown or not, in canvas units.
    private static float SmallestText(Canvas canvas)
    {
        float smallest = float.MaxValue;
        var walk = new Stack<Transform>();
        walk.Push(canvas.Transform);
        while (walk.Count > 0)
        {
            Transform t = walk.Pop();
            if (t.GameObject.TryGetComponent<Label>(out var label) && label.FontSize > 0)
                smallest = MathF.Min(smallest, label.FontSize * t.LocalScale.Y);
            for (int i = 0; i < t.ChildCount; i++) walk.Push(t.GetChild(i));
        }
        return smallest == float.MaxValue ? 0 : smallest;
    }
}
