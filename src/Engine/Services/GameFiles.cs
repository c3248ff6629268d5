using System.Diagnostics;

namespace Spookhollow.Engine.Services;

/// <summary>
/// The persistent data folder and the few file operations the game needs. The folder (and
/// any missing folder above a file being written) is made on first write, not before.
/// Replaced files are flushed to disk at most every <see cref="FlushInterval"/>, and
/// whenever the host calls <see cref="Flush"/> (quit, pause, focus loss).
/// </summary>
public sealed class GameFiles
{
    /// <summary>Files kept in <paramref name="persistentDataPath"/>.</summary>
    public GameFiles(string persistentDataPath) => PersistentDataPath = System.IO.Path.GetFullPath(persistentDataPath);

    /// <summary>The persistent data folder, without a trailing separator.</summary>
    public string PersistentDataPath { get; }

    /// <summary>
    /// Opens an existing regular file for reading; anything else there (a link, a pipe, a
    /// device) is refused with <see cref="NotAFileException"/> without waiting on it.
    /// </summary>
    public Stream OpenRead(string path) => UnixFiles.OpenRegular(path, write: false);

    /// <summary>
    /// How long a written file may wait in the system's memory before it is flushed to
    /// disk: a power cut loses at most this much play.
    /// </summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(2);

    // Files replaced since the last flush, and when that flush was.
    private readonly List<string> _unflushed = new();
    private long _lastFlush = Stopwatch.GetTimestamp();

    /// <summary>
    /// Why the last save failed, in a few words (<see cref="Describe"/>: "disk full"), or
    /// null when it went through (or none has run yet). The game sets it; the host shows it.
    /// </summary>
    public string? WriteFault { get; set; }

    /// <summary>
    /// Why the last copy of the last good generation failed, in a few words, or null. The
    /// game sets it, so that a run of such failures is said once.
    /// </summary>
    public string? GenerationFault { get; set; }

    /// <summary>
    /// A line the player should see when the game starts, about what was found in the
    /// folder (a damaged save kept aside), or null. The game sets it; the host shows it.
    /// </summary>
    public string? Notice { get; set; }

    /// <summary>What stands at <paramref name="path"/> itself: nothing, a file, a folder or something else (a link among them).</summary>
    public EntryKind KindOf(string path) => UnixFiles.KindOf(path);

    /// <summary>
    /// Puts <paramref name="bytes"/> at <paramref name="path"/> in one step: they are written
    /// whole into <paramref name="temporaryPath"/> beside it, which then takes the place of
    /// the old file, so a process stopped at any moment leaves the old or the new file whole.
    /// On Linux the two files swap places, so the temporary file keeps the old bytes and is
    /// overwritten in place next time: no file is ever emptied or freed, which on a disk
    /// that discards freed blocks is what makes a plain replace slow.
    /// The new bytes reach the disk before they take the file's place when
    /// <paramref name="flushNow"/> is set or <see cref="FlushInterval"/> has passed since
    /// the last flush; otherwise at the next flush. Only regular files are written: a link,
    /// a folder, a pipe or a device at either path is refused with <see cref="NotAFileException"/>
    /// naming it, before a byte is written through it.
    /// </summary>
    /// <returns>Whether the new bytes reached the disk before they took the file's place.</returns>
    public bool ReplaceWhole(string path, string temporaryPath, ReadOnlySpan<byte> bytes, bool flushNow = false)
    {
        bool flush = flushNow || FlushDue;
        EnsureFolderOf(path);
        if (KindOf(path) is EntryKind.Folder or EntryKind.Other)
            throw new NotAFileException(path);
        using (FileStream file = UnixFiles.OpenRegular(temporaryPath, write: true))
        {
            file.Write(bytes);
            file.SetLength(bytes.Length);
            if (flush)
                file.Flush(flushToDisk: true);
        }
        if (!UnixFiles.SwapPlaces(temporaryPath, path))
            File.Move(temporaryPath, path, overwrite: true);
        if (flush)
        {
            UnixFiles.FlushFolder(FolderOf(path));
            _unflushed.Remove(path);
            if (_unflushed.Count > 0)
                Flush();
            _lastFlush = Stopwatch.GetTimestamp();
        }
        else if (!_unflushed.Contains(path))
        {
            _unflushed.Add(path);
        }
        return flush;
    }

    /// <summary>Flushes the files replaced since the last flush when <see cref="FlushInterval"/> has passed.</summary>
    public void FlushIfDue()
    {
        if (_unflushed.Count > 0 && FlushDue)
            Flush();
    }

    /// <summary>
    /// Writes every file replaced since the last flush, and its folder's entries, to disk.
    /// A file that cannot be flushed (gone, or the disk failing) is passed over: it was
    /// written whole, and the next save writes it again.
    /// </summary>
    public void Flush()
    {
        foreach (string path in _unflushed)
        {
            try
            {
                if (UnixFiles.FlushFile(path))
                    UnixFiles.FlushFolder(FolderOf(path));
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
            {
            }
        }
        _unflushed.Clear();
        _lastFlush = Stopwatch.GetTimestamp();
    }

    private bool FlushDue => Stopwatch.GetElapsedTime(_lastFlush) >= FlushInterval;

    /// <summary>Writes <paramref name="bytes"/> to a new file at <paramref name="path"/>; fails if one is there.</summary>
    public void WriteNew(string path, ReadOnlySpan<byte> bytes)
    {
        EnsureFolderOf(path);
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        file.Write(bytes);
    }

    /// <summary>Moves whatever stands at <paramref name="from"/> (a file, a folder, a pipe) to <paramref name="to"/>.</summary>
    public void MoveAside(string from, string to) => SideFiles.MoveEntry(from, to);

    /// <summary>A failed write in the few words a player understands.</summary>
    public static string Describe(Exception fault)
    {
        // Unix error numbers (no space, over quota on Linux and macOS, read-only file
        // system) and the Windows disk-full codes.
        int code = fault.HResult & 0xFFFF;
        if (fault is IOException && code is 28 or 122 or 69 or 39 or 112)
            return "disk full";
        if (fault is UnauthorizedAccessException || fault is IOException && code == 30)
            return "the folder is read-only";
        return fault.Message;
    }

    private static string FolderOf(string path) => System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? "";

    private static void EnsureFolderOf(string path)
    {
        var folder = FolderOf(path);
        if (folder.Length > 0)
            Directory.CreateDirectory(folder);
    }
}
