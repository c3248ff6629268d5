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
    private string _folder = "";
    private UserData _user = null!;
    private byte[] _stream = [];

    [Params("temp", "shm")]
    public string Disk { get; set; } = "temp";

    [GlobalSetup]
    public void Setup()
    {
        string parent = Disk == "shm" ? "/dev/shm" : Path.GetTempPath();
        _folder = Path.Combine(parent, "spookhollow-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        using (var buffer = new NrbfBuffer())
        {
            SaveWriter.Write(LateGameProfile.Make(), buffer);
            _stream = buffer.Written.ToArray();
        }
        File.WriteAllBytes(Path.Combine(_folder, SaveSystem.FileName), _stream);
        var world = new World(new WorldOptions { DataFolder = _folder, Log = Log.Capture() });
        world.LoadScene(w => _user = new GameObject(w, "UserData").AddComponent<UserData>());
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void ReplaceFileOnly()
    {
        string path = Path.Combine(_folder, SaveSystem.FileName);
        File.WriteAllBytes(path + ".tmp", _stream);
        File.Move(path + ".tmp", path, overwrite: true);
    }

    [Benchmark]
    public void Save() => SaveSystem.Save(_user);

    /// <summary>A save and then its flush to disk (file and folder), as at a pause or every few seconds of play.</summary>
    [Benchmark]
    public void SaveAndFlush()
    {
        SaveSystem.Save(_user);
        _user.World.Files.Flush();
    }
}
