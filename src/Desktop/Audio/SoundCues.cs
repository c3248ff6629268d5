using Spookhollow.Game.Flow;

namespace Spookhollow.Desktop.Audio;

/// <summary>
/// Which effects a played frame sounds: the moments of the park's feed, a ghost picked up
/// (the character's column grew), an earned ad reward and a second of the ad break's
/// countdown. Bursts are thinned (at most one coin tick per 50 ms, one whoosh per 120 ms, one
/// scream per 0.4 s, one chase sting per 2.5 s) and a payment's ticks climb in pitch.
/// </summary>
public sealed class SoundCues(ISoundOut output)
{
    // How often one effect may start again: a burst of coins or ghosts is one quick run of sounds, not a buzz.
    private const double PaidEvery = 0.05, CollectedEvery = 0.06, WhooshEvery = 0.12, ScreamEvery = 0.4, StingEvery = 2.5, PickedEvery = 0.08;

    // A payment's ticks climb a step each until this pitch; a pause of PaymentGap starts low again.
    private const float PaidPitchStep = 0.02f, PaidPitchTop = 1.8f;
    private const double PaymentGap = 0.4;

    // Each picked-up ghost of a run of pick-ups sounds a step higher.
    private const float PickedPitchStep = 0.06f, PickedPitchTop = 1.6f;

    private readonly double[] _lastPlayed = [.. Enum.GetValues<Cue>().Select(_ => double.NegativeInfinity)];
    private readonly Random _random = new(5);
    private double _now, _lastPaid = double.NegativeInfinity;
    private int _paidRun, _pickedRun, _carried = -1;
    private long _cursor = -1;

    /// <param name="carried">Ghosts the character carries now, or -1 without a character.</param>
    public void Frame(ParkEvents? feed, int carried, bool adTick, bool rewarded, float deltaTime)
    {
        _now += deltaTime;
        if (feed != null)
        {
            // A new listener hears only what comes after it.
            if (_cursor < 0) _cursor = feed.Count;
            while (feed.TryRead(ref _cursor, out ParkEvent moment)) Moment(moment.Kind);
        }
        if (carried > _carried && _carried >= 0)
        {
            _pickedRun = _now - _lastPlayed[(int)Cue.GhostPickUp] > 1 ? 0 : _pickedRun + 1;
            Throttled(Cue.GhostPickUp, PickedEvery, MathF.Min(PickedPitchTop, 1 + _pickedRun * PickedPitchStep));
        }
        _carried = carried;
        if (rewarded) output.Start(Cue.Reward, 1);
        if (adTick) output.Start(Cue.Beep, 1);
    }

    private void Moment(ParkEventKind kind)
    {
        switch (kind)
        {
            case ParkEventKind.CoinCollected: Throttled(Cue.CoinPickUp, CollectedEvery); break;
            case ParkEventKind.CoinPaid: Paid(); break;
            case ParkEventKind.Purchased or ParkEventKind.AreaOpened or ParkEventKind.Hired: output.Start(Cue.Fanfare, 1); break;
            case ParkEventKind.Upgraded: output.Start(Cue.Chime, 1); break;
            case ParkEventKind.GhostArrived: Throttled(Cue.Whoosh, WhooshEvery); break;
            case ParkEventKind.VisitorScared: Throttled(Cue.Scream, ScreamEvery, 0.85f + 0.3f * _random.NextSingle()); break;
            case ParkEventKind.ChaseStarted: Throttled(Cue.Sting, StingEvery); break;
        }
    }

    private void Paid()
    {
        _paidRun = _now - _lastPaid > PaymentGap ? 0 : _paidRun + 1;
        _lastPaid = _now;
        Throttled(Cue.CoinPaid, PaidEvery, MathF.Min(PaidPitchTop, 1 + _paidRun * PaidPitchStep));
    }

    private void Throttled(Cue cue, double every, float pitch = 1)
    {
        if (_now - _lastPlayed[(int)cue] < every) return;
        _lastPlayed[(int)cue] = _now;
        output.Start(cue, pitch);
    }
}
