using System.Numerics;
using Raylib_cs;
using Spookhollow.Desktop.Input;

namespace Spookhollow.Desktop.Window;

/// <summary>The devices as Raylib reads them (the first gamepad only); the gamepad's presses as the sampler saw them between frames.</summary>
public sealed class RaylibDevices(InputSampler input) : IDevices
{
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool GamepadAvailable => Raylib.IsGamepadAvailable(0);
    public bool IsGamepadButtonPressed(GamepadButton button) => input.GamepadPressed(button);
    public float GamepadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(0, axis);
    public Vector2 Mouse => Raylib.GetMousePosition();
    public bool WindowFocused => Raylib.IsWindowFocused();
    public double Time => Raylib.GetTime();
}
