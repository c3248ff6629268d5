using Spookhollow.Engine;
using Spookhollow.Engine.UI;
using Spookhollow.Game.Flow;
using Spookhollow.Game.State;

namespace Spookhollow.Desktop.Feedback;

/// <summary>What the window saw change in one frame that the park's feed does not carry: a hire, a second of the ad break's countdown.</summary>
public readonly record struct ParkWatch(string? Hired, bool AdTick)
{
    public bool HiredNow => Hired != null;
}

/// <summary>
/// Watches the profile's hire flags and the ad break's countdown label frame by frame, so the
/// window can celebrate a hire and beep the countdown without the staff or the ads telling it.
/// </summary>
public sealed class ParkWatcher
{
    private UserData? _profile;
    private Label? _countdown;
    private bool _killer, _helper;
    private string _shown = "";

    public void Attach(World world, GameManager? gm)
    {
        _profile = gm?.userData;
        if (_profile != null) (_killer, _helper) = (_profile.hasHiredKiller, _profile.hasHiredHelper);
        _countdown = world.TryFind("AdNum") is { } o && o.TryGetComponent<Label>(out var label) ? label : null;
    }

    public ParkWatch Look()
    {
        string? hired = null;
        if (_profile != null)
        {
            if (_profile.hasHiredKiller && !_killer) hired = "Killer hired!";
            if (_profile.hasHiredHelper && !_helper) hired = "Helper hired!";
            (_killer, _helper) = (_profile.hasHiredKiller, _profile.hasHiredHelper);
        }
        bool tick = false;
        if (_countdown != null)
        {
            string text = _countdown.GameObject.ActiveInHierarchy ? _countdown.Text : "";
            tick = text.Length > 0 && !ReferenceEquals(text, _shown) && text != _shown;
            _shown = text;
        }
        return new ParkWatch(hired, tick);
    }
}
