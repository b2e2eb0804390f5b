/// <summary>What a field accepts, and the text that tells the player so.</summary>
/// <param name="Check">What a text that matches the pattern must pass as well, where a pattern cannot say it.</param>
public sealed record FieldRule(string Pattern, string Hint, Func<string, bool>? Check = null);

public static class Patterns
{
    public static readonly FieldRule Email = new(@"^\s*[^@\s]+@[^@\s]+\.[^@\s]+\s*$", "{hint_email}");
    public static readonly FieldRule Password = new("^.{6,128}$", "{hint_password}");
    public static readonly FieldRule RepeatedPassword = Password with { Hint = "{hint_repeat_password}" };
    public static readonly FieldRule Phone = new(@"^ *\+?( *[0-9]){7,15} *$", "{hint_phone}");
    public static readonly FieldRule OptionalTaxNumber = new("^([0-9]{9,14})?$", "{hint_tax_number}");
    public static readonly FieldRule Amount = new("^ *0*[1-9][0-9]{0,8} *$", "{hint_amount}");
    public static readonly FieldRule OptionalName = new("^.{0,100}$", "{hint_name}");
    public static readonly FieldRule OptionalAddress = new("^.{0,200}$", "{hint_address}");
    public static readonly FieldRule OptionalDate =
        new("^((19|20)[0-9]{2}-(0[1-9]|1[0-2])-(0[1-9]|[12][0-9]|3[01]))?$", "{hint_date}", BirthDates.IsPossible);
    public static readonly FieldRule OptionalIban = new("^(([A-Za-z0-9] ?){8,34})?$", "{hint_bank_account}");
    public static readonly FieldRule OptionalSwift = new("^([A-Za-z0-9]{8}([A-Za-z0-9]{3})?)?$", "{hint_swift_code}");
}
