using System.Diagnostics;
using System.Globalization;
using System.Text;
using Spookhollow.Engine.Services;

namespace Spookhollow.Desktop.Host;

/// <summary>
/// Where the park's log goes on the desktop. Every line goes to <see cref="FileName"/> in the
/// data folder, each after the seconds since the start; the file of each of the last few runs
/// is kept (<c>spookhollow.log.1</c> is the run before, up to <see cref="KeptRuns"/>), and one
/// run writes at most <see cref="MaxBytes"/>. Errors also go to standard error, one line each;
/// debug lines too only when asked (<c>--verbose</c>, and the automation modes, whose scripts
/// read them there). A folder where the file cannot be made costs the file, never the game:
/// one line on standard error says so.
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
    /// place down (the oldest goes), and a new file is made. The new file is always created
    /// afresh, so a link left at its name is never written through.
    /// </summary>
    public static ParkLog Open(string folder, TextWriter error, bool echoDebug, string version)
    {
        string path = System.IO.Path.Combine(folder, FileName);
        StreamWriter? file = null;
        try
        {
            for (int run = KeptRuns - 1; run >= 1; run--)
            {
                string older = Numbered(path, run - 1);
                if (Present(older) is { } present)
                    File.Move(present, Numbered(path, run), overwrite: true);
            }
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            file.WriteLine($"spookhollow {version}, started {DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            file = null;
            error.WriteLine($"spookhollow: cannot keep the log in {path} ({GameFiles.Describe(fault)}); errors still show here");
        }
        return new ParkLog(path, file, error, echoDebug);

        // A file or a link at that name (a link is moved, never followed); null when nothing is there.
        static string? Present(string candidate) =>
            File.Exists(candidate) || new FileInfo(candidate).LinkTarget != null ? candidate : null;
    }

    /// <summary>The file of the run <paramref name="back"/> runs before this one (0 is this run's).</summary>
    public static string Numbered(string path, int back) =>
        back == 0 ? path : path + "." + back.ToString(CultureInfo.InvariantCulture);

    public void Debug(string text)
    {
        Keep(text, "");
        if (_echoDebug)
            _error.WriteLine(text);
    }

    public void Error(string text)
    {
        Keep(text, "error: ");
        _error.WriteLine("error: " + OneLine(text));
    }

    /// <summary>A warning of the host's own (a missing font, a screenshot not saved): standard error and the file.</summary>
    public void Warning(string text)
    {
        Keep(text, "warning: ");
        _error.WriteLine("spookhollow: " + OneLine(text));
    }

    /// <summary>The first line of <paramref name="text"/>; a longer text (a fault's trace) is kept whole in the file.</summary>
    private string OneLine(string text)
    {
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end] + (_file != null ? $" (the whole of it is in {Path})" : "");
    }

    private void Keep(string text, string kind)
    {
        if (_file == null || _written > MaxBytes)
            return;
        try
        {
            if (_written + text.Length > MaxBytes)
            {
                _file.WriteLine($"(this run has written {MaxBytes / 1024} KiB of log; the rest of its lines are left out)");
                _written = MaxBytes + 1;
                return;
            }
            // The time goes through a span so that a line costs no more than its own text.
            Span<char> seconds = stackalloc char[24];
            Stopwatch.GetElapsedTime(_started).TotalSeconds.TryFormat(seconds, out int length, "0.000", CultureInfo.InvariantCulture);
            _file.Write(seconds[..length]);
            _file.Write(' ');
            _file.Write(kind);
            _file.WriteLine(text);
            _written += length + 2 + kind.Length + Encoding.UTF8.GetByteCount(text);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // A full disk stops the log, not the game; the save says the same in its own words.
            _written = MaxBytes + 1;
        }
    }

    public void Dispose() => _file?.Dispose();
}
