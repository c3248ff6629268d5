using System.Collections;

namespace Spookhollow.Engine.Loop;

/// <summary>
/// Every timed routine and delayed call of one world, run once a frame after the tweens in
/// the order they were started or made.
/// </summary>
internal sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();

    public RoutineRunner(World world) => _world = world;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            // An inactive object runs no routines; the error line points at the caller's mistake.
            _world.Log.Error($"StartRoutine on \"{owner.GameObject.Path}\": the object is inactive, the routine does not run");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner == owner)
                _routines[i].Stop();
        }
    }

    /// <summary>Stops the routines and drops the delayed calls of every component of <paramref name="gameObject"/>.</summary>
    public void StopOwnedBy(GameObject gameObject)
    {
        for (var i = 0; i < _routines.Count; i++)
        {
            if (_routines[i].Owner.GameObject == gameObject)
                _routines[i].Stop();
        }
        for (var i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Owner.GameObject == gameObject)
                _calls[i] = _calls[i] with { Cancelled = true };
        }
    }

    public void Invoke(Component owner, Action call, float delay)
    {
        var clock = _world.Time;
        _calls.Add(new DelayedCall(owner, call, clock.FrameCount + 1, clock.TimeSinceStartExact + Math.Max(0, delay), false));
    }

    public void CancelInvokes(Component owner)
    {
        for (var i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Owner == owner)
                _calls[i] = _calls[i] with { Cancelled = true };
        }
    }

    /// <summary>Resumes every due routine, then makes every due delayed call; those started meanwhile wait for a later frame.</summary>
    public void Run()
    {
        var frame = _world.Time.FrameCount;
        var now = _world.Time.TimeSinceStartExact;
        for (var i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsDue(frame, now))
                Advance(routine);
        }
        _routines.RemoveAll(static r => r.IsDone);

        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Cancelled || call.DueFrame > frame || !FrameClock.IsDue(now, call.DueTime))
                continue;
            _calls[i] = call with { Cancelled = true };
            if (call.Owner.GameObject.ActiveInHierarchy)
                Call(call);
        }
        _calls.RemoveAll(static c => c.Cancelled);
    }

    private void Advance(Routine routine)
    {
        try
        {
            routine.Advance(this, _world.Time.FrameCount, _world.Time.TimeSinceStartExact);
        }
        catch (Exception fault)
        {
            _world.ReportFault(routine.Owner, "routine", fault);
        }
    }

    private void Call(DelayedCall call)
    {
        try
        {
            call.Call();
        }
        catch (Exception fault)
        {
            _world.ReportFault(call.Owner, "delayed call", fault);
        }
    }

    private readonly record struct DelayedCall(Component Owner, Action Call, long DueFrame, double DueTime, bool Cancelled);
}
