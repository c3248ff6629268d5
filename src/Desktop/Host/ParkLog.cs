using System.Diagnostics;
using System.Globalization;
using System.Text;
using Spookhollow.Engine.Services;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// Where the park's log goes on the desktop. Every line goes to <see cref="FileName"/> in the
/// data folder, each after the seconds since the start (a line said again within
/// <see cref="QuietSeconds"/> of being written is counted, not written again: the park says some
/// every frame, in turns with others); the file of each of the last few runs
/// is kept (<c>spookhollow.log.1</c> is the run before, up to <see cref="KeptRuns"/>), and one
/// run writes at most <see cref="MaxBytes"/>. Errors also go to standard error, one line each;
/// debug lines too only when asked (<c>--verbose</c>, and the automation modes, whose scripts
/// read them there). The files are side files (<see cref="SideFiles"/>): a link or a folder at
/// one of their names is moved aside, and a folder where the file cannot be made costs the
/// file, never the game, with one line on standard error.
/// </summary>
public sealed class ParkLog : ILogSink, IDisposable
{
    public const string FileName = "spookhollow.log";

    /// <summary>How many runs' files are kept: this run's and the ones before.</summary>
    public const int KeptRuns = 4;

    /// <summary>The most one run writes to its file; then a last line says the rest was left out.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>How long after a line is written the same line is only counted; it is written again, with the count, when said after that.</summary>
    public const double QuietSeconds = 10;

    // Beyond this many lines kept for counting, those whose quiet time is over and that were not said again are let go.
    private const int KeptLines = 256;

    private readonly TextWriter _error;
    private readonly bool _echoDebug;
    private readonly StreamWriter? _file;
    private readonly Func<double> _seconds;
    private readonly Dictionary<(string Kind, string Text), Said> _said = new();
    private long _written;
    private bool _closed;
    private WarningWriter? _warnings;

    private ParkLog(string path, StreamWriter? file, TextWriter error, bool echoDebug, Func<double> seconds)
    {
        Path = path;
        _file = file;
        _error = error;
        _echoDebug = echoDebug;
        _seconds = seconds;
    }

    // When a line was last written, and how often it was said since without being written.
    private sealed class Said(double writtenAt)
    {
        public double WrittenAt = writtenAt;
        public int Held;
    }

    /// <summary>The log file of this run (it may not exist when the folder refused it).</summary>
    public string Path { get; }

    /// <summary>
    /// Starts this run's log in <paramref name="folder"/>: the earlier runs' files move one
    /// place down (the oldest goes), and a new file is made. The files go through the side
    /// files' rules: anything but a regular file at one of their names (a link, a folder) is
    /// moved aside with one line, never written through.
    /// </summary>
    /// <param name="seconds">The seconds since the start, for the lines' times and the quiet times; the run's own clock when null.</param>
    public static ParkLog Open(string folder, TextWriter error, bool echoDebug, string version, Func<double>? seconds = null)
    {
        if (seconds == null)
        {
            long started = Stopwatch.GetTimestamp();
            seconds = () => Stopwatch.GetElapsedTime(started).TotalSeconds;
        }
        var beside = new SideFiles(folder, line => error.WriteLine($"spookhollow: {line}"));
        string path = beside.PathOf(FileName);
        StreamWriter? file = null;
        try
        {
            for (int run = KeptRuns - 1; run >= 1; run--)
            {
                string older = Numbered(FileName, run - 1), newer = Numbered(FileName, run);
                if (beside.Clear(older) && beside.Clear(newer) && File.Exists(beside.PathOf(older)))
                    File.Move(beside.PathOf(older), beside.PathOf(newer), overwrite: true);
            }
            if (beside.OpenToAppend(FileName) is { } stream)
            {
                file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                file.WriteLine($"spookhollow {version}, started {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
            error.WriteLine($"spookhollow: cannot keep the log in {path} ({GameFiles.Describe(fault)}); errors still show here");
        }
        return new ParkLog(path, file, error, echoDebug, seconds);
    }

    /// <summary>The file of the run <paramref name="back"/> runs before this one (0 is this run's).</summary>
    public static string Numbered(string path, int back) =>
        back == 0 ? path : path + "." + back.ToString(CultureInfo.InvariantCulture);

    // Lines may come from more than one thread (the sound's, a park sampled aside): one at a time.
    public void Debug(string text)
    {
        lock (_error)
        {
            Keep(text, "");
            if (_echoDebug)
                _error.WriteLine(text);
        }
    }

    public void Error(string text)
    {
        lock (_error)
        {
            Keep(text, "error: ");
            _error.WriteLine("error: " + OneLine(text));
        }
    }

    /// <summary>A warning of the host's own (a missing font, a screenshot not saved): standard error and the file.</summary>
    public void Warning(string text)
    {
        lock (_error)
        {
            Keep(text, "warning: ");
            _error.WriteLine("spookhollow: " + OneLine(text));
        }
    }

    /// <summary>
    /// The warnings as a writer, for the parts that say their troubles on one (the settings, the
    /// sound): each line written is one <see cref="Warning"/>, without its "spookhollow: ".
    /// </summary>
    public TextWriter Warnings => _warnings ??= new WarningWriter(this);

    /// <summary>The first line of <paramref name="text"/>; a longer text (a fault's trace) is kept whole in the file.</summary>
    private string OneLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end] + (_file != null ? $" (the whole of it is in {Path})" : "");
    }

    private void Keep(string text, string kind)
    {
        if (_file == null || _closed || _written > MaxBytes)
            return;
        double now = _seconds();
        // A line the park says every frame while a state lasts (in turns with others, as a waiting
        // helper's two lines) is written once, then counted until its quiet time is over.
        if (_said.TryGetValue((kind, text), out Said? said) && now - said.WrittenAt < QuietSeconds)
        {
            said.Held++;
            return;
        }
        try
        {
            int held = said?.Held ?? 0;
            if (!Write(now, kind, text, held, said?.WrittenAt ?? 0))
                return;
            if (said != null)
                (said.WrittenAt, said.Held) = (now, 0);
            else
                Remember((kind, text), now);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // A full disk stops the log, not the game; the save says the same in its own words.
            _written = MaxBytes + 1;
        }
    }

    private void Remember((string Kind, string Text) line, double now)
    {
        if (_said.Count >= KeptLines)
        {
            foreach (var (kept, said) in _said)
            {
                if (said.Held == 0 && now - said.WrittenAt >= QuietSeconds)
                    _said.Remove(kept);
            }
        }
        // Lines that all come back within their quiet time stay counted; a new one is then written every time.
        if (_said.Count < KeptLines)
            _said[line] = new Said(now);
    }

    // One line after its time; a line held back before carries how often it was said since it was last written:
    // "going here > maxghost (599 times more since 3.774)". False when the run's bound is reached.
    private bool Write(double now, string kind, string text, int held, double since)
    {
        if (_written + text.Length + 48 > MaxBytes)
        {
            _file!.WriteLine($"(this run has written {MaxBytes / 1024} KiB of log; the rest of its lines are left out)");
            _written = MaxBytes + 1;
            return false;
        }
        _written += WriteSeconds(now) + kind.Length + Encoding.UTF8.GetByteCount(text) + Environment.NewLine.Length;
        _file!.Write(kind);
        _file.Write(text);
        if (held > 0)
        {
            Span<char> count = stackalloc char[64];
            count.TryWrite(CultureInfo.InvariantCulture, $" ({held} {(held == 1 ? "time" : "times")} more since {since:0.000})", out int length);
            _file.Write(count[..length]);
            _written += length;
        }
        _file.WriteLine();
        return true;
    }

    // The seconds since the start and a space; the time goes through a span so that a line costs no more than its own text.
    private int WriteSeconds(double now)
    {
        Span<char> seconds = stackalloc char[24];
        now.TryFormat(seconds, out int length, "0.000", CultureInfo.InvariantCulture);
        _file!.Write(seconds[..length]);
        _file.Write(' ');
        return length + 1;
    }

    // At the run's end, each line still held back, with its count.
    private void WriteHeld()
    {
        double now = _seconds();
        foreach (var ((kind, text), said) in _said)
        {
            if (said.Held > 0 && !Write(now, kind, text, said.Held, said.WrittenAt))
                return;
        }
    }

    public void Dispose()
    {
        lock (_error)
        {
            if (_file != null && !_closed && _written <= MaxBytes)
            {
                try
                {
                    WriteHeld();
                }
                catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
                {
                }
            }
            _closed = true;
            _file?.Dispose();
        }
    }

    private sealed class WarningWriter(ParkLog log) : TextWriter
    {
        private const string Prefix = "spookhollow: ";
        private readonly StringBuilder _line = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            if (value == '\n')
                WriteLine(_line.ToString().TrimEnd('\r'));
            else
                _line.Append(value);
        }

        public override void WriteLine(string? value)
        {
            _line.Clear();
            string text = value ?? "";
            log.Warning(text.StartsWith(Prefix, StringComparison.Ordinal) ? text[Prefix.Length..] : text);
        }
    }
}
