using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Input;

namespace Spookhollow.Desktop.Window;

/// <summary>The devices as Raylib reads them (the first gamepad only).</summary>
public sealed class RaylibDevices : IDevices
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(0);
    public bool IsGamepadButtonPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(0, button);
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);
    public Vector2 Mouse => Raylib.GetMousePosition();
    public bool IsMouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool MousePressed => Raylib.IsMouseButtonPressed(MouseButton.Left);
    public bool MouseReleased => Raylib.IsMouseButtonReleased(MouseButton.Left);
    public bool WindowFocused => Raylib.IsWindowFocused();
    public double Time => Raylib.GetTime();
}
