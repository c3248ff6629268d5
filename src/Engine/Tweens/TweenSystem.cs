using System.Numerics;
using Spookhollow.Engine.Rendering;
using Spookhollow.Engine.UI;

namespace Spookhollow.Engine.Tweens;

/// <summary>
/// Every running tween of one world, advanced once per frame after the frame updates.
/// <para>
/// A tween reads its start value at its first update (with a start delay: at the update
/// in which the delay runs out, using the time left over), so a tween made in a frame
/// update moves in that same frame's tween update, and one of duration 0 reaches its end
/// there, never inside the call that made it.
/// </para>
/// <para>
/// Callbacks may start and kill tweens. A tween started inside a callback of this update
/// joins at the end of it and first moves at the next update; a tween killed inside one
/// stops at once and is not advanced again.
/// </para>
/// <para>
/// Tweens live in pooled records reused for later tweens (with recycling on, the default);
/// handles carry the record's version, so a stale handle never reaches a reused record.
/// The capacity only stocks the pool: more tweens than that simply take new records.
/// </para>
/// </summary>
public sealed class TweenSystem
{
    private readonly World _world;
    private readonly Pool<TweenRecord> _pool = new();
    private readonly List<TweenRecord> _running = new();
    private readonly List<TweenRecord> _joining = new();
    private bool _updating;
    private bool _recycle = true;
    private bool _safeMode = true;
    private bool _verbose;

    internal TweenSystem(World world) => _world = world;

    /// <summary>Tweens that have neither completed nor been killed.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>
    /// Start-up settings: <paramref name="recycle"/> reuses the records of ended tweens;
    /// <paramref name="safeMode"/> drops a tween whose object has been destroyed instead of
    /// animating it; <paramref name="verbose"/> writes such drops to the debug log.
    /// </summary>
    public void Setup(bool recycle, bool safeMode, bool verbose)
    {
        _recycle = recycle;
        _safeMode = safeMode;
        _verbose = verbose;
    }

    /// <summary>
    /// Stocks records for <paramref name="tweens"/> tweens plus <paramref name="sequences"/>
    /// (a jump, the only chained motion, is a single tween here, so sequences share the one
    /// pool). Never a limit.
    /// </summary>
    public void SetCapacity(int tweens, int sequences)
    {
        int records = Math.Max(0, tweens) + Math.Max(0, sequences);
        _pool.Reserve(records);
        _running.EnsureCapacity(records);
        _joining.EnsureCapacity(records);
    }

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform transform, Vector3 to, float duration) =>
        new Tween(Begin(TweenKind.Move, transform, duration, Wide(to)));

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public Tween LocalMove(Transform transform, Vector3 to, float duration) =>
        new Tween(Begin(TweenKind.LocalMove, transform, duration, Wide(to)));

    /// <summary>Moves the world height to <paramref name="to"/>, leaving x and z to others.</summary>
    public Tween MoveY(Transform transform, float to, float duration) =>
        new Tween(Begin(TweenKind.MoveY, transform, duration, new Vector4(to, 0f, 0f, 0f)));

    /// <summary>Moves the height relative to the parent to <paramref name="to"/>.</summary>
    public Tween LocalMoveY(Transform transform, float to, float duration) =>
        new Tween(Begin(TweenKind.LocalMoveY, transform, duration, new Vector4(to, 0f, 0f, 0f)));

    /// <summary>Turns the world rotation to <paramref name="to"/> along the shorter arc.</summary>
    public Tween Rotate(Transform transform, Quaternion to, float duration)
    {
        TweenRecord record = Begin(TweenKind.Rotate, transform, duration, Vector4.Zero);
        record.ToRotation = to;
        return new Tween(record);
    }

    /// <summary>Turns to the world Euler angles <paramref name="eulerTo"/> (degrees), each axis the short way round.</summary>
    public Tween RotateEuler(Transform transform, Vector3 eulerTo, float duration) =>
        new Tween(Begin(TweenKind.RotateEuler, transform, duration, Wide(eulerTo)));

    /// <summary>Turns to the local Euler angles <paramref name="eulerTo"/> (degrees), each axis the short way round.</summary>
    public Tween LocalRotateEuler(Transform transform, Vector3 eulerTo, float duration) =>
        new Tween(Begin(TweenKind.LocalRotateEuler, transform, duration, Wide(eulerTo)));

    /// <summary>
    /// Turns to face <paramref name="point"/> with world up as up, on every axis. The facing is
    /// fixed at the tween's first update and not followed if the object or the point moves.
    /// </summary>
    public Tween LookAt(Transform transform, Vector3 point, float duration) =>
        new Tween(Begin(TweenKind.LookAt, transform, duration, Wide(point)));

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform transform, Vector3 to, float duration) =>
        new Tween(Begin(TweenKind.Scale, transform, duration, Wide(to)));

    /// <summary>Scales the local scale to <paramref name="uniform"/> on all three axes.</summary>
    public Tween Scale(Transform transform, float uniform, float duration) =>
        Scale(transform, new Vector3(uniform), duration);

    /// <summary>
    /// Jumps the world position to <paramref name="end"/> in <paramref name="jumps"/> hops of
    /// height <paramref name="power"/> over the climb from the start height to the end height.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 end, float power, int jumps, float duration)
    {
        TweenRecord record = Begin(TweenKind.Jump, transform, duration, Wide(end));
        record.JumpPower = power;
        record.Jumps = jumps;
        return new Tween(record);
    }

    /// <summary>Blends the material's colour to <paramref name="to"/>.</summary>
    public Tween Color(Material material, Color to, float duration) =>
        new Tween(Begin(TweenKind.Color, material, null, material, duration, to.ToVector4()));

    /// <summary>Fills the image to <paramref name="to"/> (0..1).</summary>
    public Tween Fill(Image image, float to, float duration) =>
        new Tween(Begin(TweenKind.FillImage, image, image.GameObject, image, duration, new Vector4(to, 0f, 0f, 0f)));

    /// <summary>Fills the world-space bar to <paramref name="to"/> (0..1).</summary>
    public Tween Fill(WorldFill fill, float to, float duration) =>
        new Tween(Begin(TweenKind.FillWorld, fill, fill.GameObject, fill, duration, new Vector4(to, 0f, 0f, 0f)));

    /// <summary>Slides the rectangle's anchored x (canvas units) to <paramref name="to"/>.</summary>
    public Tween AnchorX(RectTransform rect, float to, float duration) =>
        new Tween(Begin(TweenKind.AnchorX, rect, rect.GameObject, rect, duration, new Vector4(to, 0f, 0f, 0f)));

    /// <summary>Slides the rectangle's anchored y (canvas units) to <paramref name="to"/>.</summary>
    public Tween AnchorY(RectTransform rect, float to, float duration) =>
        new Tween(Begin(TweenKind.AnchorY, rect, rect.GameObject, rect, duration, new Vector4(0f, to, 0f, 0f)));

    /// <summary>Slides the rectangle's anchored position (canvas units) to <paramref name="to"/>.</summary>
    public Tween AnchorPos(RectTransform rect, Vector2 to, float duration) =>
        new Tween(Begin(TweenKind.AnchorPos, rect, rect.GameObject, rect, duration, new Vector4(to.X, to.Y, 0f, 0f)));

    /// <summary>Calls <paramref name="call"/> once <paramref name="seconds"/> have passed, as the tween's completion.</summary>
    public Tween Delay(float seconds, Action call)
    {
        TweenRecord record = Begin(TweenKind.Delay, null, null, null, seconds, Vector4.Zero);
        record.OnComplete = call;
        return new Tween(record);
    }

    /// <summary>
    /// Stops every tween of <paramref name="target"/> where it is, without completing any.
    /// No target (null) matches nothing, not even the delayed calls that have no target.
    /// </summary>
    public void Kill(object? target)
    {
        if (target is null)
            return;
        KillIn(_running, target);
        KillIn(_joining, target);
    }

    /// <summary>Advances every tween by one frame's time.</summary>
    internal void Update(float deltaTime)
    {
        _updating = true;
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            TweenRecord record = _running[i];
            if (!record.Finished)
                Advance(record, deltaTime);
            if (record.Finished)
                Release(record);
            else
                _running[kept++] = record;
        }
        _running.RemoveRange(kept, _running.Count - kept);
        _updating = false;

        foreach (TweenRecord record in _joining)
        {
            if (record.Finished)
                Release(record);
            else
                _running.Add(record);
        }
        _joining.Clear();
    }

    /// <summary>Marks a tween ended: its handles go stale and it is released at the next update.</summary>
    internal void End(TweenRecord record)
    {
        record.Finished = true;
        record.Version++;
        ActiveCount--;
    }

    private TweenRecord Begin(TweenKind kind, Transform transform, float duration, Vector4 to) =>
        Begin(kind, transform, transform.GameObject, transform, duration, to);

    private TweenRecord Begin(TweenKind kind, object? target, GameObject? owner, object? subject, float duration, Vector4 to)
    {
        TweenRecord record = _pool.Rent();
        record.System = this;
        record.Kind = kind;
        record.Target = target;
        record.Owner = owner;
        record.Transform = subject as Transform;
        record.Subject = subject;
        record.To = to;
        record.Duration = duration;
        record.Delay = 0f;
        record.Elapsed = 0f;
        record.Loops = 1;
        record.LoopType = LoopType.Restart;
        record.Ease = Ease.OutQuad;
        record.Started = false;
        record.Finished = false;
        (_updating ? _joining : _running).Add(record);
        ActiveCount++;
        return record;
    }

    private void Advance(TweenRecord record, float deltaTime)
    {
        if (_safeMode && record.Owner is { IsDestroyed: true } owner)
        {
            if (_verbose)
                _world.Log.Debug($"Tween dropped: {owner.Path} was destroyed");
            End(record);
            return;
        }

        float time = deltaTime;
        if (record.Delay > 0f)
        {
            if (time < record.Delay)
            {
                record.Delay -= time;
                return;
            }
            time -= record.Delay;
            record.Delay = 0f;
        }

        try
        {
            if (!record.Started)
            {
                record.Started = true;
                record.CaptureStart();
            }

            bool completes = Play(record, time, out float progress);
            record.Apply(EaseCurves.Evaluate(record.Ease, progress));
            record.OnUpdate?.Invoke();
            // A per-update callback may have killed its own tween.
            if (completes && !record.Finished)
            {
                Action? onComplete = record.OnComplete;
                End(record);
                onComplete?.Invoke();
            }
        }
        catch (Exception fault)
        {
            // One faulty tween or callback must not stop the others: it is dropped and reported.
            _world.Log.Error($"Tween dropped after a fault: {fault}");
            if (!record.Finished)
                End(record);
        }
    }

    /// <summary>
    /// Moves the tween's clock by <paramref name="time"/> and gives its progress in the
    /// current leg (backwards on the return legs of a yoyo); true when it has played its last leg.
    /// </summary>
    private static bool Play(TweenRecord record, float time, out float progress)
    {
        float duration = record.Duration;
        bool yoyo = record.LoopType == LoopType.Yoyo;
        if (duration <= 0f)
        {
            progress = 1f;
            return true;
        }

        record.Elapsed += time;
        if (record.Loops < 0)
        {
            // Endless: keep the clock within one cycle so it never loses precision.
            float cycle = yoyo ? 2f * duration : duration;
            if (record.Elapsed >= cycle)
                record.Elapsed -= cycle * MathF.Floor(record.Elapsed / cycle);
        }
        else if (record.Elapsed >= duration * record.Loops)
        {
            progress = yoyo && record.Loops % 2 == 0 ? 0f : 1f;
            return true;
        }

        int leg = (int)(record.Elapsed / duration);
        progress = (record.Elapsed - leg * duration) / duration;
        if (yoyo && leg % 2 == 1)
            progress = 1f - progress;
        return false;
    }

    private void KillIn(List<TweenRecord> records, object target)
    {
        foreach (TweenRecord record in records)
        {
            if (!record.Finished && ReferenceEquals(record.Target, target))
                End(record);
        }
    }

    private void Release(TweenRecord record)
    {
        record.Clear();
        if (_recycle)
            _pool.Return(record);
    }

    private static Vector4 Wide(Vector3 v) => new(v, 0f);
}
