using System.Globalization;
using Spookhollow.Engine;

namespace Spookhollow.Game.State;

/// <summary>
/// Writes the profile to the one save file in the persistent data folder and reads it
/// back. It keeps nothing between calls. A save never leaves a cut file behind: the
/// stream goes whole into a temporary file beside the save, which then takes its place. A
/// file that cannot be read is kept aside under a new name, never overwritten.
/// </summary>
public static class SaveSystem
{
    public const string FileName = "logs.olvro";

    /// <summary>
    /// A save is a few kilobytes; a file far larger than any profile is not one, and is
    /// not read into memory.
    /// </summary>
    private const int MaxFileBytes = 1 << 20;

    /// <summary>Writes a snapshot of <paramref name="user"/> to the save file of its world.</summary>
    public static void Save(UserData user) => Write(user.World, new SaveData(user));

    /// <summary>
    /// The saved record, or null when there is no save file or when the file cannot be
    /// read as a save record (it is then kept aside).
    /// </summary>
    public static SaveData? Load(World world)
    {
        string path = PathIn(world);
        if (!world.Files.Exists(path))
        {
            world.Log.Debug("Path does not exist.");
            return null;
        }
        try
        {
            return SaveReader.Read(ReadAll(world, path));
        }
        catch (Exception fault) when (fault is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            KeepAside(world, path, fault.Message);
            return null;
        }
    }

    /// <summary>Replaces the save file with a new game's record, then reads it back.</summary>
    public static void DeleteSave(World world)
    {
        Write(world, new SaveData());
        Load(world);
    }

    private static string PathIn(World world) => world.Files.PersistentDataPath + "/" + FileName;

    /// <summary>The temporary file a save is written to before it replaces the save file.</summary>
    internal static string TemporaryPathIn(World world) => PathIn(world) + ".tmp";

    private static void Write(World world, SaveData data)
    {
        using var buffer = new NrbfBuffer();
        SaveWriter.Write(data, buffer);
        try
        {
            world.Files.ReplaceWhole(PathIn(world), TemporaryPathIn(world), buffer.Written);
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            // The previous save file is still whole; the next save tries again.
            world.Log.Error($"The game could not be saved to {PathIn(world)}: {fault.Message}");
        }
    }

    private static byte[] ReadAll(World world, string path)
    {
        using Stream file = world.Files.OpenRead(path);
        if (file.Length > MaxFileBytes)
            throw new InvalidDataException($"the file holds {file.Length} bytes");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Moves an unreadable save file out of the way so the new game cannot overwrite it.</summary>
    private static void KeepAside(World world, string path, string reason)
    {
        string aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        try
        {
            world.Files.Move(path, aside, overwrite: false);
            world.Log.Error($"The save file could not be read ({reason}); it was kept as {aside} and a new game starts.");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The save file {path} could not be read ({reason}) nor kept aside ({fault.Message}); a new game starts.");
        }
    }
}
