using System.Numerics;
using Raylib_cs;

namespace Spookhollow.Desktop.Input;

/// <summary>
/// What the window reads of the mouse, the keyboard, the first gamepad and the window's focus,
/// once a frame. The window's reader is Raylib's (<c>Window.RaylibDevices</c>); the tests give
/// the input layer devices of their own.
/// </summary>
public interface IDevices
{
    bool IsKeyDown(KeyboardKey key);
    bool GamepadAvailable { get; }
    /// <summary>Whether the button went down since the frame before.</summary>
    bool IsGamepadButtonPressed(GamepadButton button);
    float GamepadAxis(GamepadAxis axis);
    /// <summary>The mouse in window units, y down (its button's changes come from the sampler).</summary>
    Vector2 Mouse { get; }
    bool WindowFocused { get; }
    /// <summary>Seconds since the window opened.</summary>
    double Time { get; }
}
