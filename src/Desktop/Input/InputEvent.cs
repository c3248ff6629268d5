using System.Numerics;

namespace Spookhollow.Desktop.Input;

/// <summary>What the devices (or the driver, or a replay) did before a frame.</summary>
public enum InputKind
{
    /// <summary>The touch pointer went down at (X, Y), window pixels, y up.</summary>
    Down,
    /// <summary>The pressed pointer moved to (X, Y).</summary>
    Move,
    /// <summary>The pointer was lifted at (X, Y).</summary>
    Up,
    /// <summary>The application was paused (Esc or lost focus).</summary>
    Pause,
    /// <summary>The application came back from a pause.</summary>
    Resume,
    /// <summary>The window's drawable size became X by Y pixels.</summary>
    Screen,
    /// <summary>The player closed the full-window ad (it had run long enough to close).</summary>
    CloseAd,
    /// <summary>A key was pressed and released: X is its code (Raylib's <c>KeyboardKey</c>).</summary>
    Key,
    /// <summary>A gamepad button was pressed and released: X is the button (Raylib's <c>GamepadButton</c>).</summary>
    Button,
    /// <summary>The player's interface size became X (1 is the park's own), see <see cref="Host.CanvasFit"/>.</summary>
    Zoom,
    /// <summary>The pointer clicked the pause menu's item X; Y is -1 or 1 for the arrows beside its value, 0 for the item itself.</summary>
    Pick,
    /// <summary>The welcome back opened: the park offers X coins for Y seconds away.</summary>
    Away,
    /// <summary>The welcome back's offer was taken as it stands (Esc on the panel, or a run that takes it at once).</summary>
    Collect,
}

public readonly record struct InputEvent(InputKind Kind, float X = 0, float Y = 0)
{
    public Vector2 Position => new(X, Y);
}

/// <summary>Which device the player used last: the on-screen prompts name its buttons.</summary>
public enum InputDevice { Mouse, Keyboard, Gamepad }
