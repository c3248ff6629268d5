using System.Collections;

namespace Spookhollow.Engine.Loop;

/// <summary>
/// A timed routine: an iterator owned by a component that yields waits. It stops when it
/// ends, when stopped, or when its object is deactivated or destroyed. Yield a routine to
/// wait for it to finish.
/// </summary>
public sealed class Routine
{
    private readonly IEnumerator _body;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    /// <summary>The component that started the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine ended or was stopped.</summary>
    public bool IsDone { get; private set; }

    private double ResumeTime { get; set; }
    private long ResumeFrame { get; set; }
    private Routine? WaitingFor { get; set; }

    /// <summary>Stops the routine where it is.</summary>
    public void Stop() => IsDone = true;

    internal bool IsDue(long frame, double now)
    {
        if (IsDone || frame < ResumeFrame || !FrameClock.IsDue(now, ResumeTime))
            return false;
        return WaitingFor == null || WaitingFor.IsDone;
    }

    /// <summary>Runs the body up to its next wait; a fault ends the routine and goes to the caller.</summary>
    internal void Advance(RoutineRunner runner, long frame, double now)
    {
        WaitingFor = null;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch
        {
            IsDone = true;
            throw;
        }
        if (!more)
        {
            IsDone = true;
            return;
        }
        ResumeFrame = frame + 1;
        switch (_body.Current)
        {
            case Wait wait:
                ResumeTime = now + wait.Duration;
                break;
            case Routine other:
                ResumeTime = now;
                WaitingFor = other;
                break;
            case IEnumerator nested:
                ResumeTime = now;
                WaitingFor = runner.Start(Owner, nested);
                break;
            default:
                ResumeTime = now;
                break;
        }
    }
}
