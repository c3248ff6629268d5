namespace Spookhollow.Engine.Services;

/// <summary>One line written to the log.</summary>
/// <param name="Text">The line as written.</param>
/// <param name="IsError">True for the error log, false for the debug log.</param>
public readonly record struct LogLine(string Text, bool IsError);

/// <summary>
/// The debug log and the error log: free text lines. <see cref="Console"/> writes them to
/// standard output and standard error; <see cref="Capture"/> keeps them for tests.
/// </summary>
public sealed class Log
{
    private readonly List<LogLine>? _lines;
    private readonly TextWriter? _out;
    private readonly TextWriter? _error;

    private Log(List<LogLine>? lines, TextWriter? output, TextWriter? error)
    {
        _lines = lines;
        _out = output;
        _error = error;
    }

    /// <summary>A log on the console: debug lines on standard output, errors on standard error.</summary>
    public static Log Console() => new(null, System.Console.Out, System.Console.Error);

    /// <summary>A log that keeps its lines in <see cref="Lines"/> and writes nothing.</summary>
    public static Log Capture() => new(new List<LogLine>(), null, null);

    /// <summary>A log that writes both kinds of line to <paramref name="writer"/>, marking errors.</summary>
    public static Log To(TextWriter writer) => new(null, writer, writer);

    /// <summary>The kept lines of a capturing log, oldest first (empty otherwise).</summary>
    public IReadOnlyList<LogLine> Lines => _lines ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();

    /// <summary>Writes a line to the debug log.</summary>
    public void Debug(string text)
    {
        _lines?.Add(new LogLine(text, false));
        _out?.WriteLine(text);
    }

    /// <summary>Writes a line to the error log.</summary>
    public void Error(string text)
    {
        _lines?.Add(new LogLine(text, true));
        if (_error == null)
            return;
        _error.WriteLine(_error == _out ? "error: " + text : text);
    }
}
