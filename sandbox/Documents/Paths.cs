namespace KivoSandbox;

/// <summary>Where documents live. A path alternates between collections and document ids.</summary>
internal static class Paths
{
    public const string Users = "users";
    public const string Profile = "ProfileData";
    public const string FinanceId = "Finance";
    public const string PersonalInformationId = "PersonalInformation";
    public const string ActiveMatches = "active_matches";
    public const string ActiveTier = "active_betting_tier";
    public const string Tiers = "betting_tiers";
    public const string ActiveTaxes = "active_tax_percentages";
    public const string TaxPercentages = "tax_percentages";
    public const string Scratch = "test";
    public const string TermsId = "standard";
    public const string Tier = $"{Tiers}/{TermsId}";
    public const string Taxes = $"{TaxPercentages}/{TermsId}";

    private const int LongestPath = 512;

    public static string User(string playerId) => $"{Users}/{playerId}";

    public static string Finance(string playerId) => $"{User(playerId)}/{Profile}/{FinanceId}";

    public static string PersonalInformation(string playerId) => $"{User(playerId)}/{Profile}/{PersonalInformationId}";

    public static string Of(Match match) => $"{ActiveMatches}/{match.Id}";

    /// <summary>The segments of a document or file path that came from outside.</summary>
    public static string[] Split(string path)
    {
        var segments = path.TrimStart('/').Split('/');
        return path.Length <= LongestPath && segments.All(IsPlainName)
            ? segments
            : throw Refusal.Invalid("This path is not valid.");
    }

    // The web server decodes everything in a path except an escaped slash.
    private static bool IsPlainName(string segment) =>
        segment is not ("" or "." or "..")
        && !segment.Contains("%2F", StringComparison.OrdinalIgnoreCase)
        && !segment.Any(c => c == '\\' || char.IsControl(c));
}
