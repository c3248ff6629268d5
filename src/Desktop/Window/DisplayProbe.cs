namespace Spookhollow.Desktop.Window;

/// <summary>
/// Whether a window can open at all. Raylib crashes, rather than failing, when its window
/// system cannot start, so on Linux the X display is looked for first: the DISPLAY variable,
/// and for a display on this machine its socket.
/// </summary>
public static class DisplayProbe
{
    public static bool WindowPossible() =>
        !OperatingSystem.IsLinux() || LinuxDisplayReachable(Environment.GetEnvironmentVariable("DISPLAY"), Path.Exists);

    /// <summary>A display name like ":0", ":99.0" or "unix:1" is local: its socket must exist. Remote names are trusted.</summary>
    public static bool LinuxDisplayReachable(string? display, Func<string, bool> exists)
    {
        if (string.IsNullOrEmpty(display)) return false;
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        string host = display[..colon];
        if (host is not ("" or "unix")) return true;
        string number = display[(colon + 1)..].Split('.')[0];
        return number.Length > 0 && number.All(char.IsAsciiDigit) && exists($"/tmp/.X11-unix/X{number}");
    }
}
