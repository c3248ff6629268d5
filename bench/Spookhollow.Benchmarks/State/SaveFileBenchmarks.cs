using BenchmarkDotNet.Attributes;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.State;
using Spookhollow.Testing;

namespace Spookhollow.Benchmarks.State;

/// <summary>
/// A whole save of a late-game profile: snapshot, encode, write the temporary file whole,
/// swap it into the save's place. Beside it, a plain replace (a new temporary file moved
/// over the save) with ready bytes and no game code, which is what that costs the file
/// system alone, and a save flushed to disk as the game does every few seconds. Run on the
/// machine's temporary folder and on a memory file system.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SaveFileBenchmarks
{
    private string folder = "";
    private UserData user = null!;
    private byte[] stream = [];

    [Params("temp", "shm")]
    public string Disk { get; set; } = "temp";

    [GlobalSetup]
    public void Setup()
    {
        string parent = Disk == "shm" ? "/dev/shm" : Path.GetTempPath();
        folder = Path.Combine(parent, "spookhollow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        using (var buffer = new NrbfBuffer())
        {
            SaveWriter.Write(LateGameProfile.Make(), buffer);
            stream = buffer.Written.ToArray();
        }
        File.WriteAllBytes(Path.Combine(folder, SaveSystem.FileName), stream);
        var world = new World(new WorldOptions { DataFolder = folder, Log = Log.Capture() });
        world.LoadScene(w => user = new GameObject(w, "UserData").AddComponent<UserData>());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void ReplaceFileOnly()
    {
        string path = Path.Combine(folder, SaveSystem.FileName);
        File.WriteAllBytes(path + ".tmp", stream);
        File.Move(path + ".tmp", path, overwrite: true);
    }

    [Benchmark]
    public void Save() => SaveSystem.Save(user);

    /// <summary>A save and then its flush to disk (file and folder), as at a pause or every few seconds of play.</summary>
    [Benchmark]
    public void SaveAndFlush()
    {
        SaveSystem.Save(user);
        user.World.Files.Flush();
    }
}
