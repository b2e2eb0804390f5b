using System.Globalization;
using System.Net.Mail;
using System.Text;

namespace KivoSandbox;

/// <summary>E-mail addresses in the one form in which they are stored and compared, so that what reads alike is one account.</summary>
internal static class EmailAddresses
{
    private const int Longest = 254;

    public static string Read(string text) => NormalForm(text) ?? throw Refusal.Invalid("Please enter a valid e-mail address.");

    /// <summary>The account of an address. One made before addresses were normalised answers to its address as first typed.</summary>
    public static Player? Owner(Transaction tx, string text)
    {
        var normal = Read(text);
        var asOnceStored = text.Trim().ToLowerInvariant();
        return (asOnceStored == normal ? null : Players.WithEmail(tx, asOnceStored)) ?? Players.WithEmail(tx, normal);
    }

    /// <summary>Brings the addresses stored before they were normalised into the normal form, unless another account has it.</summary>
    public static void NormaliseStored(Transaction tx)
    {
        // Those were trimmed and lower-cased already, so only an address beyond printable ASCII can differ.
        foreach (var (id, email) in tx.List<(string, string)>("SELECT id, email FROM players WHERE email GLOB '*[^ -~]*'"))
        {
            if (NormalForm(email) is { } normal && normal != email && Players.WithEmail(tx, normal) is null)
                tx.Execute("UPDATE players SET email = @normal WHERE id = @id", new { normal, id });
        }
    }

    /// <summary>Compatibility-normalised, without invisible characters, lower case and trimmed; null for what is no address.</summary>
    public static string? NormalForm(string text)
    {
        string email;
        try
        {
            var visible = text.Normalize(NormalizationForm.FormKC).EnumerateRunes()
                .Where(rune => Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format);
            email = string.Concat(visible).ToLowerInvariant().Normalize(NormalizationForm.FormKC).Trim();
        }
        catch (ArgumentException)
        {
            // Not well-formed text, such as half of a surrogate pair.
            return null;
        }

        var isPlain = email.Length <= Longest && !email.Any(c => char.IsControl(c) || char.IsWhiteSpace(c));
        return isPlain && MailAddress.TryCreate(email, out var parsed) && parsed.Address == email ? email : null;
    }
}
