/*
 * Checks display names against a file test that knows only the socket X0: ":0.1" passes because
 * its screen part is ignored, ":77" finds no socket, and "otherhost:3" passes without one.
 */
using Spookhollow.Desktop.Window;

namespace Spookhollow.Desktop.Tests;

public class DisplayProbeTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(":0", true)]
    [InlineData(":0.1", true)]
    [InlineData("unix:0", true)]
    [InlineData(":77", false)]
    [InlineData(":x", false)]
    [InlineData("nocolon", false)]
    [InlineData("otherhost:3", true)]
    public void A_window_is_tried_only_on_a_display_that_is_there(string? display, bool reachable)
    {
        Assert.Equal(reachable, DisplayProbe.LinuxDisplayReachable(display, path => path == "/tmp/.X11-unix/X0"));
    }
}
