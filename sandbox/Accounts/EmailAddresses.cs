using System.Globalization;
using System.Net.Mail;
using System.Text;

namespace KivoSandbox;

/// <summary>E-mail addresses in the one form in which they are stored and compared, so that what reads alike is one account.</summary>
internal static class EmailAddresses
{
    private const int Longest = 254;
    private const char BrailleBlank = '\u2800';

    // Where folding case, one character for one, differs from lowering it once compatibility forms are gone: each of these
    // folds to the character below it. Folding for more than one character is left out, so that ß stays apart from ss, as
    // it does in domain names.
    private const string Unfolded = "\u0345\u03C2\u1C80\u1C81\u1C82\u1C83\u1C84\u1C85\u1C86\u1C87\u1C88";
    private const string Folded = "\u03B9\u03C3\u0432\u0434\u043E\u0441\u0442\u0442\u044A\u0463\uA64B";

    // The default-ignorable code points, which show as nothing where they are not understood. Most of them are of the format
    // category, which is left out whole.
    private static readonly (int First, int Last)[] _ignorable =
    [
        (0x00AD, 0x00AD), (0x034F, 0x034F), (0x061C, 0x061C), (0x115F, 0x1160), (0x17B4, 0x17B5), (0x180B, 0x180F),
        (0x200B, 0x200F), (0x202A, 0x202E), (0x2060, 0x206F), (0x3164, 0x3164), (0xFE00, 0xFE0F), (0xFEFF, 0xFEFF),
        (0xFFA0, 0xFFA0), (0xFFF0, 0xFFF8), (0x1BCA0, 0x1BCA3), (0x1D173, 0x1D17A), (0xE0000, 0xE0FFF),
    ];

    public static string Read(string text) => NormalForm(text) ?? throw Invalid();

    /// <summary>
    /// The address in the form in which its wrong passwords are counted: the normal one, which a look-alike stored in an
    /// earlier form shares, or for an address that no longer has one, an earlier form.
    /// </summary>
    public static string Counted(string text) =>
        NormalForm(text) ?? Normalise(text, former: true) ?? AsFirstStored(text) ?? throw Invalid();

    /// <summary>
    /// The account of an address. One stored in an earlier form answers to its address as first typed, and then as the
    /// earlier normal form makes it, before the normal form is tried, so that each account is found as it was before.
    /// </summary>
    public static Player? Owner(Transaction tx, string text)
    {
        var normal = NormalForm(text);
        string?[] forms = [AsFirstStored(text), Normalise(text, former: true), normal];
        foreach (var form in forms.OfType<string>().Distinct())
        {
            if (Players.WithEmail(tx, form) is { } player)
                return player;
        }

        return normal is null ? throw Invalid() : null;
    }

    /// <summary>Brings the addresses stored in an earlier form into the normal form, unless another account has it.</summary>
    public static void NormaliseStored(Transaction tx)
    {
        // Those were trimmed and lower-cased already, so only an address beyond printable ASCII can differ.
        foreach (var (id, email) in tx.List<(string, string)>("SELECT id, email FROM players WHERE email GLOB '*[^ -~]*'"))
        {
            if (NormalForm(email) is { } normal && normal != email && Players.WithEmail(tx, normal) is null)
                tx.Execute("UPDATE players SET email = @normal WHERE id = @id", new { normal, id });
        }
    }

    /// <summary>
    /// Compatibility-normalised, without invisible characters, case folded and trimmed; null for what is no address, such as
    /// one that holds a blank.
    /// </summary>
    public static string? NormalForm(string text) => Normalise(text, former: false);

    /// <param name="former">
    /// The normal form before default-ignorable code points beyond the format category were left out and case was folded
    /// rather than lowered, in which some addresses are still stored.
    /// </param>
    private static string? Normalise(string text, bool former)
    {
        string email;
        try
        {
            var visible = text.Normalize(NormalizationForm.FormKC).EnumerateRunes()
                .Where(rune => Rune.GetUnicodeCategory(rune) != UnicodeCategory.Format && (former || !IsIgnorable(rune)));
            var lowered = string.Concat(visible).ToLowerInvariant();
            email = (former ? lowered : Fold(lowered)).Normalize(NormalizationForm.FormKC).Trim();
        }
        catch (ArgumentException)
        {
            // Not well-formed text, such as half of a surrogate pair.
            return null;
        }

        return IsPlain(email) && (former || !email.Contains(BrailleBlank)) ? email : null;
    }

    /// <summary>As addresses were stored before they had a normal form: trimmed and in lower case.</summary>
    private static string? AsFirstStored(string text)
    {
        var email = text.Trim().ToLowerInvariant();
        return IsPlain(email) ? email : null;
    }

    // Every address ever stored passed this.
    private static bool IsPlain(string email) =>
        email.Length <= Longest && !email.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))
        && MailAddress.TryCreate(email, out var parsed) && parsed.Address == email;

    private static bool IsIgnorable(Rune rune) => _ignorable.Any(range => rune.Value >= range.First && rune.Value <= range.Last);

    private static string Fold(string lowered) =>
        string.Create(lowered.Length, lowered, (folded, text) =>
        {
            for (var index = 0; index < text.Length; index++)
                folded[index] = Unfolded.IndexOf(text[index]) is >= 0 and var at ? Folded[at] : text[index];
        });

    private static Refusal Invalid() => Refusal.Invalid("Please enter a valid e-mail address.");
}
