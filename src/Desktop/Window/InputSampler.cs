using System.Numerics;
using Raylib_cs;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// What the devices did since the last frame read them, sampled after every poll of the window's
/// events: the frame's own (at the end of drawing) and the extra ones while the frame waits for
/// its time (<see cref="PollBetweenFrames"/>, about every millisecond). Raylib keeps only the
/// mouse button's state at each poll, so a click whose press and release fall between two polls
/// would leave no trace; polled this often, a quick click (a press and release inside one frame)
/// shows as its press and its release, in order, with where each happened. (A press and release
/// that reach the window together, in one batch of events, as a synthetic tool's click does,
/// still leave none: Raylib has no queue of mouse buttons.)
/// Every poll also ends Raylib's "pressed" answers of the poll before (keys, mouse and gamepad
/// buttons), so the window reads presses only from here, never from Raylib's pressed queries.
/// </summary>
public sealed class InputSampler
{
    /// <summary>A change of the left mouse button: down or up, where the mouse was (window units, y down).</summary>
    public readonly record struct MouseChange(bool Down, Vector2 At);

    private const int GamepadButtons = 18;

    private readonly List<KeyboardKey> _keys = new(16);
    private readonly List<MouseChange> _mouse = new(8);
    private int _nextKey;
    private bool _leftDown, _rightDown, _rightPressed;
    private uint _padDown, _padPressed;

    /// <summary>The left button's changes since the frame before, in order.</summary>
    public IReadOnlyList<MouseChange> MouseChanges => _mouse;

    /// <summary>Whether the left button is down at the last poll.</summary>
    public bool LeftDown => _leftDown;

    /// <summary>Whether either mouse button went down since the frame before.</summary>
    public bool AnyClick
    {
        get
        {
            for (int i = 0; i < _mouse.Count; i++)
                if (_mouse[i].Down) return true;
            return _rightPressed;
        }
    }

    /// <summary>The next key pressed since the frame before, in order; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    public KeyboardKey NextKey() => _nextKey < _keys.Count ? _keys[_nextKey++] : KeyboardKey.Null;

    /// <summary>Whether the first gamepad's button went down since the frame before.</summary>
    public bool GamepadPressed(GamepadButton button) => (_padPressed & (1u << (int)button)) != 0;

    /// <summary>Reads what the last poll of the window's events brought.</summary>
    public void Sample()
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _keys.Add((KeyboardKey)key);
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (left != _leftDown) _mouse.Add(new MouseChange(left, Raylib.GetMousePosition()));
        _leftDown = left;
        bool right = Raylib.IsMouseButtonDown(MouseButton.Right);
        _rightPressed |= right && !_rightDown;
        _rightDown = right;
        uint pad = 0;
        for (int b = 1; b < GamepadButtons && Raylib.IsGamepadAvailable(0); b++)
            if (Raylib.IsGamepadButtonDown(0, (GamepadButton)b)) pad |= 1u << b;
        _padPressed |= pad & ~_padDown;
        _padDown = pad;
    }

    /// <summary>Polls the window's events while the frame waits, and samples what they brought.</summary>
    public void PollBetweenFrames()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>The frame has read its input: what comes next belongs to the next frame.</summary>
    public void EndFrame()
    {
        _keys.Clear();
        _nextKey = 0;
        _mouse.Clear();
        _rightPressed = false;
        _padPressed = 0;
    }
}
