using System.Runtime.InteropServices;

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

    /// <summary>
    /// Puts <paramref name="bytes"/> at <paramref name="path"/> in one step: they are written
    /// whole into <paramref name="temporaryPath"/> beside it, which then takes the place of
    /// the old file, so a process stopped at any moment leaves the old or the new file whole.
    /// On Linux the two files swap places, so the temporary file keeps the old bytes and is
    /// overwritten in place next time: no file is ever emptied or freed, which on a disk
    /// that discards freed blocks is what makes a plain replace slow.
    /// </summary>
    public void ReplaceWhole(string path, string temporaryPath, ReadOnlySpan<byte> bytes)
    {
        EnsureFolderOf(path);
        using (var file = new FileStream(temporaryPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            file.Write(bytes);
            file.SetLength(bytes.Length);
        }
        if (!SwapPlaces(temporaryPath, path))
            File.Move(temporaryPath, path, overwrite: true);
    }

    /// <summary>Exchanges two existing files in one step where the system can; false where it cannot.</summary>
    private static bool SwapPlaces(string a, string b)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(b))
            return false;
        try
        {
            return Native.renameat2(Native.CurrentFolder, a, Native.CurrentFolder, b, Native.Exchange) == 0;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static class Native
    {
        public const int CurrentFolder = -100;
        public const uint Exchange = 2;

        [DllImport("libc", SetLastError = true)]
        public static extern int renameat2(int fromFolder, string from, int toFolder, string to, uint flags);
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
