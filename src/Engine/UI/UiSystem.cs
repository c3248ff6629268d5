using System.Numerics;

namespace Spookhollow.Engine.UI;

/// <summary>
/// The screen UI of one world: the window size, the canvases, and the pointer. A press goes
/// to the topmost rectangle that takes the pointer (higher canvas order first, later
/// children over earlier ones, children over their parent) and from there to the nearest
/// object upwards that handles it; drags and the release go to the objects that took the
/// press; a press and release on one clickable object clicks it.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private IPointerDownHandler? _downTarget;
    private IDragHandler? _dragTarget;
    private IPointerUpHandler? _upTarget;
    private IPointerClickHandler? _clickTarget;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    internal UiSystem(World world) => _world = world;

    /// <summary>The window size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>The live canvases, in the order they woke.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>Where the pointer was last seen, window pixels with y up.</summary>
    public Vector2 PointerPosition => _lastPosition;

    /// <summary>Sets the window size and lays every canvas out again.</summary>
    public void SetScreenSize(Vector2 size)
    {
        ScreenSize = Vector2.Max(size, Vector2.One);
        for (var i = 0; i < _canvases.Count; i++)
            _canvases[i].Layout();
    }

    /// <summary>The pointer went down at <paramref name="screen"/>.</summary>
    public void PointerDown(Vector2 screen)
    {
        if (IsPointerDown)
            PointerUp(_lastPosition);
        IsPointerDown = true;
        _pressPosition = _lastPosition = screen;
        var hit = HitTest(screen);
        _downTarget = hit == null ? null : Upwards<IPointerDownHandler>(hit);
        _dragTarget = hit == null ? null : Upwards<IDragHandler>(hit);
        _upTarget = hit == null ? null : Upwards<IPointerUpHandler>(hit);
        _clickTarget = hit == null ? null : Upwards<IPointerClickHandler>(hit);
        var pointer = new PointerEvent(screen, screen, Vector2.Zero);
        if (_downTarget != null)
            Deliver(_downTarget, static (h, p) => h.OnPointerDown(p), pointer);
    }

    /// <summary>The pointer moved to <paramref name="screen"/>; while held, the object that took the press gets a drag.</summary>
    public void PointerMove(Vector2 screen)
    {
        var pointer = new PointerEvent(screen, _pressPosition, screen - _lastPosition);
        _lastPosition = screen;
        if (IsPointerDown && _dragTarget != null)
            Deliver(_dragTarget, static (h, p) => h.OnDrag(p), pointer);
    }

    /// <summary>The pointer was released at <paramref name="screen"/>; a release over the pressed clickable object clicks it.</summary>
    public void PointerUp(Vector2 screen)
    {
        if (!IsPointerDown)
            return;
        IsPointerDown = false;
        var pointer = new PointerEvent(screen, _pressPosition, screen - _lastPosition);
        _lastPosition = screen;
        if (_upTarget != null)
            Deliver(_upTarget, static (h, p) => h.OnPointerUp(p), pointer);
        if (_clickTarget != null)
        {
            var hit = HitTest(screen);
            if (hit != null && Upwards<IPointerClickHandler>(hit) == _clickTarget)
                Deliver(_clickTarget, static (h, p) => h.OnPointerClick(p), pointer);
        }
        _downTarget = null;
        _dragTarget = null;
        _upTarget = null;
        _clickTarget = null;
    }

    /// <summary>
    /// The press ends without a click (something covered the screen while it was held): the
    /// objects that took it hear the release at the last position, and nothing is clicked.
    /// </summary>
    public void PointerCancel()
    {
        _clickTarget = null;
        PointerUp(_lastPosition);
    }

    /// <summary>The topmost active UI object at <paramref name="screen"/> whose image or label takes the pointer, or null.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
        GameObject? best = null;
        var bestOrder = int.MinValue;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || (best != null && canvas.SortOrder <= bestOrder))
                continue;
            var hit = HitIn(canvas.Transform, screen);
            if (hit != null)
            {
                best = hit;
                bestOrder = canvas.SortOrder;
            }
        }
        return best;
    }

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private static GameObject? HitIn(Transform transform, Vector2 screen)
    {
        var gameObject = transform.GameObject;
        if (!gameObject.ActiveInHierarchy)
            return null;
        var children = transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitIn(children[i], screen);
            if (hit != null)
                return hit;
        }
        return TakesPointer(gameObject) && transform is RectTransform rect && rect.Contains(screen) ? gameObject : null;
    }

    private static bool TakesPointer(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var taken = components[i] switch
            {
                Image image => image.RaycastTarget,
                Label label => label.RaycastTarget,
                _ => false,
            };
            if (taken && components[i].IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private static T? Upwards<T>(GameObject hit) where T : class
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i].IsActiveAndEnabled)
                    return handler;
            }
        }
        return null;
    }

    private void Deliver<T>(T handler, Action<T, PointerEvent> send, PointerEvent pointer) where T : class
    {
        var component = (Component)(object)handler;
        if (!component.IsActiveAndEnabled)
            return;
        try
        {
            send(handler, pointer);
        }
        catch (Exception fault)
        {
            _world.ReportFault(component, typeof(T).Name, fault);
        }
    }
}
