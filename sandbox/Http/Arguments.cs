using System.Globalization;

namespace KivoSandbox;

/// <summary>The named values of a request. A missing one, or one of the wrong kind, refuses it.</summary>
internal sealed class Arguments(JsonObject values)
{
    public string Text(string name) => Json.AsText(values[name]) ?? throw Refusal.Invalid($"\"{name}\" must be a text.");

    public string? OptionalText(string name) => values[name] is null ? null : Text(name);

    /// <summary>Null for a missing value and for one of another kind, without refusing anything.</summary>
    public string? TextOrNull(string name) => Json.AsText(values[name]);

    /// <summary>Also takes digits in a text, which is how the game sends a ball number.</summary>
    public int Number(string name) => values[name] switch
    {
        JsonValue value when value.TryGetValue(out int number) => number,
        var node when int.TryParse(Json.AsText(node), NumberStyles.None, CultureInfo.InvariantCulture, out var number) => number,
        _ => throw Refusal.Invalid($"\"{name}\" must be a whole number of at most {int.MaxValue}."),
    };
}
