using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.State;

/// <summary>A world whose persistent data folder is a fresh folder of its own, removed afterwards.</summary>
public sealed class SaveFolder : IDisposable
{
    private readonly string _root;
    private readonly bool _owner;

    public SaveFolder()
    {
        _root = Path.Combine(Path.GetTempPath(), "spookhollow-save-" + Guid.NewGuid().ToString("N"));
        _owner = true;
        // The data folder does not exist yet: the first save makes it.
        World = new World(new WorldOptions { DataFolder = Path.Combine(_root, "data"), Log = Log.Capture() });
    }

    /// <summary>The next start of the game on the same folder: a new world with a log of its own. The first folder removes it.</summary>
    public SaveFolder(SaveFolder same)
    {
        _root = same._root;
        World = new World(new WorldOptions { DataFolder = Path.Combine(_root, "data"), Log = Log.Capture() });
    }

    public World World { get; }

    public string SavePath => World.Files.PersistentDataPath + "/logs.olvro";

    public IReadOnlyList<LogLine> Lines => World.Log.Lines;

    /// <summary>Puts <paramref name="content"/> in the save file's place, as a file left by an earlier run.</summary>
    public void WriteSaveFile(byte[] content)
    {
        Directory.CreateDirectory(World.Files.PersistentDataPath);
        File.WriteAllBytes(SavePath, content);
    }

    /// <summary>The files beside the save whose names start with <paramref name="prefix"/>.</summary>
    public string[] FilesStartingWith(string prefix) =>
        Directory.Exists(World.Files.PersistentDataPath)
            ? Directory.GetFiles(World.Files.PersistentDataPath).Where(file => Path.GetFileName(file).StartsWith(prefix, StringComparison.Ordinal)).ToArray()
            : [];

    /// <summary>A profile object in the world, woken as the scene wakes it.</summary>
    public UserData WakeProfile()
    {
        UserData? user = null;
        World.LoadScene(world => user = new GameObject(world, "UserData").AddComponent<UserData>());
        return user!;
    }

    public void Dispose()
    {
        if (_owner && Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
