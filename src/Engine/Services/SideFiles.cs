using System.Globalization;
using System.Text;

namespace Spookhollow.Engine.Services;

/// <summary>
/// The one way to the small files the game keeps beside the save in its data folder (the
/// settings, the lock, the start-up list, the time away, the log): only regular files in
/// the folder itself, read with a small bound, written whole, never through a link.
/// Something else in the place of one of them (a link, wherever it points; a folder; a
/// named pipe; a device) is moved aside as <c>NAME.damaged-UTC</c> with one line, and the
/// file is then as if missing. No call here waits on a pipe, reads more than its bound or
/// throws for what it finds in the folder: each problem is one line on
/// <see cref="SideFiles(string, Action{string})"/>'s <c>say</c>, and the caller goes on
/// with its defaults. docs/saves.md lists the files and their bounds.
/// </summary>
public sealed class SideFiles
{
    /// <summary>The bound of a read unless the caller gives its own: far more than any of these files holds.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly Action<string> _say;

    /// <summary>Files in <paramref name="folder"/>; each problem found is one line on <paramref name="say"/>.</summary>
    public SideFiles(string folder, Action<string> say)
    {
        Folder = Path.GetFullPath(folder);
        _say = say;
    }

    /// <summary>The data folder, without a trailing separator.</summary>
    public string Folder { get; }

    /// <summary>Where the file <paramref name="name"/> lives.</summary>
    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>
    /// The bytes of <paramref name="name"/>, or null when it is missing (silently), is not a
    /// regular file (moved aside), holds more than <paramref name="maxBytes"/> or cannot be
    /// read (each said in one line; the file stays as it is).
    /// </summary>
    public byte[]? Read(string name, int maxBytes = MaxBytes)
    {
        string path = PathOf(name);
        try
        {
            switch (UnixFiles.KindOf(path))
            {
                case EntryKind.Missing:
                    return null;
                case EntryKind.Folder or EntryKind.Other:
                    MoveAside(path, "and is not read");
                    return null;
            }
            using FileStream file = UnixFiles.OpenRegular(path, write: false);
            var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(file.Length + 1, 1))];
            int read = 0, last;
            while (read < buffer.Length && (last = file.Read(buffer, read, buffer.Length - read)) > 0)
                read += last;
            if (read > maxBytes)
            {
                _say($"{path} holds more than {maxBytes.ToString(CultureInfo.InvariantCulture)} bytes, more than it ever should; it is not read");
                return null;
            }
            return buffer[..read];
        }
        catch (NotAFileException)
        {
            // Replaced by something else between the look and the open.
            MoveAside(path, "and is not read");
            return null;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _say($"{path} cannot be read ({fault.Message}); it is not read");
            return null;
        }
    }

    /// <summary>The text of <paramref name="name"/> (UTF-8), or null as for <see cref="Read"/>.</summary>
    public string? ReadText(string name, int maxBytes = MaxBytes) =>
        Read(name, maxBytes) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>
    /// Puts <paramref name="bytes"/> at <paramref name="name"/> whole: they go into a new
    /// <c>NAME.tmp</c> first, which then takes the file's place, so a stop at any moment
    /// leaves the old or the new file. Flushed to disk first when <paramref name="flush"/>
    /// is set. False, with one line, when it cannot be written.
    /// </summary>
    public bool Write(string name, ReadOnlySpan<byte> bytes, bool flush = false)
    {
        string path = PathOf(name), temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            if (!Clear(temporary) || !Clear(path))
                return false;
            File.Delete(temporary);
            // A new file, made here and now: opening it this way never follows a link.
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                file.Write(bytes);
                if (flush)
                    file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            if (flush)
                UnixFiles.FlushFolder(Folder);
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _say($"{path} could not be written ({GameFiles.Describe(fault)})");
            return false;
        }
    }

    /// <summary>Writes <paramref name="text"/> as UTF-8, as <see cref="Write"/>.</summary>
    public bool WriteText(string name, string text) => Write(name, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Opens <paramref name="name"/> to add to its end (made if missing), a regular file
    /// only; null, with one line, when it cannot be opened (a non-file there is moved aside
    /// first and a new file made).
    /// </summary>
    public FileStream? OpenToAppend(string name)
    {
        string path = PathOf(name);
        try
        {
            Directory.CreateDirectory(Folder);
            if (!Clear(path))
                return null;
            FileStream file = UnixFiles.OpenRegular(path, write: true);
            file.Seek(0, SeekOrigin.End);
            return file;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _say($"{path} could not be opened for writing ({GameFiles.Describe(fault)})");
            return null;
        }
    }

    /// <summary>
    /// Makes sure a regular file or nothing stands at <paramref name="name"/>: anything else
    /// is moved aside with one line. For a file that something else opens by its path (the
    /// runtime's start-up list, the lock). False, with one line, when it could not be moved.
    /// </summary>
    public bool Clear(string name)
    {
        string path = PathOf(name);
        return UnixFiles.KindOf(path) is EntryKind.Missing or EntryKind.File || MoveAside(path, "to make room for the game's own file");
    }

    /// <summary>
    /// A new name beside <paramref name="path"/> for keeping it aside, stamped with the time
    /// in UTC (and a number when that name is taken).
    /// </summary>
    public static string AsidePath(string path)
    {
        string stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        string aside = stamp;
        for (int n = 2; UnixFiles.KindOf(aside) != EntryKind.Missing; n++)
            aside = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return aside;
    }

    /// <summary>Moves whatever stands at <paramref name="from"/> (a file, a link, a folder, a pipe) to <paramref name="to"/>, the entry itself, never what a link points to.</summary>
    public static void MoveEntry(string from, string to)
    {
        if (UnixFiles.KindOf(from) == EntryKind.Folder)
            Directory.Move(from, to);
        else
            File.Move(from, to, overwrite: false);
    }

    private bool MoveAside(string path, string then)
    {
        string what = Describe(path);
        string aside = AsidePath(path);
        try
        {
            MoveEntry(path, aside);
            _say($"{path} is {what}, not a file; it was moved to {aside} {then}");
            return true;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            _say($"{path} is {what}, not a file, and could not be moved aside ({fault.Message})");
            return false;
        }
    }

    private static string Describe(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget != null)
            return "a link";
        if (UnixFiles.KindOf(path) == EntryKind.Folder)
            return "a folder";
        return "a pipe or a device";
    }
}
