using System.Text.Json;
using Spookhollow.Engine;

namespace Spookhollow.Desktop.Tests;

/// <summary>Runs the whole program in-process on a scene, headless, in a fresh data folder.</summary>
public static class HostRun
{
    public readonly record struct Outcome(int Code, string Output, string Error);

    public static Outcome Program(Action<World> scene, string input, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = Desktop.Program.Run(args, scene, new StringReader(input), output, error);
        return new Outcome(code, output.ToString(), error.ToString());
    }

    /// <summary>A headless run with a report; it must end normally.</summary>
    public static JsonElement Report(Action<World> scene, TempFolder dir, params string[] flags)
    {
        string report = dir.File($"report-{Guid.NewGuid():N}.json");
        var run = Program(scene, "", [.. flags, "--headless", "--data-dir", dir.Path, "--report", report]);
        Assert.True(run.Code == Desktop.Program.NormalExit, run.Error);
        return JsonDocument.Parse(File.ReadAllText(report)).RootElement;
    }

    /// <summary>A headless driver session on the real park with seed 1; one parsed answer per command.</summary>
    public static List<JsonElement> DrivePark(TempFolder dir, string[] flags, params string[] commands) =>
        Drive(Game.Park.ParkScene.Build, dir, [.. flags, "--seed", "1"], commands);

    /// <summary>A headless driver session; one parsed answer per command.</summary>
    public static List<JsonElement> Drive(Action<World> scene, TempFolder dir, string[] flags, params string[] commands)
    {
        var run = Program(scene, string.Join('\n', commands), [.. flags, "--headless", "--driver", "--data-dir", dir.Path]);
        Assert.Equal(Desktop.Program.NormalExit, run.Code);
        return [.. run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement)];
    }
}

/// <summary>A fresh data folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("spookhollow-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
