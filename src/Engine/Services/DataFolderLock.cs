namespace Spookhollow.Engine.Services;

/// <summary>
/// One running game per data folder: an OS lock on a small file in the folder, held for
/// the whole run. The system drops it when the process ends in any way (a crash or a
/// kill included), so no stale lock is ever left behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "spookhollow.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, making the folder if needed. Null when
    /// another running game holds it. A folder where the lock file cannot be made at all
    /// (a read-only folder) gives a lock that holds nothing: the game runs, and its saves
    /// report the folder's fault.
    /// </summary>
    public static DataFolderLock? Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // On Unix .NET takes FileShare.None as an exclusive advisory lock on the file;
            // on Windows as a sharing lock. Both fail at once for a second opener.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException fault) when (InUse(fault))
        {
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <summary>Whether the lock file could be opened, so the lock holds the folder.</summary>
    public bool Held => _file != null;

    // The lock is taken by another process: "would block" on Linux and macOS, a sharing
    // or lock violation on Windows.
    private static bool InUse(IOException fault) => (fault.HResult & 0xFFFF) is 11 or 35 or 32 or 33;

    public void Dispose() => _file?.Dispose();
}
