using System.Globalization;
using Newtonsoft.Json;

namespace VelkCore;

/// <summary>Carries a vector or a rotation as one JSON string of its components, such as "0.5,-2".</summary>
public abstract class ComponentsJsonConverter<TValue, TComponent> : JsonConverter
    where TValue : struct
    where TComponent : INumber<TComponent>
{
    private static readonly string ComponentFormat = typeof(TComponent) == typeof(float) ? "G7" : "D";

    /// <summary>What a JSON null becomes when the target cannot hold null.</summary>
    protected virtual TValue Neutral => default;

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteValue(value is null ? null : string.Join(',', Split((TValue)value).Select(Format)));

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // The start of an object or array has no value either, but is no null.
        if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
            throw new InvalidCastException($"A {typeof(TValue).Name} must be given as a text.");
        if (reader.Value is null)
            return Nullable.GetUnderlyingType(objectType) is null ? Neutral : null;

        var pieces = ((string)reader.Value).Split([',', ' '], StringSplitOptions.RemoveEmptyEntries);
        return Join(Array.ConvertAll(pieces, piece => TComponent.Parse(piece, CultureInfo.InvariantCulture)));
    }

    public override bool CanConvert(Type objectType) => objectType == typeof(TValue);

    protected abstract TComponent[] Split(TValue value);

    protected abstract TValue Join(TComponent[] parts);

    private static string Format(TComponent component) =>
        TComponent.IsZero(component) ? "0" : component.ToString(ComponentFormat, CultureInfo.InvariantCulture);
}
