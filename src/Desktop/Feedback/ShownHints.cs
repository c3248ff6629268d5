using System.Text;
using Spookhollow.Engine;

namespace Spookhollow.Desktop.Feedback;

/// <summary>
/// The first-time hints a player has been shown, kept across runs in a small text file beside
/// the save (never in it), one hint's name a line:
/// <code>
/// tomb
/// tomb-ring
/// coin-pile
/// </code>
/// Read and written through the world's side files (a bounded read of a regular file, never
/// through a link; written whole). A file that is too big, not text, or has a line that names
/// no hint or names one twice is ignored with one line in the error log and counts as no hint
/// shown: the player is told again, and the next hint shown writes the file anew. Nothing
/// else (the save, the settings) is touched by it.
/// </summary>
public sealed class ShownHints
{
    public const string FileName = "hints.txt";

    /// <summary>A dozen short names; anything longer is not this file, and is not read.</summary>
    public const int MaxFileBytes = 4096;

    private readonly World _world;
    private readonly List<string> _names;

    private ShownHints(World world, List<string> names)
    {
        _world = world;
        _names = names;
    }

    /// <summary>
    /// The hints shown in earlier runs in the data folder of <paramref name="world"/>, of the
    /// names in <paramref name="known"/>; none when there is no file or it is damaged (said once).
    /// </summary>
    public static ShownHints Load(World world, IReadOnlySet<string> known)
    {
        List<string>? names = world.SideFiles.Read(FileName, MaxFileBytes) is { } bytes ? Parse(bytes, known) : [];
        if (names == null)
        {
            world.Log.Error($"The shown hints in {world.SideFiles.PathOf(FileName)} make no sense and are ignored; the first-time hints show again.");
            names = [];
        }
        return new ShownHints(world, names);
    }

    /// <summary>The names the bytes list, or null when they are not UTF-8 text, or a line names no hint of <paramref name="known"/> or one already listed.</summary>
    public static List<string>? Parse(byte[] bytes, IReadOnlySet<string> known)
    {
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
        List<string> names = [];
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0) continue;
            if (!known.Contains(line) || names.Contains(line)) return null;
            names.Add(line);
        }
        return names;
    }

    public bool Contains(string name) => _names.Contains(name);

    /// <summary>Remembers <paramref name="name"/> as shown and writes the file whole; a failed write is one line in the error log and costs only the memory of it.</summary>
    public void Add(string name)
    {
        if (_names.Contains(name)) return;
        _names.Add(name);
        _world.SideFiles.WriteText(FileName, string.Concat(_names.Select(n => n + "\n")));
    }
}
