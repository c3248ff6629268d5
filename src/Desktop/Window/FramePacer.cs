using System.Runtime.InteropServices;

namespace Spookhollow.Desktop.Window;

/// <summary>
/// Waits for the next frame's deadline without burning a core: it sleeps until a short margin
/// before the deadline and spins only that last fraction, so a park left running for hours
/// costs little power yet each frame still starts on time. The sleep has a tenth of a
/// millisecond's grain on Linux and macOS (the system's nanosleep) and whole milliseconds
/// elsewhere, where the margin grows to one millisecond to match.
/// </summary>
internal sealed partial class FramePacer
{
    /// <summary>How long before the deadline sleeping stops and spinning takes over, in seconds.</summary>
    public static readonly double SpinMargin = FineSleep.Available ? 0.0004 : 0.0012;

    /// <summary>The shortest sleep asked for, in seconds.</summary>
    private const double ShortestSleep = 0.00005;

    private readonly Func<double> _elapsed;
    private readonly Action<double> _sleep;
    private readonly Action _spin;

    /// <param name="elapsed">Seconds since the frame began.</param>
    /// <param name="sleep">Sleeps about that many seconds (it may wake a little late).</param>
    /// <param name="spin">One short turn of the busy wait.</param>
    public FramePacer(Func<double> elapsed, Action<double> sleep, Action spin)
    {
        _elapsed = elapsed;
        _sleep = sleep;
        _spin = spin;
    }

    /// <summary>The longest sleep between two looks at the window's events, in seconds.</summary>
    public const double PollEvery = 0.001;

    /// <summary>A pacer on the frame's stopwatch with the system's sleep; <paramref name="poll"/>
    /// runs after every sleep, which lasts at most <see cref="PollEvery"/> (the window's events).</summary>
    public static FramePacer ForClock(System.Diagnostics.Stopwatch frameClock, Action? poll = null) =>
        new(() => frameClock.Elapsed.TotalSeconds,
            poll == null ? FineSleep.Sleep : seconds => { FineSleep.Sleep(Math.Min(seconds, PollEvery)); poll(); },
            () => Thread.SpinWait(20));

    /// <summary>Returns once the frame has lasted <paramref name="frameSeconds"/>.</summary>
    public void Wait(double frameSeconds)
    {
        // A sleep can wake late, so each one asks only for what is left less the margin, and
        // the loop looks at the clock again after it; a sleep shorter than the system's grain
        // is not worth asking for.
        for (double left = frameSeconds - _elapsed(); left - SpinMargin > ShortestSleep; left = frameSeconds - _elapsed())
            _sleep(left - SpinMargin);
        while (_elapsed() < frameSeconds) _spin();
    }

    /// <summary>The system's finest sleep.</summary>
    private static partial class FineSleep
    {
        public static readonly bool Available = Probe();

        [StructLayout(LayoutKind.Sequential)]
        private struct TimeSpec
        {
            public nint Seconds;
            public nint Nanoseconds;
        }

        [LibraryImport("libc", SetLastError = true)]
        private static partial int nanosleep(in TimeSpec request, out TimeSpec remaining);

        // Windows has no nanosleep; a system without it in its C library falls back the same way.
        private static bool Probe()
        {
            if (OperatingSystem.IsWindows()) return false;
            try
            {
                nanosleep(default, out _);
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }

        public static void Sleep(double seconds)
        {
            if (!Available)
            {
                Thread.Sleep((int)(seconds * 1000));
                return;
            }
            // An interrupted sleep (a signal) simply returns early; the pacer's loop sleeps again.
            var request = new TimeSpec { Seconds = (nint)seconds, Nanoseconds = (nint)((seconds - Math.Floor(seconds)) * 1e9) };
            nanosleep(in request, out _);
        }
    }
}
