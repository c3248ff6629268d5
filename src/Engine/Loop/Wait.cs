namespace Spookhollow.Engine.Loop;

/// <summary>
/// What a routine yields to pause: <see cref="Frame"/> (or null) resumes after the frame
/// updates of the next frame; <see cref="Seconds"/> resumes on the first frame at least that
/// many game seconds later. A wait only carries its length, so one may be cached and reused.
/// </summary>
public sealed class Wait
{
    private Wait(float seconds) => Duration = seconds;

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame { get; } = new(0);

    /// <summary>Resume on the first frame <paramref name="seconds"/> game seconds from now (0: the next frame).</summary>
    public static Wait Seconds(float seconds) => new(Math.Max(0, seconds));

    /// <summary>The length of the wait in seconds.</summary>
    public float Duration { get; }
}
