using System.Diagnostics;
using System.Text.Json;

namespace Spookhollow.Desktop.Tests;

/// <summary>
/// The real game as a process of its own (the built program run by the same .NET), for
/// what only a process shows: the folder lock between two copies, a kill in the middle of
/// a save, the environment it starts in.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly System.Text.StringBuilder _error = new();

    /// <param name="onScreen">Runs the game on a virtual screen of its own (xvfb-run), for the window's drawing.</param>
    public GameProcess(string workingFolder, IEnumerable<string> args, IDictionary<string, string?>? environment = null, bool onScreen = false)
    {
        var start = new ProcessStartInfo(onScreen ? "xvfb-run" : "dotnet")
        {
            WorkingDirectory = workingFolder,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (onScreen) foreach (string arg in (string[])["-a", "dotnet"]) start.ArgumentList.Add(arg);
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        _process = Process.Start(start)!;
        // The game's log goes to standard error; read it as it comes so the game never waits on a full pipe.
        _process.ErrorDataReceived += (_, line) => { if (line.Data != null) lock (_error) _error.AppendLine(line.Data); };
        _process.BeginErrorReadLine();
    }

    /// <summary>What the game has written on standard error so far.</summary>
    public string Error { get { lock (_error) return _error.ToString(); } }

    /// <summary>Sends one driver command and reads its answer.</summary>
    public JsonElement Ask(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
        string? line = _process.StandardOutput.ReadLine();
        Assert.True(line != null, "the game ended: " + Error);
        return JsonDocument.Parse(line).RootElement;
    }

    /// <summary>Sends a command without waiting for its answer.</summary>
    public void Send(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
    }

    /// <summary>Waits for the end; the exit code and what it wrote on standard error.</summary>
    public (int Code, string Error) Finish()
    {
        _process.StandardInput.Close();
        Assert.True(_process.WaitForExit(60_000), "the game did not end");
        _process.WaitForExit();
        return (_process.ExitCode, Error);
    }

    /// <summary>
    /// Ends the process at once, as a power switch or kill -9 would: no code of the game runs.
    /// The whole tree goes, so a virtual screen started for the game is never left behind.
    /// </summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Whether this machine can give the game a virtual screen (xvfb-run on the path).</summary>
    public static bool CanRunOnScreen =>
        OperatingSystem.IsLinux() && (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xvfb-run")));

    public void Dispose()
    {
        if (!_process.HasExited) Kill();
        _process.Dispose();
    }
}
