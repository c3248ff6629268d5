namespace Spookhollow.Engine.Services;

/// <summary>
/// The persistent data folder and the few file operations the game needs. The folder (and
/// any missing folder above a file being written) is made on first write, not before.
/// </summary>
public sealed class GameFiles
{
    /// <summary>Files kept in <paramref name="persistentDataPath"/>.</summary>
    public GameFiles(string persistentDataPath) => PersistentDataPath = System.IO.Path.GetFullPath(persistentDataPath);

    /// <summary>The persistent data folder, without a trailing separator.</summary>
    public string PersistentDataPath { get; }

    /// <summary>Whether a file exists at <paramref name="path"/>.</summary>
    public bool Exists(string path) => File.Exists(path);

    /// <summary>Opens <paramref name="path"/> for writing, empty; makes it and its folders if missing.</summary>
    public Stream CreateOrTruncate(string path)
    {
        EnsureFolderOf(path);
        return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
    }

    /// <summary>Opens an existing file for reading.</summary>
    public Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Moves a file, replacing the target when <paramref name="overwrite"/> is set.</summary>
    public void Move(string from, string to, bool overwrite)
    {
        EnsureFolderOf(to);
        File.Move(from, to, overwrite);
    }

    /// <summary>Deletes a file if it exists.</summary>
    public void Delete(string path) => File.Delete(path);

    private static void EnsureFolderOf(string path)
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
    }
}
