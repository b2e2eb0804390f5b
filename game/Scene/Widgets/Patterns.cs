/// <summary>What a field accepts, and the text that tells the player so.</summary>
public sealed record FieldRule(string Pattern, string Hint);

public static class Patterns
{
    public static readonly FieldRule Email = new(@"^\s*[^@\s]+@[^@\s]+\.[^@\s]+\s*$", "{hint_email}");
    public static readonly FieldRule Password = new("^.{6,128}$", "{hint_password}");
    public static readonly FieldRule RepeatedPassword = Password with { Hint = "{hint_repeat_password}" };
    public static readonly FieldRule Phone = new(@"^ *\+?( *[0-9]){7,15} *$", "{hint_phone}");
    public static readonly FieldRule OptionalTaxNumber = new("^([0-9]{9,14})?$", "{hint_tax_number}");
}
