using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Menu;
using Spookhollow.Desktop.Settings;

namespace Spookhollow.Desktop.Input;

/// <summary>
/// What a key or gamepad button press does, the same whether the devices, the driver or a
/// replay made it. In the pause menu: the arrows (and the walking keys) or the d-pad move,
/// Enter, Space or A choose, Esc, Backspace or B go back, Esc or Start resume; while the menu
/// waits for a new key, the next key is it. In play: Esc or Start pause (Esc or B take an open
/// welcome back away first); Enter, Space or A
/// press the focused button; Backspace or B close the open panel; the d-pad moves the focus;
/// the bound keys mute, change the volume and toggle fullscreen.
/// </summary>
/// <param name="closeWelcome">Takes the open welcome back away (its coins collected); false when none is open.</param>
public sealed class Presses(PauseMenu menu, PanelFocus focus, SettingsStore settings, Action pause, Func<bool> closeWelcome)
{
    /// <summary>The menu shows (the game is paused).</summary>
    public bool MenuOpen { get; set; }

    public void Key(KeyboardKey key)
    {
        if (MenuOpen && menu.CaptureKey(key)) return;
        KeyBindings keys = settings.Current.Keys;
        KeyAction? action = keys.ActionOf(key);
        if (MenuOpen)
        {
            MenuMove? move = key switch
            {
                KeyboardKey.Up => MenuMove.Up,
                KeyboardKey.Down => MenuMove.Down,
                KeyboardKey.Left => MenuMove.Left,
                KeyboardKey.Right => MenuMove.Right,
                KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space => MenuMove.Confirm,
                KeyboardKey.Escape or KeyboardKey.Backspace => MenuMove.Back,
                _ => action switch
                {
                    KeyAction.WalkUp => MenuMove.Up,
                    KeyAction.WalkDown => MenuMove.Down,
                    KeyAction.WalkLeft => MenuMove.Left,
                    KeyAction.WalkRight => MenuMove.Right,
                    _ => null,
                },
            };
            if (move is { } m)
            {
                menu.Move(m);
                return;
            }
        }
        else
        {
            switch (key)
            {
                case KeyboardKey.Escape: if (!closeWelcome()) pause(); return;
                case KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space: focus.Press(); return;
                case KeyboardKey.Backspace: focus.Close(); return;
            }
        }
        PlayerSettings s = settings.Current;
        switch (action)
        {
            case KeyAction.Mute: settings.Change(s with { Muted = !s.Muted }); break;
            case KeyAction.VolumeDown: settings.Change(s.WithVolumeStep(-1)); break;
            case KeyAction.VolumeUp: settings.Change(s.WithVolumeStep(1)); break;
            case KeyAction.Fullscreen: settings.Change(s with { Fullscreen = !s.Fullscreen }); break;
        }
    }

    public void Button(GamepadButton button)
    {
        if (MenuOpen)
        {
            MenuMove? move = button switch
            {
                GamepadButton.LeftFaceUp => MenuMove.Up,
                GamepadButton.LeftFaceDown => MenuMove.Down,
                GamepadButton.LeftFaceLeft => MenuMove.Left,
                GamepadButton.LeftFaceRight => MenuMove.Right,
                GamepadButton.RightFaceDown => MenuMove.Confirm,
                GamepadButton.RightFaceRight => MenuMove.Back,
                _ => null,
            };
            if (move is { } m)
            {
                menu.Move(m);
            }
            // Start closes the menu from any screen, as it opened it.
            else if (button == GamepadButton.MiddleRight && menu.Capturing == null) { menu.Reset(); menu.Move(MenuMove.Back); }
            return;
        }
        switch (button)
        {
            case GamepadButton.MiddleRight: pause(); break;
            case GamepadButton.RightFaceDown: focus.Press(); break;
            case GamepadButton.RightFaceRight: if (!closeWelcome()) focus.Close(); break;
            case GamepadButton.LeftFaceUp: focus.Move(Vector2.UnitY); break;
            case GamepadButton.LeftFaceDown: focus.Move(-Vector2.UnitY); break;
            case GamepadButton.LeftFaceLeft: focus.Move(-Vector2.UnitX); break;
            case GamepadButton.LeftFaceRight: focus.Move(Vector2.UnitX); break;
        }
    }
}
