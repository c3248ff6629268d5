using System.Globalization;
using System.Runtime.CompilerServices;

namespace Spookhollow.Game.Flow;

/// <summary>
/// A line of words and numbers said again at every look ("carry 4 -> 5", "earn coins 12/40"):
/// it is written into a buffer of its own (numbers in the invariant culture) and made into a
/// new string only when it reads differently from the last, so a look that finds nothing
/// changed allocates nothing. <c>kept.Set($"carry {n} -> {n + 1}")</c> writes it and gives the
/// string.
/// </summary>
public sealed class KeptText
{
    private char[] buffer = new char[64];
    private int length;

    /// <summary>The line as last set; empty before.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Writes the line; the string is the one made before while the line reads the same.</summary>
    public string Set([InterpolatedStringHandlerArgument("")] ref Writer line)
    {
        ReadOnlySpan<char> written = buffer.AsSpan(0, length);
        if (!written.SequenceEqual(Text))
            Text = new string(written);
        return Text;
    }

    private Span<char> Room => buffer.AsSpan(length);

    private void Grow() => Array.Resize(ref buffer, buffer.Length * 2);

    private void Append(ReadOnlySpan<char> text)
    {
        while (text.Length > buffer.Length - length)
            Grow();
        text.CopyTo(Room);
        length += text.Length;
    }

    /// <summary>Writes an interpolated line into the kept text's buffer.</summary>
    [InterpolatedStringHandler]
    public readonly ref struct Writer
    {
        private readonly KeptText into;

        public Writer(int literalLength, int formattedCount, KeptText kept)
        {
            into = kept;
            kept.length = 0;
        }

        public void AppendLiteral(string text) => into.Append(text);

        public void AppendFormatted(string? text) => into.Append(text);

        public void AppendFormatted<T>(T value, string? format = null) where T : ISpanFormattable
        {
            int written;
            while (!value.TryFormat(into.Room, out written, format, CultureInfo.InvariantCulture))
                into.Grow();
            into.length += written;
        }
    }
}
