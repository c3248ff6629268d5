using System.Text;

namespace Spookhollow.Desktop.Settings;

/// <summary>
/// The player's settings of this run: read once from the file beside the save, written whole
/// at every change, and handed to whoever applies them (the sound, the window, the canvas) at
/// once through <see cref="Changed"/>. A file that cannot be read or makes no sense is ignored
/// with one line in the log, and the defaults stand.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>No settings file is larger than this; a larger one is damaged.</summary>
    public const int MaxBytes = 16 * 1024;

    private readonly string _folder;
    private readonly TextWriter _log;

    public PlayerSettings Current { get; private set; }

    /// <summary>Raised after every change, with the new settings.</summary>
    public event Action<PlayerSettings>? Changed;

    public SettingsStore(string folder, TextWriter log)
    {
        _folder = folder;
        _log = log;
        Current = Load(folder, log);
    }

    public string Path => System.IO.Path.Combine(_folder, PlayerSettings.FileName);

    /// <summary>Makes <paramref name="settings"/> the current ones, saves them and applies them.</summary>
    public void Change(PlayerSettings settings)
    {
        if (settings == Current) return;
        Current = settings;
        Save();
        Changed?.Invoke(settings);
    }

    /// <summary>The settings in <paramref name="folder"/>, or the defaults when there are none or they are damaged (said once on <paramref name="log"/>).</summary>
    public static PlayerSettings Load(string folder, TextWriter log)
    {
        string path = System.IO.Path.Combine(folder, PlayerSettings.FileName);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists && info.LinkTarget == null) return PlayerSettings.Default;
            // Only a regular file of ours is read: never through a link, never more than a small file's worth.
            if (info.LinkTarget != null || info.Attributes.HasFlag(FileAttributes.ReparsePoint) || info.Length > MaxBytes)
                return Damaged(path, log);
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[MaxBytes + 1];
            int read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read > MaxBytes) return Damaged(path, log);
            string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(buffer, 0, read);
            if (text.Any(c => char.IsControl(c) && c is not ('\n' or '\r' or '\t'))) return Damaged(path, log);
            return PlayerSettings.Parse(text.Split('\n')) ?? Damaged(path, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return Damaged(path, log);
        }
    }

    private static PlayerSettings Damaged(string path, TextWriter log)
    {
        log.WriteLine($"spookhollow: the settings in {path} cannot be read; using the defaults");
        return PlayerSettings.Default;
    }

    // Written whole: a temporary file, then moved over the old one (which replaces a link, never follows it).
    private void Save()
    {
        string path = Path;
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            File.Delete(temporary);
            File.WriteAllText(temporary, Current.ToText());
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.WriteLine($"spookhollow: cannot save the settings to {path}: {e.Message}");
        }
    }
}
