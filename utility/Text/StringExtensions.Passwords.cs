using System.Text.RegularExpressions;

namespace VelkCore;

public static partial class StringExtensions
{
    // Built on first use, so that colouring a text does not pay for them.
    private static OrderedDictionary<Regex, string> PasswordRules => field ??= new()
    {
        [new(".{8,}")] = "Password length must be at least 8 characters in length.",
        [new(@"\d")] = "Password needs to contain a number.",
        [new("[a-z].*?[A-Z]|[A-Z].*?[a-z]")] = "Password needs to contain a mixed case.",
        [new("[!@#$%^&*?_~-£() ]")] = "Password needs to contain a special character.",
    };

    /// <summary>Searches the password for each rule's pattern. The results list every rule in order, passed or not.</summary>
    public static (int Passed, int RuleCount, List<(string Message, bool Passed)> Results) VelkCheckPasswordScore(
        this string password, IReadOnlyDictionary<Regex, string>? customRules = null)
    {
        var results = (customRules ?? PasswordRules).Select(rule => (rule.Value, Passed: rule.Key.IsMatch(password))).ToList();
        return (results.Count(result => result.Passed), results.Count, results);
    }
}
