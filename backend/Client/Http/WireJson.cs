using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace VelkCore;

/// <summary>Between plain values and the bodies on the wire. It has settings of its own, which the game cannot change.</summary>
internal static class WireJson
{
    // Dates stay the texts that the server sent: nothing on the wire tells a date from a name that looks like one.
    private static readonly JsonSerializerSettings Settings = new()
    {
        DateParseHandling = DateParseHandling.None,
        DateTimeZoneHandling = DateTimeZoneHandling.Utc,
        Converters = [new FieldValueConverter()],
    };

    private static BackendException Unreadable => new("The server's answer could not be read.");

    public static byte[] Write(object value)
    {
        try
        {
            return Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(value, Settings));
        }
        catch (JsonException exception)
        {
            throw new BackendException($"The request could not be written: {exception.Message}");
        }
    }

    public static object? Read(byte[] body)
    {
        try
        {
            return ToPlain(JsonConvert.DeserializeObject<JToken>(Encoding.UTF8.GetString(body), Settings));
        }
        catch (JsonException)
        {
            throw Unreadable;
        }
    }

    public static IReadOnlyDictionary<string, object?>? ReadMapOrNull(byte[] body) => Read(body) switch
    {
        Dictionary<string, object?> map => map,
        null when body.Length > 0 => null,
        _ => throw Unreadable,
    };

    public static IReadOnlyDictionary<string, object?> ReadMap(byte[] body) => ReadMapOrNull(body) ?? throw Unreadable;

    public static string Text(this IReadOnlyDictionary<string, object?> map, string key) =>
        map.GetValueOrDefault(key) is string { Length: > 0 } text ? text : throw Unreadable;

    /// <summary>The sentence of a refusal; null when something else, such as a proxy, wrote the body.</summary>
    public static string? ReadMessage(byte[] body)
    {
        try
        {
            return ReadMap(body).Text("message");
        }
        catch (BackendException)
        {
            return null;
        }
    }

    private static object? ToPlain(JToken? token) => token switch
    {
        JObject map => map.Properties().ToDictionary(property => property.Name, property => ToPlain(property.Value)),
        JArray list => list.Select(ToPlain).ToList(),
        _ => (token as JValue)?.Value,
    };

    private sealed class FieldValueConverter : JsonConverter
    {
        public override bool CanRead => false;

        public override bool CanConvert(Type type) => type == typeof(Timestamp) || type.IsAssignableTo(typeof(FieldChange));

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
            serializer.Serialize(writer, value switch
            {
                Timestamp timestamp => timestamp.ToDateTime(),
                FieldChange.Increment increment => Operation("increment", "value", increment.Amount),
                FieldChange.ArrayUnion union => Operation("arrayUnion", "values", union.Values),
                FieldChange.ArrayRemove removal => Operation("arrayRemove", "values", removal.Values),
                _ => new Dictionary<string, object> { ["$op"] = "delete" },
            });

        public override object ReadJson(JsonReader reader, Type type, object? existingValue, JsonSerializer serializer) =>
            throw new NotSupportedException();

        private static Dictionary<string, object> Operation(string name, string key, object operand) =>
            new() { ["$op"] = name, [key] = operand };
    }
}
