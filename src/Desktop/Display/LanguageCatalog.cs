using System.Reflection;

namespace Spookhollow.Desktop.Display;

/// <summary>
/// The languages built into the game: every language file in Display/Languages, English first.
/// English is the built-in fallback: a text a language has no entry for is shown in English,
/// and one English has no entry for is shown as the game wrote it.
/// </summary>
public sealed class LanguageCatalog
{
    /// <summary>How the build names a language file inside the game ("language.zh-Hans.resources").</summary>
    public const string ResourcePrefix = "language.", ResourceSuffix = ".resources";

    public const string EnglishCode = "en";

    public IReadOnlyList<Language> Languages { get; }

    public Language English => Languages[0];

    public LanguageCatalog(IEnumerable<Language> languages)
    {
        var list = languages.ToList();
        Language english = list.FirstOrDefault(l => l.Code == EnglishCode) ?? new Language(EnglishCode, new Dictionary<string, string>());
        list.Remove(english);
        Languages = [english, .. list.OrderBy(l => l.Code, StringComparer.Ordinal)];
    }

    // The built-in files are read once, by whoever asks first: the window, the menu's language
    // names and the settings screen's choices share them.
    private static readonly Lazy<LanguageCatalog> Built = new(ReadBuiltIn);

    /// <summary>The language files built into this program.</summary>
    public static LanguageCatalog BuiltIn() => Built.Value;

    private static LanguageCatalog ReadBuiltIn()
    {
        Assembly game = typeof(LanguageCatalog).Assembly;
        var languages = new List<Language>();
        foreach (string name in game.GetManifestResourceNames())
        {
            if (!name.StartsWith(ResourcePrefix, StringComparison.Ordinal) || !name.EndsWith(ResourceSuffix, StringComparison.Ordinal)) continue;
            using Stream stream = game.GetManifestResourceStream(name)!;
            languages.Add(Language.Read(name[ResourcePrefix.Length..^ResourceSuffix.Length], stream));
        }
        return new LanguageCatalog(languages);
    }

    /// <summary>
    /// The language for a culture name ("zh-Hans", "de_DE.UTF-8", "pt-BR"): the one of that exact
    /// name, else the first of the same language ("zh-CN" finds "zh-Hans"), else English.
    /// </summary>
    public Language Find(string? culture)
    {
        if (string.IsNullOrWhiteSpace(culture)) return English;
        // POSIX locale names: language_REGION.charset@modifier.
        string name = culture.Split('.', '@')[0].Replace('_', '-').Trim();
        foreach (Language l in Languages)
            if (string.Equals(l.Code, name, StringComparison.OrdinalIgnoreCase)) return l;
        string language = name.Split('-')[0];
        foreach (Language l in Languages)
            if (string.Equals(l.Code.Split('-')[0], language, StringComparison.OrdinalIgnoreCase)) return l;
        return English;
    }

    /// <summary>
    /// The language the system asks for: on Linux and macOS the locale's LC_ALL, LC_MESSAGES or
    /// LANG, the first set ("C" and "POSIX" ask for none). With none, English.
    /// </summary>
    public Language FromEnvironment(Func<string, string?> variable)
    {
        foreach (string name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = variable(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return value is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal) ? English : Find(value);
        }
        return English;
    }
}
