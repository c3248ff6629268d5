using Spookhollow.Engine;
using Spookhollow.Engine.UI;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// Watches the ad break's countdown label frame by frame, so the window can beep each second of
/// it without the ads telling it: a new text on the label while it shows is a new second.
/// </summary>
public sealed class AdCountdownWatch
{
    private Label? _countdown;
    private string _shown = "";

    public void Attach(World world) =>
        _countdown = world.TryFind("AdNum") is { } o && o.TryGetComponent<Label>(out var label) ? label : null;

    /// <summary>Whether the countdown showed a new second since the last look.</summary>
    public bool Ticked()
    {
        if (_countdown == null) return false;
        string text = _countdown.GameObject.ActiveInHierarchy ? _countdown.Text : "";
        bool tick = text.Length > 0 && text != _shown;
        _shown = text;
        return tick;
    }
}
