namespace Spookhollow.Desktop.Display;

/// <summary>
/// The one step between a game text and what the player reads: the text's pattern looked up
/// in the player's language (then in English, then the game's own text), its numbers written
/// with the language's digit groups. The game's labels keep their texts ("满" stays "满" in the
/// scene); only the drawing sees the result. Results are remembered, so a frame that draws
/// the same texts again allocates nothing.
/// </summary>
public sealed class DisplayText(LanguageCatalog catalog)
{
    // Beyond this many remembered texts (a long run's every coin count) the memory starts afresh.
    private const int Remembered = 2048;

    private readonly Dictionary<string, string> _screen = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _park = new(StringComparer.Ordinal);
    private Language _language = catalog.English;

    public LanguageCatalog Catalog { get; } = catalog;

    /// <summary>The player's language; English at first.</summary>
    public Language Language
    {
        get => _language;
        set
        {
            if (value == _language) return;
            _language = value;
            _screen.Clear();
            _park.Clear();
        }
    }

    /// <summary>What the player reads for a game text drawn at this place.</summary>
    public string Show(string gameText, TextPlace place = TextPlace.Screen)
    {
        Dictionary<string, string> known = place == TextPlace.Park ? _park : _screen;
        if (known.TryGetValue(gameText, out string? shown)) return shown;
        if (known.Count >= Remembered) known.Clear();
        shown = Translate(gameText, place);
        known[gameText] = shown;
        return shown;
    }

    private string Translate(string gameText, TextPlace place)
    {
        TextPattern pattern = TextPattern.Of(gameText);
        string translated = _language.Find(pattern.Pattern, place)
            ?? (_language != Catalog.English ? Catalog.English.Find(pattern.Pattern, place) : null)
            ?? pattern.Pattern;
        return pattern.Fill(translated, _language.Numbers);
    }
}
