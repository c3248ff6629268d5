namespace Spookhollow.Engine.UI;

/// <summary>The listeners of a button's click, called in the order added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener registered when the click began.</summary>
    public void Invoke()
    {
        var listeners = _listeners.ToArray();
        foreach (var listener in listeners)
            listener();
    }
}

/// <summary>
/// A UI button: a press and release on its rectangle (or on a child's) clicks it, while it
/// is interactable, enabled and active.
/// </summary>
public sealed class Button : Component, IPointerClickHandler
{
    /// <summary>What a click calls.</summary>
    public ClickEvent OnClick { get; } = new();

    /// <summary>A button that is not interactable shows but does not click.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Clicks the button as a tap would; nothing happens unless it is interactable, enabled and active.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
            OnClick.Invoke();
    }

    void IPointerClickHandler.OnPointerClick(PointerEvent pointer) => Click();
}
