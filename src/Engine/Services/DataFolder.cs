namespace Spookhollow.Engine.Services;

/// <summary>Where the game keeps its files on this machine.</summary>
public static class DataFolder
{
    /// <summary>The game's folder name inside the OS's per-user data folder.</summary>
    public const string GameFolderName = "Spookhollow";

    /// <summary>
    /// The OS's per-user data folder for the game: on Linux $XDG_DATA_HOME (or
    /// ~/.local/share), on Windows the local application data folder, on macOS
    /// ~/Library/Application Support; each followed by "Spookhollow".
    /// </summary>
    public static string Default()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(root, GameFolderName);
    }
}
