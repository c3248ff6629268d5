using System.Numerics;
using Spookhollow.Desktop.Host;
using Spookhollow.Game.Player;

namespace Spookhollow.Desktop.Input;

/// <summary>
/// Steers by touch, the way a finger would: the keys, the gamepad and the driver's
/// <c>stick</c> press the pointer at the joystick's rest point (or, when a panel covers it,
/// at the nearest point of the joystick's area, see <see cref="JoystickTouch"/>) and drag it
/// by the direction times the joystick's reach; letting go lifts the pointer. Everything
/// goes through the joystick's own pointer handling.
/// </summary>
public sealed class StickPointer(GameSession session)
{
    private Vector2 _anchor;
    private Vector2 _last;
    private Controls? _controls;

    public bool Holding { get; private set; }

    /// <summary>
    /// Holds the stick deflected by <paramref name="deflection"/> (each axis -1..1, y up).
    /// False, and nothing sent, before the park's first frame (the joystick measures its
    /// rest point and reach when it starts) or in a scene without a joystick.
    /// </summary>
    public bool Hold(Vector2 deflection)
    {
        if (session.FramesPlayed == 0) return false;
        if (_controls == null || _controls.GameObject.IsDestroyed)
            _controls = session.World.FindObjectsOfType<Controls>().FirstOrDefault();
        if (_controls is not { } controls) return false;
        // The knob's reach in window pixels: its radius in canvas units times the canvas scale.
        float reach = controls.radius * controls.canvasTransform.LocalScale.X;
        // A button pressed with the gamepad lifted the finger; the stick puts it down again.
        if (Holding && !session.World.Ui.IsPointerDown) Holding = false;
        if (!Holding)
        {
            Vector3 rest = controls.originalPosition;
            _anchor = JoystickTouch.PressPoint(session.World, controls, new Vector2(rest.X, rest.Y), reach);
            session.Send(new InputEvent(InputKind.Down, _anchor.X, _anchor.Y));
            Holding = true;
            _last = new Vector2(float.NaN);
        }
        Vector2 to = _anchor + deflection * reach;
        if (to != _last)
        {
            session.Send(new InputEvent(InputKind.Move, to.X, to.Y));
            _last = to;
        }
        return true;
    }

    public void Release()
    {
        if (!Holding) return;
        Vector2 at = float.IsNaN(_last.X) ? _anchor : _last;
        session.Send(new InputEvent(InputKind.Up, at.X, at.Y));
        Holding = false;
    }
}
