using System.Text.RegularExpressions;

namespace VelkCore;

/// <summary>Hides secrets and personal data in a JSON text or a web address on its way to the log.</summary>
public static partial class LogMask
{
    public const string Hidden = "***";

    private const string Secrets = @"\w*(?:password|token|secret|apiKey)|ssid|smsCode|verificationCode";
    private const string Personal = @"bank\w*|taxNumber|fullName|address|birthdate|\w*phoneNumber|email";

    /// <summary>Shorter values are not taken for secrets: hidden wherever they stand, they would also eat ports and numbers.</summary>
    public const int SecretMinimumLength = 8;

    public static string Apply(string? text) =>
        QueryValue().Replace(JsonValue().Replace(text ?? "", $"$1\"{Hidden}\""), $"$1{Hidden}");

    /// <summary>
    /// As <see cref="Apply(string?)"/>, and hides each of the given secrets wherever it stands as a whole token: not where a
    /// letter, a digit or an underscore goes on from it on either side, so not inside a longer word or number.
    /// </summary>
    public static string Apply(string? text, params ReadOnlySpan<string?> secrets)
    {
        var masked = Apply(text);
        var longestFirst = secrets.ToArray().Where(secret => secret?.Length >= SecretMinimumLength).Distinct()
            .OrderByDescending(secret => secret!.Length);
        foreach (var secret in longestFirst)
            masked = Regex.Replace(masked, WholeToken(secret!), Hidden, RegexOptions.CultureInvariant);
        return masked;
    }

    // A side that begins or ends with a character that cannot stand in a word has a boundary of its own.
    private static string WholeToken(string secret) =>
        (IsWordCharacter(secret[0]) ? @"(?<![\p{L}\p{Nd}_])" : "") + Regex.Escape(secret)
        + (IsWordCharacter(secret[^1]) ? @"(?![\p{L}\p{Nd}_])" : "");

    private static bool IsWordCharacter(char character) => char.IsLetterOrDigit(character) || character == '_';

    // A "code" that is a number is a status; the one from an SMS or an e-mail is a text. The last quote is optional because a
    // body that was cut short is logged too.
    [GeneratedRegex($$"""("(?:{{Secrets}}|{{Personal}})"\s*:\s*|"code"\s*:\s*(?="))(?:"(?:[^"\\]|\\.)*"?|-?\d[\d.]*)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex JsonValue();

    [GeneratedRegex($"""([?&](?:{Secrets}|{Personal}|code)=)[^&\s"]*""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex QueryValue();
}
