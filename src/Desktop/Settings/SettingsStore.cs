using System.Text;
using Spookhollow.Engine.Services;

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
        // A file beside the save: only a regular file is read, never through a link, never
        // more than a small file's worth; the side files say why in one line otherwise.
        SideFiles files = Beside(folder, log);
        if (files.Read(PlayerSettings.FileName, MaxBytes) is not { } bytes)
            return PlayerSettings.Default;
        string path = files.PathOf(PlayerSettings.FileName);
        try
        {
            string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
            if (text.Any(c => char.IsControl(c) && c is not ('\n' or '\r' or '\t'))) return Damaged(path, log);
            return PlayerSettings.Parse(text.Split('\n')) ?? Damaged(path, log);
        }
        catch (DecoderFallbackException)
        {
            return Damaged(path, log);
        }
    }

    private static SideFiles Beside(string folder, TextWriter log) => new(folder, line => log.WriteLine($"spookhollow: {line}"));

    private static PlayerSettings Damaged(string path, TextWriter log)
    {
        log.WriteLine($"spookhollow: the settings in {path} cannot be read; using the defaults");
        return PlayerSettings.Default;
    }

    // Written whole: a new temporary file, then moved over the old one; a link or anything
    // else in either place is moved aside first, never written through.
    private void Save() => Beside(_folder, _log).WriteText(PlayerSettings.FileName, Current.ToText());
}
