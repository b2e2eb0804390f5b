using System.Security.Cryptography;
using System.Text;

namespace VelkCore;

/// <summary>Hashes of a text that are the same in every process. None of them is fit for secrets.</summary>
public static class HashUtil
{
    private const uint FnvPrime32 = 16777619;

    /// <summary>FNV-1a over the UTF-16 code units.</summary>
    public static uint GetHash32(string str) => str.Aggregate(0x811C9DC5, (hash, unit) => (hash ^ unit) * FnvPrime32);

    /// <summary>FNV-1a with the 64-bit offset but the 32-bit prime; stored hashes depend on that.</summary>
    public static ulong GetHash64(string str) => str.Aggregate(0xCBF29CE484222325, (hash, unit) => (hash ^ unit) * FnvPrime32);

    /// <summary>DJB2 over the code units before the first U+0000.</summary>
    public static uint DJB2_hash(string str) =>
        str.TakeWhile(unit => unit != 0).Aggregate(5381u, (hash, unit) => hash * 33 + unit);

    /// <summary>In upper-case hexadecimal. Characters outside ASCII count as "?".</summary>
    public static string CreateMD5(string input) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    [return: NotNullIfNotNull(nameof(input))]
    public static string? ROT13(string? input) => input is null ? null : string.Concat(input.Select(Rotate));

    public static string MD5ROT13(string input) => CreateMD5(ROT13(input));

    private static char Rotate(char c) => c switch
    {
        (>= 'a' and <= 'm') or (>= 'A' and <= 'M') => (char)(c + 13),
        (>= 'n' and <= 'z') or (>= 'N' and <= 'Z') => (char)(c - 13),
        _ => c,
    };
}
