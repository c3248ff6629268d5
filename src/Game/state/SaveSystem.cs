using System.Globalization;
using Spookhollow.Engine;
using Spookhollow.Engine.Services;

namespace Spookhollow.Game.State;

/// <summary>
/// Writes the profile to the one save file in the persistent data folder and reads it
/// back. It keeps nothing between calls. A save never leaves a cut file behind: the
/// stream goes whole into a temporary file beside the save, which then takes its place.
/// Nothing the player had is lost on the way back in: a file that cannot be read, or a
/// record that lacks members or breaks the profile's rules, is kept aside under a new
/// name before anything is written; a damaged save falls back to the last good
/// generation (<see cref="BackupSuffix"/>), and a record whose values break a rule is
/// mended (<see cref="SaveRules"/>). docs/saves.md tells the whole story.
/// </summary>
public static class SaveSystem
{
    public const string FileName = "logs.olvro";

    /// <summary>The last good generation: the save as it was at its last flush to disk, or at the last whole and consistent load.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>
    /// A save is a few kilobytes; a file far larger than any profile is not one, and is
    /// not read into memory.
    /// </summary>
    private const int MaxFileBytes = 1 << 20;

    /// <summary>Writes a snapshot of <paramref name="user"/> to the save file of its world.</summary>
    public static void Save(UserData user) => Write(user.World, new SaveData(user));

    /// <summary>
    /// The saved record, or null when there is no save file or when neither it nor the last
    /// good generation can be read as a save record (the file is then kept aside). A record
    /// that breaks the profile's rules comes back mended. After a whole and consistent load
    /// the file is kept as the last good generation.
    /// </summary>
    public static SaveData? Load(World world) => Load(world, keepGeneration: true);

    /// <summary>Replaces the save file with a new game's record, then reads it back.</summary>
    public static void DeleteSave(World world)
    {
        Write(world, new SaveData());
        Load(world, keepGeneration: false);
    }

    private static string PathIn(World world) => world.Files.PersistentDataPath + "/" + FileName;

    /// <summary>The temporary file a save is written to before it replaces the save file.</summary>
    internal static string TemporaryPathIn(World world) => PathIn(world) + ".tmp";

    internal static string BackupPathIn(World world) => PathIn(world) + BackupSuffix;

    private static SaveData? Load(World world, bool keepGeneration)
    {
        string path = PathIn(world);
        switch (world.Files.KindOf(path))
        {
            case EntryKind.Missing:
                world.Log.Debug("Path does not exist.");
                return null;
            case EntryKind.Folder:
            case EntryKind.Other:
                return Refused(world, path, "it is not a file");
        }

        byte[] bytes;
        SaveData data;
        string? memberFault;
        try
        {
            bytes = ReadAll(world, path);
            data = SaveReader.Read(bytes, out memberFault);
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            return Refused(world, path, fault.Message);
        }

        List<string> broken = SaveRules.Mend(data);
        if (memberFault is null && broken.Count == 0)
        {
            if (keepGeneration)
                KeepGeneration(world, bytes);
            return data;
        }
        string reason = string.Join("; ", broken.Prepend(memberFault ?? "").Where(part => part.Length > 0));
        return Refused(world, path, reason, kept: bytes, mended: data, membersWhole: memberFault is null);
    }

    /// <summary>
    /// A save that cannot be taken as it stands: it is kept aside (moved, or copied when
    /// <paramref name="kept"/> holds its bytes and it stays where it is until the next save),
    /// and the game goes on from the mended record when it has all its members (it is the
    /// player's latest), else from the last good generation, else from what could be read,
    /// else from a new game. One error line says all of it; the host shows a notice.
    /// </summary>
    private static SaveData? Refused(World world, string path, string reason, byte[]? kept = null, SaveData? mended = null, bool membersWhole = false)
    {
        string aside = SideFiles.AsidePath(path);
        string keptAs;
        try
        {
            if (kept is null)
                world.Files.MoveAside(path, aside);
            else
                world.Files.WriteNew(aside, kept);
            keptAs = $"it was kept as {aside}";
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            keptAs = $"it could not be kept aside ({fault.Message})";
        }

        string? from = null;
        SaveData? backup = mended is not null && membersWhole ? null : NewestGeneration(world, out from);
        string outcome;
        SaveData? result;
        if (backup is not null)
        {
            (outcome, result) = ($"the game starts from the last good save {from}", backup);
            world.Files.Notice = "The save was damaged: the park is back as it was at its last good save";
        }
        else if (mended is not null)
        {
            (outcome, result) = ("the game starts from it mended", mended);
            world.Files.Notice = "The save was damaged and has been mended; the damaged file was kept aside";
        }
        else
        {
            (outcome, result) = ("a new game starts", null);
            world.Files.Notice = "The save could not be read: it was kept aside and a new game starts";
        }
        world.Log.Error($"The save file could not be taken as it is ({reason}); {keptAs} and {outcome}.");
        return result;
    }

    /// <summary>
    /// The newest whole and consistent generation beside the save, and where it is: the
    /// temporary file (the save before the last, or a newer one a stop kept from taking the
    /// save's place), the last good generation and its own temporary file. Null when none is.
    /// </summary>
    private static SaveData? NewestGeneration(World world, out string? from)
    {
        from = null;
        SaveData? newest = null;
        DateTime newestTime = DateTime.MinValue;
        foreach (string path in (ReadOnlySpan<string>)[TemporaryPathIn(world), BackupPathIn(world), BackupPathIn(world) + ".tmp"])
        {
            if (world.Files.KindOf(path) != EntryKind.File)
                continue;
            try
            {
                DateTime written = File.GetLastWriteTimeUtc(path);
                if (newest is not null && written <= newestTime)
                    continue;
                SaveData data = SaveReader.Read(ReadAll(world, path), out string? memberFault);
                if (memberFault is null && SaveRules.Mend(data).Count == 0)
                    (newest, newestTime, from) = (data, written, path);
            }
            catch (Exception fault) when (fault is InvalidDataException or IOException or UnauthorizedAccessException)
            {
            }
        }
        return newest;
    }

    /// <summary>
    /// Keeps a whole and consistent save as the last good generation, flushed to disk: after
    /// a whole load, and after every save that reached the disk, so the last good save is
    /// never more than about one flush interval behind the save.
    /// </summary>
    private static void KeepGeneration(World world, ReadOnlySpan<byte> bytes)
    {
        string path = BackupPathIn(world);
        try
        {
            Replace(world, path, path + ".tmp", bytes, flushNow: true);
            world.Files.GenerationFault = null;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // The save itself is still whole. One line per run of such failures; the saves
            // say their own failures apart from it.
            if (world.Files.GenerationFault is null)
                world.Log.Error($"The last good save could not be kept as {path} ({GameFiles.Describe(fault)}): {fault.Message}");
            world.Files.GenerationFault = GameFiles.Describe(fault);
        }
    }

    private static void Write(World world, SaveData data)
    {
        using var buffer = new NrbfBuffer();
        SaveWriter.Write(data, buffer);
        bool failing = world.Files.WriteFault is not null;
        bool flushed;
        try
        {
            flushed = Replace(world, PathIn(world), TemporaryPathIn(world), buffer.Written);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // The previous save file is still whole; the next save tries again. One line
            // per run of failures, not one per coin; the host shows the fault meanwhile.
            world.Files.WriteFault = GameFiles.Describe(fault);
            if (!failing)
                world.Log.Error($"The game could not be saved to {PathIn(world)} ({world.Files.WriteFault}): {fault.Message}");
            return;
        }
        world.Files.WriteFault = null;
        if (failing)
            world.Log.Error($"The game is saved again to {PathIn(world)}.");
        if (flushed)
            KeepGeneration(world, buffer.Written);
    }

    /// <summary>
    /// Replaces <paramref name="path"/> whole through <paramref name="temporary"/>; something
    /// other than a regular file in either place, or in both (a link, a folder, a pipe), is
    /// moved aside first, with one line each, and never written through.
    /// </summary>
    private static bool Replace(World world, string path, string temporary, ReadOnlySpan<byte> bytes, bool flushNow = false)
    {
        // One try, and one more for each of the two places that may be found in the way.
        for (int moved = 0; ; moved++)
        {
            try
            {
                return world.Files.ReplaceWhole(path, temporary, bytes, flushNow);
            }
            catch (NotAFileException fault) when (moved < 2)
            {
                string aside = SideFiles.AsidePath(fault.Path);
                world.Files.MoveAside(fault.Path, aside);
                world.Log.Error($"{fault.Path} was not a file and stood in the way of saving; it was moved to {aside}.");
            }
        }
    }

    private static byte[] ReadAll(World world, string path)
    {
        using Stream file = world.Files.OpenRead(path);
        if (file.Length > MaxFileBytes)
            throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"the file holds {file.Length} bytes"));
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }
}
