using System.Reflection;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Host;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.Park;

namespace Spookhollow.Desktop;

/// <summary>The program a player starts: reads the command line and runs the park.</summary>
public static class Program
{
    public const int NormalExit = 0;
    public const int NoWindowExit = 1;
    public const int UsageExit = 2;

    /// <summary>No data folder to use: no home folder, or another copy of the game holds it.</summary>
    public const int DataFolderExit = 1;

    /// <summary>The version the build was given (the project's Version, with the commit it was built from when known).</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    public static int Main(string[] args) => Run(args, ParkScene.Build, Console.In, Console.Out, Console.Error);

    /// <summary>The whole program with its scene and standard streams passed in, so tests run it in-process.</summary>
    public static int Run(IReadOnlyList<string> args, Action<World> scene, TextReader input, TextWriter output, TextWriter error)
    {
        var parsed = CommandLineParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            error.WriteLine($"spookhollow: {parsed.Error}");
            return UsageExit;
        }
        if (options.Help)
        {
            output.WriteLine(CommandLineParser.HelpText);
            string? folder = options.DataDir is { } dir ? Path.GetFullPath(dir) : DataFolder.Default();
            output.WriteLine(folder != null
                ? $"On this machine the log is {Path.Combine(folder, ParkLog.FileName)}."
                : $"On this machine there is no data folder: {DataFolder.NoHomeMessage}.");
            return NormalExit;
        }
        if (options.Version)
        {
            output.WriteLine($"spookhollow {Version}");
            return NormalExit;
        }
        return GameHost.Run(options, scene, input, output, error);
    }
}
