using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Player;

namespace Spookhollow.Desktop.Input;

/// <summary>
/// Where a steering finger that is not a real finger goes down: at the joystick's rest point
/// when the joystick's area takes a press there, else at the nearest point it does take one
/// (an open panel or a button may cover the rest point). The ring must fit on the screen
/// around the point, so the knob can be dragged its whole reach every way.
/// </summary>
public static class JoystickTouch
{
    // Window pixels between the rings of the search, and between the points on a ring.
    public const float Step = 10;

    public static Vector2 PressPoint(World world, Controls controls, Vector2 rest, float reach)
    {
        if (Owns(world, controls, rest)) return rest;
        Vector2 screen = world.Ui.ScreenSize;
        Vector2 margin = Vector2.Min(new Vector2(reach), screen / 2);
        Vector2 low = margin, high = screen - margin;
        Vector2 across = Vector2.Max(Vector2.Abs(rest - low), Vector2.Abs(high - rest));
        float farthest = across.Length();
        for (float r = Step; r <= farthest; r += Step)
        {
            int points = Math.Max(8, (int)MathF.Ceiling(MathF.Tau * r / Step));
            for (int i = 0; i < points; i++)
            {
                // Straight down first: the game's panels hang from the top of the screen.
                float angle = -MathF.PI / 2 + MathF.Tau * i / points;
                Vector2 at = rest + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                if (at.X < low.X || at.Y < low.Y || at.X > high.X || at.Y > high.Y) continue;
                if (Owns(world, controls, at)) return at;
            }
        }
        return rest;
    }

    /// <summary>A press at <paramref name="at"/> would reach the joystick's area: the first object that handles presses, from the topmost one hit upwards, is the joystick's.</summary>
    public static bool Owns(World world, Controls controls, Vector2 at)
    {
        for (Transform? t = world.Ui.HitTest(at)?.Transform; t != null; t = t.Parent)
        {
            foreach (Component c in t.GameObject.Components)
            {
                if (c is IPointerDownHandler && c.IsActiveAndEnabled)
                    return t.GameObject == controls.GameObject;
            }
        }

        return false;
    }
}
