using System.Diagnostics;
using System.Globalization;
using System.Text;
using Spookhollow.Engine.Services;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// Where the park's log goes on the desktop. Every line goes to <see cref="FileName"/> in the
/// data folder, each after the seconds since the start (a line said again at once is counted,
/// not written again: the park says some every frame); the file of each of the last few runs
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

    private readonly TextWriter _error;
    private readonly bool _echoDebug;
    private readonly StreamWriter? _file;
    private readonly long _started = Stopwatch.GetTimestamp();
    private long _written;
    private bool _closed;
    private string? _lastText, _lastKind;
    private int _repeats;
    private WarningWriter? _warnings;

    private ParkLog(string path, StreamWriter? file, TextWriter error, bool echoDebug)
    {
        Path = path;
        _file = file;
        _error = error;
        _echoDebug = echoDebug;
    }

    /// <summary>The log file of this run (it may not exist when the folder refused it).</summary>
    public string Path { get; }

    /// <summary>
    /// Starts this run's log in <paramref name="folder"/>: the earlier runs' files move one
    /// place down (the oldest goes), and a new file is made. The files go through the side
    /// files' rules: anything but a regular file at one of their names (a link, a folder) is
    /// moved aside with one line, never written through.
    /// </summary>
    public static ParkLog Open(string folder, TextWriter error, bool echoDebug, string version)
    {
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
        return new ParkLog(path, file, error, echoDebug);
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
        // A line the park says every frame while a state lasts is written once, then counted.
        if (ReferenceEquals(kind, _lastKind) && text == _lastText)
        {
            _repeats++;
            return;
        }
        try
        {
            WriteRepeats();
            _lastText = text;
            _lastKind = kind;
            if (_written + text.Length + 16 > MaxBytes)
            {
                _file.WriteLine($"(this run has written {MaxBytes / 1024} KiB of log; the rest of its lines are left out)");
                _written = MaxBytes + 1;
                return;
            }
            _written += WriteSeconds() + kind.Length + Encoding.UTF8.GetByteCount(text) + Environment.NewLine.Length;
            _file.Write(kind);
            _file.WriteLine(text);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // A full disk stops the log, not the game; the save says the same in its own words.
            _written = MaxBytes + 1;
        }
    }

    // "(N times more)" after a line said again and again, at the time the repeats ended (the next line, or the run's end).
    private void WriteRepeats()
    {
        if (_repeats == 0)
            return;
        _written += WriteSeconds() + 20;
        Span<char> count = stackalloc char[12];
        _repeats.TryFormat(count, out int length, default, CultureInfo.InvariantCulture);
        _file!.Write('(');
        _file.Write(count[..length]);
        _file.WriteLine(_repeats == 1 ? " time more)" : " times more)");
        _repeats = 0;
    }

    // The seconds since the start and a space; the time goes through a span so that a line costs no more than its own text.
    private int WriteSeconds()
    {
        Span<char> seconds = stackalloc char[24];
        Stopwatch.GetElapsedTime(_started).TotalSeconds.TryFormat(seconds, out int length, "0.000", CultureInfo.InvariantCulture);
        _file!.Write(seconds[..length]);
        _file.Write(' ');
        return length + 1;
    }

    public void Dispose()
    {
        lock (_error)
        {
            if (_file != null && !_closed && _written <= MaxBytes)
            {
                try
                {
                    WriteRepeats();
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
