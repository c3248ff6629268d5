namespace Spookhollow.Engine.Services;

/// <summary>One line written to the log.</summary>
/// <param name="Text">The line as written.</param>
/// <param name="IsError">True for the error log, false for the debug log.</param>
public readonly record struct LogLine(string Text, bool IsError);

/// <summary>Where a log's lines go: a host decides (a file, a terminal, both).</summary>
public interface ILogSink
{
    /// <summary>Takes a line of the debug log.</summary>
    void Debug(string text);

    /// <summary>Takes a line of the error log.</summary>
    void Error(string text);
}

/// <summary>
/// The debug log and the error log: free text lines. <see cref="Console"/> writes them to
/// standard output and standard error; <see cref="Capture"/> keeps them for tests;
/// <see cref="To"/> hands them to the host's sink.
/// </summary>
public sealed class Log
{
    private readonly List<LogLine>? _lines;
    private readonly ILogSink? _sink;

    private Log(List<LogLine>? lines, ILogSink? sink)
    {
        _lines = lines;
        _sink = sink;
    }

    /// <summary>A log on the console: debug lines on standard output, errors on standard error.</summary>
    public static Log Console() => new(null, new ConsoleSink());

    /// <summary>A log that keeps its lines in <see cref="Lines"/> and writes nothing.</summary>
    public static Log Capture() => new(new List<LogLine>(), null);

    /// <summary>A log that hands every line to <paramref name="sink"/>.</summary>
    public static Log To(ILogSink sink) => new(null, sink);

    /// <summary>The kept lines of a capturing log, oldest first (empty otherwise).</summary>
    public IReadOnlyList<LogLine> Lines => _lines ?? (IReadOnlyList<LogLine>)Array.Empty<LogLine>();

    /// <summary>Writes a line to the debug log.</summary>
    public void Debug(string text)
    {
        _lines?.Add(new LogLine(text, false));
        _sink?.Debug(text);
    }

    /// <summary>Writes a line to the error log.</summary>
    public void Error(string text)
    {
        _lines?.Add(new LogLine(text, true));
        _sink?.Error(text);
    }

    private sealed class ConsoleSink : ILogSink
    {
        public void Debug(string text) => System.Console.Out.WriteLine(text);

        public void Error(string text) => System.Console.Error.WriteLine(text);
    }
}
