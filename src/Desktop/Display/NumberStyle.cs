using System.Globalization;
using System.Text;

namespace Spookhollow.Desktop.Display;

/// <summary>
/// How a language writes the game's numbers: the mark between digit groups and the groups'
/// sizes, as a culture's number format gives them ("," and 3: 250,000; "." and 3: 250.000;
/// "," and 3;2: 2,50,000). The game shows whole numbers (coins, counts, prices), so this is
/// all of the player's culture that a number on the screen needs.
/// </summary>
public sealed class NumberStyle(string groupSeparator, IReadOnlyList<int> groupSizes)
{
    public static readonly NumberStyle English = new(",", [3]);

    public string GroupSeparator { get; } = groupSeparator;

    /// <summary>From the units up; the last size repeats. An empty list or a 0 means no grouping.</summary>
    public IReadOnlyList<int> GroupSizes { get; } = groupSizes;

    /// <summary>Reads "3" or "3;2" (a language file's entry); null when it is not such a list.</summary>
    public static IReadOnlyList<int>? ParseSizes(string text)
    {
        var sizes = new List<int>();
        foreach (string part in text.Split(';'))
        {
            if (!int.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int size) || size > 9) return null;
            sizes.Add(size);
        }
        return sizes;
    }

    /// <summary>Appends the number (ASCII digits, maybe with a fraction after ".") with its whole part grouped.</summary>
    public void Append(StringBuilder text, string number)
    {
        int point = number.IndexOf('.');
        int whole = point < 0 ? number.Length : point;
        // A fraction is written as the game wrote it: only whole numbers are the player's to group.
        if (point >= 0 || GroupSizes.Count == 0 || GroupSizes[0] <= 0 || whole <= GroupSizes[0])
        {
            text.Append(number);
            return;
        }
        // Where the separators go, counted from the units.
        Span<bool> before = whole <= 64 ? stackalloc bool[whole] : new bool[whole];
        int fromEnd = 0;
        for (int g = 0; ; g++)
        {
            int size = GroupSizes[Math.Min(g, GroupSizes.Count - 1)];
            if (size <= 0) break;
            fromEnd += size;
            if (fromEnd >= whole) break;
            before[whole - fromEnd] = true;
        }
        for (int i = 0; i < whole; i++)
        {
            if (before[i]) text.Append(GroupSeparator);
            text.Append(number[i]);
        }
    }
}
