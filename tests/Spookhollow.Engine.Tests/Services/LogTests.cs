/*
 * Checks the two kinds of log: one that keeps its lines in memory and one that passes them to a
 * sink.
 */
using Spookhollow.Engine.Services;

namespace Spookhollow.Engine.Tests;

public class LogTests
{
    [Fact]
    public void ACapturingLogKeepsDebugAndErrorLinesInOrder()
    {
        var log = Log.Capture();
        log.Debug("saved");
        log.Error("broken");
        // The flag is true for error lines; the comparison relies on LogLine being equal by value.
        Assert.Equal(new[] { new LogLine("saved", false), new LogLine("broken", true) }, log.Lines);
    }

    [Fact]
    public void ASinkLogHandsEachLineToItsSinkAndKeepsNone()
    {
        var sink = new Lines();
        var log = Log.To(sink);
        log.Debug("saved");
        log.Error("broken");
        Assert.Equal(["debug saved", "error broken"], sink.Seen);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Prefixes each text with the method that received it, so a mixed-up level would show.
    /// </summary>
    private sealed class Lines : ILogSink
    {
        public List<string> Seen { get; } = [];

        public void Debug(string text) => Seen.Add("debug " + text);

        public void Error(string text) => Seen.Add("error " + text);
    }
}
