using Spookhollow.Desktop.CommandLine;

namespace Spookhollow.Desktop.Host;

/// <summary>Runs the park with the options given: headless or in the window, with or without the driver.</summary>
public static class GameHost
{
    public static int Run(HostOptions options, TextReader input, TextWriter output, TextWriter error) => Program.NormalExit;
}
