namespace Spookhollow.Engine.Tweens;

/// <summary>
/// A handle to one tween, returned by every <see cref="TweenSystem"/> method; its setters
/// return the handle so settings chain. The handle is a small value: it remembers which
/// record it was given and that record's version, so once the tween has completed or been
/// killed the handle goes stale: <see cref="IsActive"/> is false and every setter and
/// <see cref="Kill"/> do nothing, even after the system has reused the record for a new tween.
/// The default handle is stale from the start.
/// </summary>
public readonly struct Tween
{
    private readonly TweenRecord? _record;
    private readonly int _version;

    internal Tween(TweenRecord record)
    {
        _record = record;
        _version = record.Version;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => Live is not null;

    private TweenRecord? Live => _record is not null && _record.Version == _version ? _record : null;

    /// <summary>The curve of the tween's progress (out-quad unless set).</summary>
    public Tween SetEase(Ease ease)
    {
        if (Live is { } record)
            record.Ease = ease;
        return this;
    }

    /// <summary>
    /// Holds the tween for <paramref name="seconds"/> before it starts; the start value is read
    /// when the hold ends. Once the tween has started it is not held again.
    /// </summary>
    public Tween SetDelay(float seconds)
    {
        if (Live is { Started: false } record)
            record.Delay = seconds;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> legs (-1: forever, and then it never completes);
    /// <see cref="LoopType.Yoyo"/> plays every second leg backwards.
    /// </summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (Live is { } record)
        {
            record.Loops = count < 0 ? -1 : Math.Max(count, 1);
            record.LoopType = type;
        }
        return this;
    }

    /// <summary>Called on every update in which the tween moved, the completing one included, never during its delay.</summary>
    public Tween OnUpdate(Action call)
    {
        if (Live is { } record)
            record.OnUpdate = call;
        return this;
    }

    /// <summary>Called once when the tween reaches its end; never for a kill or an endless loop.</summary>
    public Tween OnComplete(Action call)
    {
        if (Live is { } record)
            record.OnComplete = call;
        return this;
    }

    /// <summary>What <see cref="TweenSystem.Kill"/> finds this tween by, in place of the animated object.</summary>
    public Tween SetTarget(object target)
    {
        if (Live is { } record)
            record.Target = target;
        return this;
    }

    /// <summary>Stops the tween where it is, without completing it.</summary>
    public void Kill()
    {
        if (Live is { } record)
            record.System!.End(record);
    }
}
