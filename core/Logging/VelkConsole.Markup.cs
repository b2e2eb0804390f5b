namespace VelkCore;

public static partial class VelkConsole
{
    // The runtime allocates no string longer than this, whatever memory is free.
    private const int MaxTextLength = 0x3FFFFFDF;

    // Parsing the enum instead would also accept numbers and comma lists.
    private static readonly Dictionary<string, ConsoleColor> Colors =
        Enum.GetValues<ConsoleColor>().ToDictionary(color => color.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>Finds the next tag in angle brackets and returns the position after it, or -1 when there is none.</summary>
    public static int FindCommand(string text, int startIndex, out int tagStart, out string? tag)
    {
        var open = text.IndexOf('<', startIndex);
        var close = open < 0 ? -1 : text.IndexOf('>', open);
        if (close < 0)
        {
            (tagStart, tag) = (-1, null);
            return -1;
        }

        (tagStart, tag) = (open, text[(open + 1)..close]);
        return close + 1;
    }

    public static string GetStringWithoutColor(object? value) =>
        string.Concat(Parse(value?.ToString() ?? "").Select(piece => piece.Text));

    /// <summary>Pads to a visible width: on the left, or on the right for a negative length. Colour tags take no room.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The padded text would be longer than any text can be.</exception>
    public static string Pad(object? value, int length)
    {
        var text = value?.ToString() ?? "";

        // In 64 bits, since the width of int.MinValue has no 32-bit value.
        var blanks = Math.Max(0, Math.Abs((long)length) - GetStringWithoutColor(text).Length);
        if (blanks > MaxTextLength - text.Length)
            throw new ArgumentOutOfRangeException(nameof(length), length, "No text can be that wide.");

        var width = text.Length + (int)blanks;
        return length >= 0 ? text.PadLeft(width) : text.PadRight(width);
    }

    private static IEnumerable<Piece> Parse(string text)
    {
        var position = 0;
        while (FindCommand(text, position, out var tagStart, out var tag) is var end and >= 0)
        {
            if (tagStart > position)
                yield return new Piece(text[position..tagStart]);

            var closes = tag!.StartsWith('/');
            yield return Colors.TryGetValue(closes ? tag[1..] : tag, out var color)
                ? new Piece("", color, closes)
                : new Piece(text[tagStart..end]);
            position = end;
        }

        if (position < text.Length)
            yield return new Piece(text[position..]);
    }

    /// <summary>Either text to show or a colour tag.</summary>
    private readonly record struct Piece(string Text, ConsoleColor? Color = null, bool Closes = false);
}
