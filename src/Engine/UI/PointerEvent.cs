using System.Numerics;

namespace Spookhollow.Engine.UI;

/// <summary>One pointer event: where the pointer is, where it was pressed, and how far it moved since the last event, in window pixels with y up.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>A UI component that wants the press that lands on its rectangle (or on a child's).</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on this object.</summary>
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>A UI component that follows the pointer while a press that landed on it is held.</summary>
public interface IDragHandler
{
    /// <summary>The held pointer moved.</summary>
    void OnDrag(PointerEvent pointer);
}

/// <summary>A UI component told when a press that landed on it ends.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer was released.</summary>
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>A UI component clicked by a press and release on it.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer was pressed and released on this object.</summary>
    void OnPointerClick(PointerEvent pointer);
}
