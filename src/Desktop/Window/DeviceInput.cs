using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Settings;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Reads the mouse, the keyboard and the gamepad once a frame and turns them into the
/// game's input: the left button is the touch pointer; the walking keys, the arrows and the
/// left stick steer through <see cref="StickPointer"/>; the keys and buttons the game knows
/// go to it as presses (<see cref="Presses"/>: the pause menu, the focused button, the sound
/// keys); losing focus pauses. In the menu the mouse clicks its items and the stick moves
/// like the d-pad. Under a full-window ad nothing reaches the game: Esc, Enter, Space, a
/// gamepad's A, B or Start, or a click on the close control close the ad once it may close.
/// A mouse press that begins under the ad (the one that closes it too) is the ad's to its
/// release, and the park ignores new presses for <see cref="QuietSeconds"/> after the ad has
/// gone, so no click meant for the ad lands on the button under it.
/// </summary>
public sealed class DeviceInput(GameSession session, StickPointer stick, InputSampler input, IDevices devices)
{
    private const float GamepadDeadZone = 0.2f;

    // The stick moves the menu's focus once as it leaves the middle, then again every
    // StickRepeat seconds while it is held over.
    private const float StickMenuThreshold = 0.5f;
    private const double StickRepeat = 0.3;

    /// <summary>How long after a full-window ad closes the park takes no new mouse press.</summary>
    public const double QuietSeconds = 0.35;

    private bool _adPress;
    private bool _adWasCovering;
    private double _quietUntil = double.NegativeInfinity;
    private bool _mouseDown;
    private Vector2 _mouseAt;
    private Vector2 _mouseSeen = new(float.NaN);
    private bool _focused = true;
    private bool _pausedByFocus;
    private GamepadButton? _stickHeld;
    private double _stickRepeatAt;

    /// <summary>Whether the keys or a gamepad hold the joystick now.</summary>
    public bool Steering => stick.Holding;


    /// <summary>
    /// Sends this frame's input. <paramref name="renderSize"/> over <paramref name="windowSize"/>
    /// turns mouse positions into drawable pixels, and the canvas, <paramref name="parkHeight"/>
    /// tall at the top of the window, counts them up from its bottom; <paramref name="keys"/> are the frame's key
    /// queue, which keeps a press even when it was released within the frame;
    /// <paramref name="menuHit"/> finds the menu's item under a point (drawable pixels, y down).
    /// With <paramref name="steer"/> false (the autoplay steers) only the pause is read.
    /// </summary>
    public void Poll(Vector2 renderSize, Vector2 windowSize, float parkHeight, ReadOnlySpan<KeyboardKey> keys, Func<Vector2, (int Item, int Direction)?> menuHit, bool steer = true)
    {
        if (keys.Length > 0) session.LastDevice = InputDevice.Keyboard;
        bool covered = session.AdCoversGame;
        if (_adWasCovering && !covered) _quietUntil = devices.Time + QuietSeconds;
        _adWasCovering = covered;
        if (covered)
        {
            bool close = false;
            foreach (KeyboardKey k in keys) close |= k is KeyboardKey.Escape or KeyboardKey.Enter or KeyboardKey.KpEnter or KeyboardKey.Space;
            PollAd(renderSize, windowSize, close);
            return;
        }
        PollFocus();
        if (!steer)
        {
            foreach (KeyboardKey k in keys)
                if (k == KeyboardKey.Escape) SendKey(k);
            if (session.Paused) ReleaseHeld();
            return;
        }
        SendKeys(keys);
        SendButtons();
        if (session.Paused)
        {
            ReleaseHeld();
            PollMenuMouse(renderSize, windowSize, menuHit);
            PollMenuStick();
            return;
        }
        PollMouse(renderSize, windowSize, parkHeight);
        if (!_mouseDown) PollStick();
    }

    // The menu's keys, the bound keys, and while the menu waits for a new key, any key.
    private void SendKeys(ReadOnlySpan<KeyboardKey> keys)
    {
        KeyBindings bound = session.Settings.Current.Keys;
        foreach (KeyboardKey k in keys)
        {
            // In play the arrows only walk.
            if (!session.Paused && k is KeyboardKey.Up or KeyboardKey.Down or KeyboardKey.Left or KeyboardKey.Right) continue;
            if (KeyBindings.Reserved.Contains(k) || bound.ActionOf(k) != null || (session.Paused && session.Menu.Capturing != null))
                SendKey(k);
        }
    }

    private void SendKey(KeyboardKey key)
    {
        if (key == KeyboardKey.Escape) _pausedByFocus = false;
        session.Send(new InputEvent(InputKind.Key, (int)key));
    }

    private void SendButtons()
    {
        if (!devices.GamepadAvailable) return;
        foreach (GamepadButton b in PadButtons.All)
        {
            if (!devices.IsGamepadButtonPressed(b)) continue;
            session.LastDevice = InputDevice.Gamepad;
            if (b == GamepadButton.MiddleRight) _pausedByFocus = false;
            session.Send(new InputEvent(InputKind.Button, (int)b));
        }
    }

    private void PollAd(Vector2 renderSize, Vector2 windowSize, bool closePressed)
    {
        PollFocus();
        ReleaseHeld();
        // Any press under the ad is the ad's, wherever it lands, until the button is let go.
        _adPress = input.LeftDown;
        if (session.Paused || session.Ads?.FullWindowAd is not { CanClose: true }) return;
        bool clicked = false;
        for (int i = 0; i < input.MouseChanges.Count; i++)
        {
            InputSampler.MouseChange change = input.MouseChanges[i];
            if (!change.Down) continue;
            clicked |= Raylib.CheckCollisionPointRec(Drawable(change.At, renderSize, windowSize), AdOverlay.CloseButton(renderSize));
        }
        bool pad = devices.IsGamepadButtonPressed(GamepadButton.RightFaceDown)
            || devices.IsGamepadButtonPressed(GamepadButton.RightFaceRight)
            || devices.IsGamepadButtonPressed(GamepadButton.MiddleRight);
        if (pad) session.LastDevice = InputDevice.Gamepad;
        if (closePressed || clicked || pad) session.Send(new InputEvent(InputKind.CloseAd));
    }

    private void PollFocus()
    {
        bool focused = devices.WindowFocused;
        if (focused != _focused)
        {
            _focused = focused;
            if (!focused && !session.Paused)
            {
                _pausedByFocus = true;
                session.Send(new InputEvent(InputKind.Pause));
            }
            else if (focused && _pausedByFocus)
            {
                _pausedByFocus = false;
                session.Send(new InputEvent(InputKind.Resume));
            }
        }
    }

    // Nothing stays held across a pause or under an ad: the game sees the finger lifted.
    private void ReleaseHeld()
    {
        stick.Release();
        if (_mouseDown) { session.Send(new InputEvent(InputKind.Up, _mouseAt.X, _mouseAt.Y)); _mouseDown = false; }
    }

    // Mouse positions are in window units; the drawing is in drawable pixels (y down), the canvas y up.
    private static Vector2 Drawable(Vector2 mouse, Vector2 renderSize, Vector2 windowSize) =>
        windowSize.X > 0 && windowSize.Y > 0 ? mouse * renderSize / windowSize : mouse;

    // The canvas fills the park's part of the window, parkHeight tall at its top, y up from its bottom.
    private static Vector2 Canvas(Vector2 mouse, Vector2 renderSize, Vector2 windowSize, float parkHeight)
    {
        Vector2 m = Drawable(mouse, renderSize, windowSize);
        return new Vector2(m.X, parkHeight - m.Y);
    }

    // Whether a change of the button to down or up belongs to an ad's press: the press an ad
    // took, to its release, or a new one in the quiet moment after a full-window ad.
    private bool TakenByAd(bool down)
    {
        if (down && !_mouseDown && !_adPress && devices.Time < _quietUntil) _adPress = true;
        if (!_adPress) return false;
        if (!down) _adPress = false;
        return true;
    }

    private void NoteMouse(Vector2 m)
    {
        if (m != _mouseSeen && !float.IsNaN(_mouseSeen.X)) session.LastDevice = InputDevice.Mouse;
        _mouseSeen = m;
    }

    private void PollMenuMouse(Vector2 renderSize, Vector2 windowSize, Func<Vector2, (int Item, int Direction)?> menuHit)
    {
        NoteMouse(Drawable(devices.Mouse, renderSize, windowSize));
        for (int i = 0; i < input.MouseChanges.Count; i++)
        {
            InputSampler.MouseChange change = input.MouseChanges[i];
            if (!change.Down) continue;
            session.LastDevice = InputDevice.Mouse;
            if (menuHit(Drawable(change.At, renderSize, windowSize)) is { } hit) session.Send(new InputEvent(InputKind.Pick, hit.Item, hit.Direction));
        }
    }

    // The stick in the menu stands for the d-pad.
    private void PollMenuStick()
    {
        if (!devices.GamepadAvailable) return;
        var pad = new Vector2(devices.GamepadAxis(GamepadAxis.LeftX), devices.GamepadAxis(GamepadAxis.LeftY));
        GamepadButton? way = pad.Length() < StickMenuThreshold ? null
            : MathF.Abs(pad.Y) >= MathF.Abs(pad.X) ? (pad.Y < 0 ? GamepadButton.LeftFaceUp : GamepadButton.LeftFaceDown)
            : (pad.X < 0 ? GamepadButton.LeftFaceLeft : GamepadButton.LeftFaceRight);
        double now = devices.Time;
        if (way is { } w && (way != _stickHeld || now >= _stickRepeatAt))
        {
            session.LastDevice = InputDevice.Gamepad;
            session.Send(new InputEvent(InputKind.Button, (int)w));
            _stickRepeatAt = now + StickRepeat;
        }
        _stickHeld = way;
    }

    private void PollMouse(Vector2 renderSize, Vector2 windowSize, float parkHeight)
    {
        // Every change of the button since the last frame, in order, where it happened: a quick
        // click inside one frame is a press and a release before the frame, which clicks.
        for (int i = 0; i < input.MouseChanges.Count; i++)
        {
            InputSampler.MouseChange change = input.MouseChanges[i];
            Vector2 at = Canvas(change.At, renderSize, windowSize, parkHeight);
            session.LastDevice = InputDevice.Mouse;
            // The press that closed an ad, or one begun just after it went, never reaches the park.
            if (TakenByAd(change.Down))
            {
                _mouseAt = at;
                continue;
            }
            if (change.Down && !_mouseDown)
            {
                stick.Release();
                session.Send(new InputEvent(InputKind.Down, at.X, at.Y));
                _mouseDown = true;
            }
            else if (!change.Down && _mouseDown)
            {
                if (at != _mouseAt) session.Send(new InputEvent(InputKind.Move, at.X, at.Y));
                session.Send(new InputEvent(InputKind.Up, at.X, at.Y));
                _mouseDown = false;
            }
            _mouseAt = at;
        }
        // Then where the held pointer is now.
        NoteMouse(Drawable(devices.Mouse, renderSize, windowSize));
        Vector2 now = Canvas(devices.Mouse, renderSize, windowSize, parkHeight);
        if (_mouseDown && now != _mouseAt) session.Send(new InputEvent(InputKind.Move, now.X, now.Y));
        _mouseAt = now;
        // A button still down that the game never saw pressed (the window got it before the
        // first frame, or the pointer was let go while the game paused) is pressed now, unless
        // the press is an ad's.
        if (input.LeftDown && !_mouseDown && !TakenByAd(true))
        {
            stick.Release();
            session.Send(new InputEvent(InputKind.Down, now.X, now.Y));
            _mouseDown = true;
        }
    }

    private void PollStick()
    {
        Vector2 d = Vector2.Zero;
        KeyBindings keys = session.Settings.Current.Keys;
        if (devices.IsKeyDown(keys[KeyAction.WalkLeft]) || devices.IsKeyDown(KeyboardKey.Left)) d.X -= 1;
        if (devices.IsKeyDown(keys[KeyAction.WalkRight]) || devices.IsKeyDown(KeyboardKey.Right)) d.X += 1;
        if (devices.IsKeyDown(keys[KeyAction.WalkUp]) || devices.IsKeyDown(KeyboardKey.Up)) d.Y += 1;
        if (devices.IsKeyDown(keys[KeyAction.WalkDown]) || devices.IsKeyDown(KeyboardKey.Down)) d.Y -= 1;
        if (d != Vector2.Zero) session.LastDevice = InputDevice.Keyboard;
        if (d == Vector2.Zero && devices.GamepadAvailable)
        {
            // The gamepad's y axis points down.
            var pad = new Vector2(devices.GamepadAxis(GamepadAxis.LeftX), -devices.GamepadAxis(GamepadAxis.LeftY));
            if (pad.Length() > GamepadDeadZone)
            {
                d = pad;
                session.LastDevice = InputDevice.Gamepad;
            }
        }
        if (d == Vector2.Zero) { stick.Release(); return; }
        if (d.Length() > 1) d = Vector2.Normalize(d);
        stick.Hold(d);
    }
}
