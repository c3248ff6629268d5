using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Desktop.Input;

/// <summary>
/// Which of the park's on-screen buttons a gamepad (or the keyboard's Enter) presses: the
/// d-pad moves the focus to the nearest button that way, A presses it like a tap in its
/// middle, B presses the open panel's close button. When the focus has nothing to stand on it
/// goes to a button of a panel that slid in; with no panel open it stands nowhere until the
/// d-pad moves it, so a stray press never presses a button of the corner counters.
/// </summary>
public sealed class PanelFocus(World world)
{
    private readonly List<Button> _buttons = new(32);
    private readonly Stack<Transform> _walk = new(256);

    /// <summary>The button a press of A would press now, if any.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Looks at the buttons on the screen now and keeps the focus on one of them.</summary>
    public Button? Refresh()
    {
        Gather();
        if (Focused != null && _buttons.Contains(Focused)) return Focused;
        Focused = null;
        foreach (Button b in _buttons)
        {
            if (InPanel(b) && !IsClose(b)) { Focused = b; break; }
        }
        return Focused;
    }

    /// <summary>The focus moves to the nearest button in <paramref name="direction"/> (y up), weighing distance across the way twice.</summary>
    public void Move(Vector2 direction)
    {
        Button? from = Refresh();
        Vector2 at = from != null ? Centre(from) : world.Ui.ScreenSize / 2 - direction * world.Ui.ScreenSize;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (Button b in _buttons)
        {
            if (b == from) continue;
            Vector2 d = Centre(b) - at;
            float along = Vector2.Dot(d, direction);
            if (along <= 1) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2 * across;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) Focused = best;
    }

    /// <summary>A tap in the middle of the focused button; false when there is none.</summary>
    public bool Press()
    {
        if (Refresh() is not { } button) return false;
        Tap(button);
        return true;
    }

    /// <summary>A tap on the close button of a panel on the screen; false when no panel shows one.</summary>
    public bool Close()
    {
        if (CloseButton() is not { } close) return false;
        Tap(close);
        return true;
    }

    /// <summary>The close button of a panel on the screen, if one shows.</summary>
    public Button? CloseButton()
    {
        Gather();
        foreach (Button b in _buttons)
        {
            if (IsClose(b)) return b;
        }
        return null;
    }

    private void Tap(Button button)
    {
        Vector2 at = Centre(button);
        if (world.Ui.IsPointerDown) world.Ui.PointerUp(world.Ui.PointerPosition);
        world.Ui.PointerDown(at);
        world.Ui.PointerUp(at);
    }

    private static Vector2 Centre(Button b) => ((RectTransform)b.Transform).Rect.Center;

    private static bool IsClose(Button b) => b.GameObject.Name.StartsWith("Close", StringComparison.Ordinal);

    private static bool InPanel(Button b)
    {
        for (Transform? t = b.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.GameObject.Name.EndsWith("Panel", StringComparison.Ordinal)) return true;
        }
        return false;
    }

    // The interactable buttons whose middle is on the screen, in the canvases' order.
    private void Gather()
    {
        _buttons.Clear();
        Vector2 screen = world.Ui.ScreenSize;
        foreach (Canvas canvas in world.Ui.Canvases)
        {
            if (!canvas.GameObject.ActiveInHierarchy) continue;
            _walk.Clear();
            _walk.Push(canvas.Transform);
            while (_walk.Count > 0)
            {
                Transform t = _walk.Pop();
                if (!t.GameObject.ActiveSelf) continue;
                if (t.GameObject.TryGetComponent<Button>(out var b) && b.Interactable && b.Enabled && t is RectTransform r)
                {
                    Vector2 c = r.Rect.Center;
                    if (c.X >= 0 && c.Y >= 0 && c.X <= screen.X && c.Y <= screen.Y) _buttons.Add(b);
                }
                for (int i = t.ChildCount - 1; i >= 0; i--) _walk.Push(t.GetChild(i));
            }
        }
    }
}
