using System.Runtime.InteropServices;

namespace Spookhollow.Engine.Services;

/// <summary>What stands at a path in the data folder.</summary>
public enum EntryKind
{
    Missing,
    File,
    Folder,

    /// <summary>A link, a named pipe, a device or a socket: nothing a save may be read from or written to.</summary>
    Other,
}

/// <summary>
/// The few file-system calls .NET does not offer: what kind of entry a path is without
/// opening it (opening a named pipe waits for a writer for ever) nor following a link,
/// opening only a regular file and never through a link, flushing a folder's entries to
/// disk, and swapping two files in one step. Each falls back to a plain form where the
/// system cannot do it.
/// </summary>
internal static class UnixFiles
{
    private const int CurrentFolder = -100;
    private const uint Exchange = 2;
    private const uint TypeOnly = 1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000, RegularFile = 0x8000, Directory = 0x4000;
    private const int OpenReadOnly = 0;
    private const int NoFollow = 0x100, EmptyPath = 0x1000;

    // open(2) flags that differ between Linux and macOS: write only, create, never through a
    // link at the last step, never wait (a named pipe without a writer), closed in children,
    // only a folder (Linux). Linux on arm, arm64 and powerpc numbers "only a folder" and "never
    // through a link" its own way; there the common numbers mean other things (direct disk
    // access, large files), so a link would be followed and a folder never flushed.
    private static int OpenWriteOnly => 1;
    private static int OpenCreate => OperatingSystem.IsLinux() ? 0x40 : 0x200;
    private static int OpenNoFollow => OperatingSystem.IsLinux() ? (LinuxOwnNumbers ? 0x8000 : 0x20000) : 0x100;
    private static int OpenDirectory => LinuxOwnNumbers ? 0x4000 : 0x10000;
    private static bool LinuxOwnNumbers =>
        RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le;
    private static int OpenNonBlocking => OperatingSystem.IsLinux() ? 0x800 : 0x4;
    private static int OpenCloseInChildren => OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;

    /// <summary>
    /// The kind of entry at <paramref name="path"/> itself: a link is <see cref="EntryKind.Other"/>
    /// whatever it points to.
    /// </summary>
    public static EntryKind KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                Span<byte> status = stackalloc byte[256];
                if (statx(CurrentFolder, path, NoFollow, TypeOnly, ref MemoryMarshal.GetReference(status)) != 0)
                    return EntryKind.Missing;
                return KindOfMode(status);
            }
            catch (Exception fault) when (fault is DllNotFoundException or EntryPointNotFoundException)
            {
            }
        }
        var entry = new FileInfo(path);
        if (entry.LinkTarget != null)
            return EntryKind.Other;
        return System.IO.Directory.Exists(path) ? EntryKind.Folder : entry.Exists ? EntryKind.File : EntryKind.Missing;
    }

    private static EntryKind KindOfMode(ReadOnlySpan<byte> status)
    {
        int type = BitConverter.ToUInt16(status[ModeOffset..]) & TypeMask;
        return type == RegularFile ? EntryKind.File : type == Directory ? EntryKind.Folder : EntryKind.Other;
    }

    /// <summary>
    /// Opens the regular file at <paramref name="path"/> for reading, or for writing (made if
    /// missing, its bytes left in place). Never through a link, never waiting on a named pipe
    /// or a device: anything but a regular file there is refused with <see cref="NotAFileException"/>,
    /// and nothing is read from or written to it.
    /// </summary>
    public static FileStream OpenRegular(string path, bool write)
    {
        // Windows has no pipes or devices among files; macOS gets its mode argument on the stack,
        // which a fixed-argument call cannot pass, so it makes files for writing this way too.
        if (OperatingSystem.IsWindows() || write && !OperatingSystem.IsLinux())
        {
            if (KindOf(path) is EntryKind.Folder or EntryKind.Other)
                throw new NotAFileException(path);
            return write
                ? new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 1)
                : new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        int flags = OpenNoFollow | OpenNonBlocking | OpenCloseInChildren | (write ? OpenWriteOnly | OpenCreate : OpenReadOnly);
        // A missing file made for writing gets the usual permissions, less the user's mask.
        int handle = write ? openWithMode(path, flags, 0x1B6) : open(path, flags);
        if (handle < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // A link (ELOOP), a folder (EISDIR), a pipe with nobody reading it (ENXIO).
            if (error is 40 or 62 or 21 or 6)
                throw new NotAFileException(path);
            if (error == 2)
                throw new FileNotFoundException($"Could not find file '{path}'.", path);
            throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }
        var file = new Microsoft.Win32.SafeHandles.SafeFileHandle(handle, ownsHandle: true);
        if (OperatingSystem.IsLinux() && !IsRegular(handle))
        {
            file.Dispose();
            throw new NotAFileException(path);
        }
        return new FileStream(file, write ? FileAccess.Write : FileAccess.Read, bufferSize: 1);
    }

    // What an open handle is (Linux): a device or a pipe opened without waiting is still not a file.
    private static bool IsRegular(int handle)
    {
        Span<byte> status = stackalloc byte[256];
        return statxHandle(handle, "", EmptyPath, TypeOnly, ref MemoryMarshal.GetReference(status)) == 0
               && KindOfMode(status) == EntryKind.File;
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

    /// <summary>
    /// Writes the file's bytes to disk; false when it cannot be opened. Opened as
    /// <see cref="OpenRegular"/> opens it: never through a link, never waiting on a named pipe
    /// that took the file's place since it was written.
    /// </summary>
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
            int handle = open(path, OpenReadOnly | OpenNoFollow | OpenNonBlocking | OpenCloseInChildren);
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

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int openWithMode(string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int statxHandle(int folder, string path, int flags, uint mask, ref byte status);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int handle);
}

/// <summary>Something other than a regular file (a link, a folder, a pipe, a device) stands where a file of the game's should.</summary>
public sealed class NotAFileException(string path) : IOException($"{path} is not a file (a link, a folder, a pipe or a device)")
{
    public string Path { get; } = path;
}
