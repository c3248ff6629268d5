namespace Spookhollow.Engine.Loop;

/// <summary>
/// The world's time: this frame's seconds, the physics step, the time since start and the
/// frame count, with the fixed-step accumulator and the pacing settings the host reads.
/// </summary>
public sealed class FrameClock
{
    /// <summary>The longest frame the loop accounts for; a longer one counts as this long.</summary>
    public const float MaxFrameTime = 1f / 3f;

    /// <summary>The most physics steps one frame takes; an unpaid remainder waits for later frames.</summary>
    public const int MaxFixedStepsPerFrame = 16;

    /// <summary>Slack for comparing sums of frame times, so 0.1 s added ten times counts as one second.</summary>
    internal const double Tolerance = 1e-6;

    private readonly DateTime _localStart;
    private float _frameDelta;
    private double _accumulator;
    private int _stepsThisFrame;

    internal FrameClock(DateTime localStart) => _localStart = localStart;

    /// <summary>This frame's seconds (capped at <see cref="MaxFrameTime"/>); inside a physics step, the step time.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;

    /// <summary>The physics step time: 0.02 s.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>Game seconds since the world's first frame began, this frame included.</summary>
    public float TimeSinceStart => (float)TimeSinceStartExact;

    internal double TimeSinceStartExact { get; private set; }

    /// <summary>Frames begun so far; the first <see cref="World.Step"/> is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>How many physics steps this frame took so far.</summary>
    public int FixedStepsThisFrame => _stepsThisFrame;

    /// <summary>The frame time still owed to the physics, below one step except after a capped frame.</summary>
    public float FixedRemainder => (float)_accumulator;

    /// <summary>True while the fixed-step hooks and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// The local date and time: the moment the world began (the wall clock, unless the host
    /// fixed it) plus the game time since, so a run with a fixed start and frame time reads
    /// the same clock every time.
    /// </summary>
    public DateTime LocalNow => _localStart.AddSeconds(TimeSinceStartExact);

    /// <summary>The frame rate the game asks the host for (-1: the host's default).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical sync: 0 off, 1 every screen refresh; the host applies it.</summary>
    public int VSyncCount { get; set; } = 1;

    internal void BeginFrame(float deltaTime)
    {
        _frameDelta = Math.Clamp(deltaTime, 0f, MaxFrameTime);
        TimeSinceStartExact += _frameDelta;
        FrameCount++;
        _stepsThisFrame = 0;
        // An unpaid remainder is kept, but never more than one capped frame and one step, so a
        // run of slow frames cannot pile up work for later ones.
        _accumulator = Math.Min(_accumulator + _frameDelta, MaxFrameTime + FixedDeltaTime);
    }

    internal bool TakeFixedStep()
    {
        if (_stepsThisFrame >= MaxFixedStepsPerFrame || _accumulator + Tolerance < FixedDeltaTime)
            return false;
        _accumulator = Math.Max(0, _accumulator - FixedDeltaTime);
        _stepsThisFrame++;
        return true;
    }

    /// <summary>Whether a moment <paramref name="dueTime"/> has come at time <paramref name="now"/>.</summary>
    internal static bool IsDue(double now, double dueTime) => now + Tolerance >= dueTime;
}
