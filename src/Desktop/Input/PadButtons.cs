using Raylib_cs;

namespace Spookhollow.Desktop.Input;

/// <summary>
/// The gamepad buttons the game reads, by the names the driver and a recording use: the face
/// buttons a, b, x, y (as on a common pad: a below, b right), start and back, the d-pad's up,
/// down, left and right, and the shoulders lb and rb.
/// </summary>
public static class PadButtons
{
    private static readonly (string Name, GamepadButton Button)[] Names =
    [
        ("a", GamepadButton.RightFaceDown), ("b", GamepadButton.RightFaceRight),
        ("x", GamepadButton.RightFaceLeft), ("y", GamepadButton.RightFaceUp),
        ("start", GamepadButton.MiddleRight), ("back", GamepadButton.MiddleLeft),
        ("up", GamepadButton.LeftFaceUp), ("down", GamepadButton.LeftFaceDown),
        ("left", GamepadButton.LeftFaceLeft), ("right", GamepadButton.LeftFaceRight),
        ("lb", GamepadButton.LeftTrigger1), ("rb", GamepadButton.RightTrigger1),
    ];

    /// <summary>Every button the game reads.</summary>
    public static IEnumerable<GamepadButton> All => Names.Select(n => n.Button);

    public static bool TryParse(string name, out GamepadButton button)
    {
        foreach (var (n, b) in Names)
        {
            if (!string.Equals(n, name, StringComparison.OrdinalIgnoreCase)) continue;
            button = b;
            return true;
        }
        button = default;
        return false;
    }

    public static string Name(GamepadButton button) => Names.First(n => n.Button == button).Name;
}
