/*
 * Keeps a player's profile as one JSON text in the players row: a write builds the whole document
 * in memory, stores it, then marks its path as changed.
 */
namespace KivoSandbox;

/// <summary>The profile that players fill in themselves: always exactly these ten texts.</summary>
internal static class PersonalInformation
{
    private const int LongestText = 500;

    private static readonly string[] _fields =
    [
        "fullName", "phoneNumber", "taxNumber", "userAvatar", "address",
        "birthdate", "bankName", "bankSwiftCode", "bankAccount", "bankCurrency",
    ];

    public static JsonObject Blank() => Json.Map(_fields, name => name, _ => "");

    public static JsonNode Of(Player player) => JsonNode.Parse(player.PersonalInformation)!;

    public static void Write(Transaction tx, string playerId, JsonObject changes, bool replace)
    {
        // A PUT with only fullName empties the other nine texts, while a PATCH keeps them as
        // stored.
        var document = replace ? Blank() : Of(Players.Get(tx, playerId));
        foreach (var (name, value) in changes)
        {
            if (!_fields.Contains(name))
                throw Refusal.Forbidden("Only the fields of your profile can be changed.");

            // A text of 500 characters passes and 501 is refused, before the update runs, so one
            // bad field stores none of the changes.
            document[name] = Json.AsText(value) is { Length: <= LongestText } text
                ? text
                : throw Refusal.Invalid($"\"{name}\" must be a text of at most {LongestText} characters.");
        }

        tx.Execute(
            "UPDATE players SET personalInformation = @json WHERE id = @playerId",
            new { json = document.ToJsonString(), playerId });
        tx.Changed(Paths.PersonalInformation(playerId));
    }
}
