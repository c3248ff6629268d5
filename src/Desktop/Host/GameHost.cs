using Spookhollow.Desktop.Autoplay;
using Spookhollow.Desktop.CommandLine;
using Spookhollow.Desktop.Input;
using Spookhollow.Desktop.Settings;
using Spookhollow.Desktop.Window;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;

namespace Spookhollow.Desktop.Host;

/// <summary>Runs the park with the options given: headless or in the window, with or without the driver.</summary>
public static class GameHost
{
    public static int Run(HostOptions options, Action<World> scene, TextReader input, TextWriter output, TextWriter error)
    {
        InputRecording? replay = null;
        if (options.ReplayFile != null)
        {
            try
            {
                using var reader = File.OpenText(options.ReplayFile);
                replay = InputRecording.Read(reader);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                error.WriteLine($"spookhollow: --replay {options.ReplayFile}: {e.Message}");
                return Program.UsageExit;
            }
        }
        // The data folder is always absolute, and one running game holds it for the whole run.
        string? folder = options.DataDir is { } dir ? Path.GetFullPath(dir) : DataFolder.Default();
        if (folder == null)
        {
            error.WriteLine($"spookhollow: {DataFolder.NoHomeMessage}");
            return Program.DataFolderExit;
        }
        // A name that is not valid UTF-8 reaches the game with its bad bytes replaced, which
        // names another folder: the game refuses it rather than open a new game elsewhere.
        if (folder.Contains('\uFFFD'))
        {
            error.WriteLine($"spookhollow: the data folder {folder} has a name that is not valid UTF-8; give one that is with --data-dir DIR");
            return Program.DataFolderExit;
        }
        using DataFolderLock? folderLock = DataFolderLock.Take(folder, line => error.WriteLine($"spookhollow: {line}"), out string? refusal);
        if (folderLock == null)
        {
            error.WriteLine($"spookhollow: {refusal}");
            return Program.DataFolderExit;
        }
        options = options with { DataDir = folder };
        // Scripts that drive or replay the game read its debug lines on standard error, as a player asks for them with --verbose.
        bool echoDebug = options.Verbose || options.Headless || options.Driver || options.ReplayFile != null;
        using var log = ParkLog.Open(folder, error, echoDebug, Program.Version);
        // Without --ads, the ad mode the player keeps in the settings file beside the save.
        options = options with { Ads = options.Ads ?? SettingsStore.Load(folder, log.Warnings).Ads };
        try
        {
            return options.Headless
                ? RunHeadless(options, replay, scene, input, output, log)
                : GameWindow.Run(options, replay, scene, input, output, error, log);
        }
        catch (UsageError e)
        {
            error.WriteLine($"spookhollow: {e.Message}");
            return Program.UsageExit;
        }
    }

    private static int RunHeadless(HostOptions options, InputRecording? replay, Action<World> scene, TextReader input, TextWriter output, ParkLog log)
    {
        using var session = new GameSession(options, replay, scene, Log.To(log), log.Warnings);
        session.Send(HeadlessHost.DefaultScreen);
        var host = new HeadlessHost(session);
        if (options.Driver)
        {
            new Driver(session, host, new StickPointer(session)).Run(input, output);
            return Program.NormalExit;
        }
        using var interrupt = new Interrupt();
        host.Run(interrupt, options.Autoplay ? new Autopilot(session, new StickPointer(session)) : null);
        return Program.NormalExit;
    }
}
