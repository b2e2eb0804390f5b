namespace KivoSandbox;

/// <summary>The order of the database's texts, which it compares byte by byte in UTF-8: the order of the code points.</summary>
internal sealed class StoredOrder : IComparer<string>
{
    public static readonly StoredOrder Instance = new();

    // UTF-16 sorts a surrogate below U+E000 to U+FFFF, and UTF-8 sorts the code point that it makes above them.
    public int Compare(string? x, string? y)
    {
        var (left, right) = (x ?? "", y ?? "");
        var common = left.AsSpan().CommonPrefixLength(right);
        if (common == left.Length || common == right.Length)
            return left.Length - right.Length;
        return Weight(left[common]) - Weight(right[common]);
    }

    private static int Weight(char unit) => unit switch
    {
        >= '\uE000' => unit - 0x800,
        >= '\uD800' => unit + 0x2000,
        _ => unit,
    };
}
