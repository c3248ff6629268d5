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
    /// Takes the lock of <paramref name="folder"/>, making the folder if needed. Null, with
    /// the reason in <paramref name="refusal"/>, when the folder cannot be held: another
    /// running game holds it, a folder stands at the lock's path, or the path is too long
    /// for the system. A link, a pipe or a device at the lock's path is moved aside first
    /// (one line on <paramref name="say"/>) and never opened. A folder where the lock file
    /// cannot be made at all (a read-only folder) gives a lock that holds nothing: the game
    /// runs, and its saves report the folder's fault.
    /// </summary>
    public static DataFolderLock? Take(string folder, Action<string> say, out string? refusal)
    {
        var files = new SideFiles(folder, say);
        string path = files.PathOf(FileName);
        refusal = null;
        try
        {
            Directory.CreateDirectory(folder);
            if (UnixFiles.KindOf(path) == EntryKind.Folder)
            {
                refusal = $"the data folder {folder} cannot be locked: {path} is a folder";
                return null;
            }
            if (!files.Clear(FileName))
            {
                refusal = $"the data folder {folder} cannot be locked: {path} is not a file";
                return null;
            }
            // On Unix .NET takes FileShare.None as an exclusive advisory lock on the file;
            // on Windows as a sharing lock. Both fail at once for a second opener.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException fault) when (InUse(fault))
        {
            refusal = $"the data folder {folder} is in use by another copy of the game";
            return null;
        }
        catch (PathTooLongException)
        {
            refusal = $"the data folder {folder} cannot be locked: the path of its lock file is too long for the system";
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
