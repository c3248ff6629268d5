using System.Collections;
using System.Resources;

namespace Spookhollow.Desktop.Display;

/// <summary>
/// One language the player can read the park in: its texts (a game text's pattern to what the
/// player reads), its own name and how it writes numbers. Read from a language file, a .resx
/// in Display/Languages built into the game (see docs/desktop.md, Display texts).
/// </summary>
public sealed class Language
{
    /// <summary>The language file's entry with the language's own name ("English", "简体中文").</summary>
    public const string NameEntry = "#name";

    /// <summary>The entry with the mark between digit groups ("," in 250,000).</summary>
    public const string GroupEntry = "#group";

    /// <summary>The entry with the digit groups' sizes from the units up, "3" or "3;2".</summary>
    public const string GroupSizesEntry = "#group-sizes";

    /// <summary>What a text's entry starts with when it holds only for texts in the park (world labels).</summary>
    public const string ParkPrefix = "park:";

    private readonly Dictionary<string, string> _texts;

    /// <summary>The culture name of the file: "en", "zh-Hans".</summary>
    public string Code { get; }

    public string NativeName { get; }

    public NumberStyle Numbers { get; }

    public Language(string code, IReadOnlyDictionary<string, string> entries)
    {
        Code = code;
        _texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in entries)
            if (!key.StartsWith('#')) _texts[key] = value;
        NativeName = entries.TryGetValue(NameEntry, out string? name) && name.Length > 0 ? name : code;
        string group = entries.TryGetValue(GroupEntry, out string? g) ? g : NumberStyle.English.GroupSeparator;
        IReadOnlyList<int> sizes = entries.TryGetValue(GroupSizesEntry, out string? s) && NumberStyle.ParseSizes(s) is { } parsed
            ? parsed : NumberStyle.English.GroupSizes;
        Numbers = new NumberStyle(group, sizes);
    }

    /// <summary>Reads a compiled language file (the .resources the build makes of a .resx); only its strings count.</summary>
    public static Language Read(string code, Stream resources)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new ResourceReader(resources);
        IDictionaryEnumerator e = reader.GetEnumerator();
        while (e.MoveNext())
            if (e.Key is string key && e.Value is string value) entries[key] = value;
        return new Language(code, entries);
    }

    /// <summary>The language's texts: a game text's pattern to what the player reads.</summary>
    public IReadOnlyDictionary<string, string> Texts => _texts;

    /// <summary>This language's text for a pattern, the park's own first for a text in the park; null when it has none.</summary>
    public string? Find(string pattern, TextPlace place)
    {
        if (place == TextPlace.Park && _texts.TryGetValue(ParkPrefix + pattern, out string? park)) return park;
        return _texts.TryGetValue(pattern, out string? text) ? text : null;
    }

    /// <summary>Every character the language's texts use, so the font can carry their glyphs.</summary>
    public IEnumerable<char> Characters() => _texts.Values.SelectMany(t => t).Concat(NativeName).Concat(Numbers.GroupSeparator);
}

/// <summary>Where a text is drawn: on the screen (panels, buttons, captions) or in the park (labels over tombs, pads, the character).</summary>
public enum TextPlace
{
    Screen,
    Park,
}
