/*
 * Checks the two kinds of log: a capturing one keeps its lines in memory with an error flag, while
 * a writer log sends text straight out, prefixes errors and keeps no lines.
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
        Assert.Equal(new[] { new LogLine("saved", false), new LogLine("broken", true) }, log.Lines);
    }

    [Fact]
    public void AWriterLogMarksErrors()
    {
        var writer = new StringWriter();
        var log = Log.To(writer);
        log.Debug("saved");
        log.Error("broken");
        Assert.Equal($"saved{Environment.NewLine}error: broken{Environment.NewLine}", writer.ToString());
        Assert.Empty(log.Lines);
    }
}
