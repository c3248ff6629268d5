namespace Spookhollow.Engine.Services;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class DataFolder
{
    /// <summary>The game's folder name inside the OS's per-user data folder.</summary>
    public const string GameFolderName = "Spookhollow";

    /// <summary>What the host says when <see cref="Default"/> finds no folder.</summary>
    public const string NoHomeMessage = "there is no home folder to keep the saves in (HOME is not set to an absolute folder); pass --data-dir DIR";

    /// <summary>
    /// The OS's per-user data folder for the game: on Linux $XDG_DATA_HOME (or
    /// ~/.local/share), on Windows the local application data folder, on macOS
    /// ~/Library/Application Support; each followed by "Spookhollow". Null when the
    /// user has no usable home folder (none, a relative one, or the bare root that the
    /// system gives a user it does not know): the saves never go to a folder relative to
    /// wherever the game was started from, nor to the root of the disk.
    /// </summary>
    public static string? Default()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Under(Home(), "Library", "Application Support");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg) ? xdg : Under(Home(), ".local", "share");
        }
        return Usable(root) ? System.IO.Path.Combine(root, GameFolderName) : null;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    private static bool Usable(string folder) =>
        System.IO.Path.IsPathFullyQualified(folder) && System.IO.Path.GetFullPath(folder) != System.IO.Path.GetPathRoot(folder);

    private static string Under(string home, params string[] parts) =>
        Usable(home) ? System.IO.Path.Combine([home, .. parts]) : "";
}
