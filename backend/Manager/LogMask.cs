using System.Text.RegularExpressions;

namespace VelkCore;

/// <summary>Hides secrets and personal data in a JSON text or a web address on its way to the log.</summary>
public static partial class LogMask
{
    public const string Hidden = "***";

    private const string Secrets = @"\w*(?:password|token|secret|apiKey)|ssid|smsCode|verificationCode";
    private const string Personal = @"bank\w*|taxNumber|fullName|address|birthdate|\w*phoneNumber|email";

    public static string Apply(string? text) =>
        QueryValue().Replace(JsonValue().Replace(text ?? "", $"$1\"{Hidden}\""), $"$1{Hidden}");

    // A "code" that is a number is a status; the one from an SMS or an e-mail is a text. The last quote is optional because a
    // body that was cut short is logged too.
    [GeneratedRegex($$"""("(?:{{Secrets}}|{{Personal}})"\s*:\s*|"code"\s*:\s*(?="))(?:"(?:[^"\\]|\\.)*"?|-?\d[\d.]*)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex JsonValue();

    [GeneratedRegex($"""([?&](?:{Secrets}|{Personal}|code)=)[^&\s"]*""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex QueryValue();
}
