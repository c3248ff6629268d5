using System.Runtime.InteropServices;

namespace Spookhollow.Engine.Services;

/// <summary>What stands at a path in the data folder.</summary>
public enum EntryKind
{
    Missing,
    File,
    Folder,

    /// <summary>A named pipe, a device or a socket: nothing a save may be read from or written to.</summary>
    Other,
}

/// <summary>
/// The few file-system calls .NET does not offer: what kind of entry a path is without
/// opening it (opening a named pipe waits for a writer for ever), flushing a folder's
/// entries to disk, and swapping two files in one step. Each falls back to a plain form
/// where the system cannot do it.
/// </summary>
internal static class UnixFiles
{
    private const int CurrentFolder = -100;
    private const uint Exchange = 2;
    private const uint TypeOnly = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000, RegularFile = 0x8000, Directory = 0x4000;
    private const int OpenReadOnly = 0, OpenDirectory = 0x10000;

    /// <summary>The kind of entry at <paramref name="path"/>, following links.</summary>
    public static EntryKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Span<byte> status = stackalloc byte[256];
                if (statx(CurrentFolder, path, 0, TypeOnly, ref MemoryMarshal.GetReference(status)) != 0)
                    return EntryKind.Missing;
                int type = BitConverter.ToUInt16(status[ModeOffset..]) & TypeMask;
                return type == RegularFile ? EntryKind.File : type == Directory ? EntryKind.Folder : EntryKind.Other;
            }
            catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
        return System.IO.Directory.Exists(path) ? EntryKind.Folder : File.Exists(path) ? EntryKind.File : EntryKind.Missing;
    }

    /// <summary>Writes the folder's entries (a rename into it) to disk; a no-op where folders cannot be opened.</summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            int handle = open(folder, OpenReadOnly | (OperatingSystem.IsLinux() ? OpenDirectory : 0));
            if (handle < 0)
                return;
            _ = fsync(handle);
            _ = close(handle);
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Writes the file's bytes to disk; false when it cannot be opened.</summary>
    public static bool FlushFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            file.Flush(flushToDisk: true);
            return true;
        }
        try
        {
            int handle = open(path, OpenReadOnly);
            if (handle < 0)
                return false;
            int result = fsync(handle);
            _ = close(handle);
            return result == 0;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Exchanges two existing files in one step where the system can; false where it cannot.</summary>
    public static bool SwapPlaces(string a, string b)
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(b))
            return false;
        try
        {
            return renameat2(CurrentFolder, a, CurrentFolder, b, Exchange) == 0;
        }
        catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int renameat2(int fromFolder, string from, int toFolder, string to, uint flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, string path, int flags, uint mask, ref byte status);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int handle);
}
