using Spookhollow.Desktop.Input;
using Spookhollow.Engine.UI;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// Keeps the park's pointer apart from a full-window ad: a press that begins while an ad covers
/// the game belongs to the ad whole (its drags and its release too, after the ad has gone), and a
/// press held when an ad opens is taken from the park at once, without a click, so a tap that
/// lands as an ad opens does nothing to the park. Every input path (devices, driver, replay)
/// passes here, so a replay takes the same presses away as the run it was recorded from.
/// </summary>
public sealed class AdPointerGate
{
    private bool _covered;
    private bool _adOwnsPress;

    /// <summary>Whether a pointer event of <paramref name="kind"/> reaches the park; other kinds always do.</summary>
    public bool Admits(InputKind kind)
    {
        switch (kind)
        {
            case InputKind.Down:
                _adOwnsPress = _covered;
                return !_adOwnsPress;
            case InputKind.Move:
                return !_adOwnsPress;
            case InputKind.Up:
                bool admitted = !_adOwnsPress;
                _adOwnsPress = false;
                return admitted;
            default:
                return true;
        }
    }

    /// <summary>Notes whether a full-window ad covers the game now; as one opens, a held press is taken from <paramref name="ui"/>.</summary>
    public void Watch(bool covered, UiSystem ui)
    {
        if (covered == _covered) return;
        _covered = covered;
        if (covered && ui.IsPointerDown)
        {
            ui.PointerCancel();
            _adOwnsPress = true;
        }
    }
}
