using Spookhollow.Desktop.Input;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// Keeps the park's pointer apart from a full-window ad: a press that begins while an ad covers
/// the game belongs to the ad whole (its drags and its release too, after the ad has gone), and a
/// press that was held as an ad opened ends without a click, so a tap that lands as an ad opens
/// does nothing to the park (a held joystick still steers on after the ad). Every input path
/// (devices, driver, replay) passes here, so a replay takes the same presses away as the run it
/// was recorded from.
/// </summary>
public sealed class AdPointerGate
{
    /// <summary>What becomes of a pointer event.</summary>
    public enum Verdict
    {
        /// <summary>The park gets it.</summary>
        Pass,
        /// <summary>The ad took it; the park never hears of it.</summary>
        Drop,
        /// <summary>A release that must click nothing: the park hears the press end, without a click.</summary>
        Cancel,
    }

    private bool _covered;
    private bool _adOwnsPress;
    private bool _clickTaken;

    /// <summary>What becomes of a pointer event of <paramref name="kind"/>; other kinds always pass.</summary>
    public Verdict Judge(InputKind kind)
    {
        switch (kind)
        {
            case InputKind.Down:
                _adOwnsPress = _covered;
                _clickTaken = false;
                return _adOwnsPress ? Verdict.Drop : Verdict.Pass;
            case InputKind.Move:
                return _adOwnsPress ? Verdict.Drop : Verdict.Pass;
            case InputKind.Up:
                var verdict = _adOwnsPress ? Verdict.Drop : _clickTaken ? Verdict.Cancel : Verdict.Pass;
                _adOwnsPress = _clickTaken = false;
                return verdict;
            default:
                return Verdict.Pass;
        }
    }

    /// <summary>Notes whether a full-window ad covers the game now; <paramref name="pointerDown"/> says whether the park holds a press.</summary>
    public void Watch(bool covered, bool pointerDown)
    {
        if (covered && !_covered && pointerDown) _clickTaken = true;
        _covered = covered;
    }
}
