using Spookhollow.Engine;
using Spookhollow.Engine.Services;
using Spookhollow.Game.State;

namespace Spookhollow.Game.Tests.State;

/// <summary>A world whose persistent data folder is a fresh folder of its own, removed afterwards.</summary>
public sealed class SaveFolder : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "spookhollow-save-" + Guid.NewGuid().ToString("N"));

    public SaveFolder()
    {
        // The data folder does not exist yet: the first save makes it.
        World = new World(new WorldOptions { DataFolder = Path.Combine(root, "data"), Log = Log.Capture() });
    }

    public World World { get; }

    public string SavePath => World.Files.PersistentDataPath + "/logs.olvro";

    public IReadOnlyList<LogLine> Lines => World.Log.Lines;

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
        if (Directory.Exists(root))
            Directory.Delete(root, recursive: true);
    }
}
