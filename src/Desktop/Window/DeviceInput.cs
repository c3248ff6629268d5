using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Host;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Settings;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Reads the mouse, the keyboard and the gamepad once a frame and turns them into the
/// game's input: the left button is the touch pointer; WASD, the arrows and the left
/// stick steer through <see cref="StickPointer"/>; Esc and losing focus pause. Under a
/// full-window ad nothing reaches the game: Esc, Enter, Space, a gamepad's A, B or Start, or a
/// click on the close control close the ad once it may close. A mouse press that begins under
/// the ad (the one that closes it too) is the ad's to its release, and the park ignores new
/// presses for <see cref="QuietSeconds"/> after the ad has gone, so no click meant for the ad
/// lands on the button under it.
/// </summary>
public sealed class DeviceInput(GameSession session, StickPointer stick, SettingsStore settings, InputSampler input)
{
    private const float GamepadDeadZone = 0.2f;

    /// <summary>How long after a full-window ad closes the park takes no new mouse press.</summary>
    public const double QuietSeconds = 0.35;

    private bool _adPress;
    private bool _adWasCovering;
    private double _quietUntil = double.NegativeInfinity;
    private bool _mouseDown;
    private Vector2 _mouseAt;
    private bool _focused = true;
    private bool _pausedByFocus;

    /// <summary>Whether the keys or a gamepad hold the joystick now.</summary>
    public bool Steering => stick.Holding;

    /// <summary>
    /// Sends this frame's input. <paramref name="renderSize"/> over <paramref name="windowSize"/>
    /// turns mouse positions into drawable pixels, and the canvas, <paramref name="parkHeight"/>
    /// tall at the top of the window, counts them up from its bottom; <paramref name="escapePressed"/> comes from
    /// the frame's key queue, which keeps a press even when it was released within the frame.
    /// With <paramref name="steer"/> false (the autoplay steers) only the pause is read.
    /// </summary>
    public void Poll(Vector2 renderSize, Vector2 windowSize, float parkHeight, bool escapePressed, bool closePressed, bool steer = true)
    {
        bool covered = session.AdCoversGame;
        if (_adWasCovering && !covered) _quietUntil = Raylib.GetTime() + QuietSeconds;
        _adWasCovering = covered;
        if (covered)
        {
            PollAd(renderSize, windowSize, escapePressed || closePressed);
            return;
        }
        PollPause(escapePressed);
        if (session.Paused || !steer) return;
        PollMouse(renderSize, windowSize, parkHeight);
        if (!_mouseDown) PollStick();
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
            Vector2 m = change.At;
            if (windowSize.X > 0 && windowSize.Y > 0) m *= renderSize / windowSize;
            clicked |= Raylib.CheckCollisionPointRec(m, AdOverlay.CloseButton(renderSize));
        }
        bool pad = input.GamepadPressed(GamepadButton.RightFaceDown)
            || input.GamepadPressed(GamepadButton.RightFaceRight)
            || input.GamepadPressed(GamepadButton.MiddleRight);
        if (closePressed || clicked || pad) session.Send(new InputEvent(InputKind.CloseAd));
    }

    private void PollPause(bool escapePressed)
    {
        // Esc takes an open welcome back away like any panel, its coins collected.
        if (escapePressed && session.WelcomeBackOpen && !session.Paused)
        {
            session.Send(new InputEvent(InputKind.Collect));
            escapePressed = false;
        }
        if (escapePressed)
        {
            _pausedByFocus = false;
            session.Send(new InputEvent(session.Paused ? InputKind.Resume : InputKind.Pause));
        }
        PollFocus();
        if (session.Paused) ReleaseHeld();
    }

    private void PollFocus()
    {
        bool focused = Raylib.IsWindowFocused();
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

    private void PollMouse(Vector2 renderSize, Vector2 windowSize, float parkHeight)
    {
        // Every change of the button since the last frame, in order, where it happened: a quick
        // click inside one frame is a press and a release before the frame, which clicks.
        for (int i = 0; i < input.MouseChanges.Count; i++)
        {
            InputSampler.MouseChange change = input.MouseChanges[i];
            Vector2 at = Canvas(change.At, renderSize, windowSize, parkHeight);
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
        Vector2 now = Canvas(Raylib.GetMousePosition(), renderSize, windowSize, parkHeight);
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

    // Whether a change of the button to down or up belongs to an ad's press: the press an ad
    // took, to its release, or a new one in the quiet moment after a full-window ad.
    private bool TakenByAd(bool down)
    {
        if (down && !_mouseDown && !_adPress && Raylib.GetTime() < _quietUntil) _adPress = true;
        if (!_adPress) return false;
        if (!down) _adPress = false;
        return true;
    }

    // Mouse positions are in window units; the canvas is in drawable pixels, y up from its
    // bottom, and fills the park's part of the window, <paramref name="parkHeight"/> tall at its top.
    private static Vector2 Canvas(Vector2 mouse, Vector2 renderSize, Vector2 windowSize, float parkHeight)
    {
        if (windowSize.X > 0 && windowSize.Y > 0) mouse *= renderSize / windowSize;
        return new Vector2(mouse.X, parkHeight - mouse.Y);
    }

    private void PollStick()
    {
        Vector2 d = Vector2.Zero;
        KeyBindings keys = settings.Current.Keys;
        if (Raylib.IsKeyDown(keys[KeyAction.WalkLeft]) || Raylib.IsKeyDown(KeyboardKey.Left)) d.X -= 1;
        if (Raylib.IsKeyDown(keys[KeyAction.WalkRight]) || Raylib.IsKeyDown(KeyboardKey.Right)) d.X += 1;
        if (Raylib.IsKeyDown(keys[KeyAction.WalkUp]) || Raylib.IsKeyDown(KeyboardKey.Up)) d.Y += 1;
        if (Raylib.IsKeyDown(keys[KeyAction.WalkDown]) || Raylib.IsKeyDown(KeyboardKey.Down)) d.Y -= 1;
        if (d == Vector2.Zero && Raylib.IsGamepadAvailable(0))
        {
            // The gamepad's y axis points down.
            var pad = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            if (pad.Length() > GamepadDeadZone) d = pad;
        }
        if (d == Vector2.Zero) { stick.Release(); return; }
        if (d.Length() > 1) d = Vector2.Normalize(d);
        stick.Hold(d);
    }
}
