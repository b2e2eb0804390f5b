namespace VelkCore;

public static class ByteArrayExtensions
{
    private static readonly uint[] Lookup32 = CreateLookup32();

    /// <summary>Two upper-case hexadecimal digits for each byte.</summary>
    public static string ByteArrayToHexViaLookup32(this IReadOnlyList<byte> bytes) =>
        string.Create(bytes.Count * 2, bytes, static (text, source) =>
        {
            for (var i = 0; i < source.Count; i++)
            {
                var digits = Lookup32[source[i]];
                (text[2 * i], text[2 * i + 1]) = ((char)digits, (char)(digits >> 16));
            }
        });

    /// <summary>The digits of every byte: the first in the low half of the word, the second in the high half.</summary>
    public static uint[] CreateLookup32() =>
        [.. Enumerable.Range(0, 256).Select(value => $"{value:X2}").Select(digits => digits[0] | (uint)digits[1] << 16)];
}
