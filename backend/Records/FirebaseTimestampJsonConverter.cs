/*
 * Converts DateTime, DateTimeOffset and Timestamp values to and from JSON. Writing reduces a
 * Timestamp to a DateTime and leaves the text to the base class. Reading computes the date from an
 * object's parts or lets the base class parse it, then fits the result to the type of the member.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;

namespace VelkCore;

/// <summary>Reads a date from an ISO-8601 text or from {"_seconds", "_nanoseconds"}, and writes it as the text.</summary>
public sealed class FirebaseTimestampJsonConverter : IsoDateTimeConverter
{
    private static readonly DateTime s_unixEpoch = DateTime.UnixEpoch;

    public override bool CanConvert(Type objectType) =>
        typeof(Timestamp).IsAssignableFrom(objectType) || base.CanConvert(objectType);

    /// <summary>
    /// The base writer accepts only DateTime and DateTimeOffset, so a Timestamp must be converted
    /// first.
    /// </summary>
    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        base.WriteJson(writer, value is Timestamp timestamp ? timestamp.ToDateTime() : value, serializer);

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        var value = reader.TokenType == JsonToken.StartObject && JObject.Load(reader) is { Count: > 0 } parts
            ? FromParts(parts)
            : base.ReadJson(reader, objectType, existingValue is Timestamp old ? old.ToDateTime() : existingValue, serializer);

        // The member that is being filled takes only its own type.
        var target = Nullable.GetUnderlyingType(objectType) ?? objectType;
        // For a Timestamp member the base reader yields a DateTime, which is wrapped here. Null
        // falls through to the last arm.
        return value switch
        {
            DateTime time when target == typeof(Timestamp) => new Timestamp(time),
            DateTime time when target == typeof(DateTimeOffset) => new DateTimeOffset(time),
            _ => value,
        };
    }

    /// <summary>
    /// A missing part counts as zero. One tick is 100 nanoseconds and the division drops the rest:
    /// 1 second and 1,550 nanoseconds give the epoch plus 1 second and 15 ticks.
    /// </summary>
    private static DateTime FromParts(JObject parts) => s_unixEpoch
        + TimeSpan.FromSeconds((long?)parts["_seconds"] ?? 0)
        + TimeSpan.FromTicks(((long?)parts["_nanoseconds"] ?? 0) / TimeSpan.NanosecondsPerTick);
}
