using System.Numerics;
using Spookhollow.Engine;
using Spookhollow.Engine.UI;

using Spookhollow.Game.Park;

namespace Spookhollow.Game.Player;

/// <summary>
/// The floating joystick: the ring appears where the finger goes down, the knob follows the finger
/// within the ring's radius, and both vanish when the finger lifts. It steers nothing itself: the
/// character reads <see cref="isControlled"/> and the knob's local position.
/// </summary>
public class Controls : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public GameObject outerJoyStick = null!;
    public GameObject innerJoyStick = null!;
    public float radius;
    public bool isControlled;
    public bool canControl = true;
    public RectTransform canvasTransform = null!;
    public Vector3 allowedPos;
    public Vector3 distance;
    public Vector3 originalPosition;

    protected override void Start()
    {
        radius = ((RectTransform)outerJoyStick.Transform).SizeDelta.X * 0.5f;
        distance = Vector3.Zero;
        originalPosition = Transform.GetChild(ParkCanvas.JoystickRingChild).Position;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!canControl)
            return;
        var touch = TouchPoint(pointer);
        outerJoyStick.SetActive(true);
        outerJoyStick.Transform.Position = touch;
        originalPosition = touch;
        distance = touch - innerJoyStick.Transform.Position;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (!canControl)
            return;
        var touch = TouchPoint(pointer);
        if (!outerJoyStick.ActiveInHierarchy)
        {
            outerJoyStick.SetActive(true);
            outerJoyStick.Transform.Position = touch;
            originalPosition = touch;
        }
        allowedPos = touch - distance - originalPosition;
        float limit = radius * canvasTransform.LocalScale.X;
        if (allowedPos.LengthSquared() > limit * limit)
            allowedPos = allowedPos / allowedPos.Length() * limit;
        innerJoyStick.Transform.Position = originalPosition + allowedPos;
        isControlled = true;
    }

    public void OnPointerUp(PointerEvent pointer) => Release();

    /// <summary>Lets the joystick take touches or not; switching it off also lets go of the knob.</summary>
    public void Toggle(bool controllable)
    {
        canControl = controllable;
        if (!controllable)
            Release();
    }

    private void Release()
    {
        outerJoyStick.SetActive(false);
        innerJoyStick.Transform.Position = originalPosition;
        isControlled = false;
    }

    private static Vector3 TouchPoint(PointerEvent pointer) => new(pointer.Position.X, pointer.Position.Y, 0);
}
