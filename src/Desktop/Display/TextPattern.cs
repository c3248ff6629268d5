using System.Text;

namespace Spookhollow.Desktop.Display;

/// <summary>
/// A game text split into its words and its numbers: "Hire the killer 60" is the pattern
/// "Hire the killer {0}" with the number 60. Languages translate patterns, so one entry
/// covers every price and count, and the numbers are written in the player's format.
/// </summary>
public readonly struct TextPattern
{
    /// <summary>The text with each number replaced by {0}, {1}, ... in order.</summary>
    public string Pattern { get; }

    /// <summary>The numbers as the game wrote them (ASCII digits, with a fraction if it had one).</summary>
    public IReadOnlyList<string> Numbers { get; }

    private TextPattern(string pattern, IReadOnlyList<string> numbers) => (Pattern, Numbers) = (pattern, numbers);

    public static TextPattern Of(string text)
    {
        if (!text.AsSpan().ContainsAnyInRange('0', '9')) return new TextPattern(text, []);
        var pattern = new StringBuilder(text.Length + 4);
        var numbers = new List<string>(2);
        for (int i = 0; i < text.Length;)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                pattern.Append(text[i++]);
                continue;
            }
            int start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            // "1.5" is one number: its fraction stays with it.
            if (i + 1 < text.Length && text[i] == '.' && char.IsAsciiDigit(text[i + 1]))
            {
                i++;
                while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            }
            pattern.Append('{').Append(numbers.Count).Append('}');
            numbers.Add(text[start..i]);
        }
        return new TextPattern(pattern.ToString(), numbers);
    }

    /// <summary>
    /// A translated pattern with its numbers put back, each written with the language's digit
    /// groups. Braces that name no number are kept as they are.
    /// </summary>
    public string Fill(string translated, NumberStyle style)
    {
        if (Numbers.Count == 0) return translated;
        var text = new StringBuilder(translated.Length + 8);
        for (int i = 0; i < translated.Length; i++)
        {
            int close = translated[i] == '{' ? translated.IndexOf('}', i + 1) : -1;
            if (close > i + 1 && int.TryParse(translated.AsSpan(i + 1, close - i - 1), System.Globalization.NumberStyles.None,
                    System.Globalization.CultureInfo.InvariantCulture, out int n) && n < Numbers.Count)
            {
                style.Append(text, Numbers[n]);
                i = close;
            }
            else
            {
                text.Append(translated[i]);
            }
        }
        return text.ToString();
    }
}
