using System.Security.Cryptography;
using System.Text;

namespace KivoSandbox;

/// <summary>Ids and secrets, all from the cryptographic random source.</summary>
internal static class Codes
{
    public static string Id() => RandomNumberGenerator.GetHexString(24, lowercase: true);

    public static string Secret() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    public static string Digits(int count) => RandomNumberGenerator.GetString("0123456789", count);

    /// <summary>Leaves out the characters that are mistaken for one another when read aloud or copied by hand.</summary>
    public static string Readable(int length) => RandomNumberGenerator.GetString("ABCDEFGHJKLMNPQRSTUVWXYZ23456789", length);

    /// <summary>The only form in which a secret is stored.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static string Unused(Func<string> make, Func<string, bool> isTaken)
    {
        string code;
        do
            code = make();
        while (isTaken(code));
        return code;
    }
}
