/*
 * Turns JSON text, or an object by way of its JSON, into a wanted type. The short overloads fill
 * in includeNull and call the longer ones, which all end in JsonConvert with the settings from
 * ReadSettings. The argument's static type picks the overload: a string is parsed directly,
 * anything else takes the object route.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace VelkCore;

public static partial class JsonExtensions
{
    /// <summary>Without <paramref name="includeNull"/>, a null in the text leaves its member untouched.</summary>
    public static T? DeserializeJson<T>(this string json, bool includeNull, IContractResolver? contractResolver = null) =>
        JsonConvert.DeserializeObject<T>(json, ReadSettings(includeNull, contractResolver));

    /// <summary>
    /// With nulls included, a null in the text replaces what a constructor or initialiser had set,
    /// unless OverrideNullValueHandling says otherwise.
    /// </summary>
    public static T? DeserializeJson<T>(this string json, IContractResolver? contractResolver = null) =>
        json.DeserializeJson<T>(includeNull: true, contractResolver);

    /// <summary>Converts an object by way of its JSON. A text is taken to be that JSON.</summary>
    public static T? DeserializeJson<T>(this object? obj, bool includeNull, IContractResolver? contractResolver = null) =>
        (obj as string ?? obj.SerializeToJson(indented: false, contractResolver))
            .DeserializeJson<T>(includeNull, contractResolver);

    /// <summary>
    /// A string held in an object variable lands here and is still parsed as JSON, not written out
    /// as a quoted text first. The resolver serves both writing and reading.
    /// </summary>
    public static T? DeserializeJson<T>(this object? json, IContractResolver? contractResolver = null) =>
        json.DeserializeJson<T>(includeNull: true, contractResolver);

    /// <summary>
    /// For a type known only at run time; the result must be cast by the caller.
    /// </summary>
    public static object? DeserializeJson(
        this string json, Type type, bool includeNull, IContractResolver? contractResolver = null) =>
        JsonConvert.DeserializeObject(json, type, ReadSettings(includeNull, contractResolver));

    public static object? DeserializeJson(this string json, Type type, IContractResolver? contractResolver = null) =>
        json.DeserializeJson(type, includeNull: true, contractResolver);

    /// <summary>Unlike the typed form, this one uses <paramref name="contractResolver"/> for the reading half only.</summary>
    public static object? DeserializeJson(
        this object? obj, Type type, bool includeNull, IContractResolver? contractResolver = null) =>
        (obj as string ?? obj.SerializeToJson(indented: false)).DeserializeJson(type, includeNull, contractResolver);

    public static object? DeserializeJson(this object? json, Type type, IContractResolver? contractResolver = null) =>
        json.DeserializeJson(type, includeNull: true, contractResolver);

    /// <summary>
    /// A null text throws inside the lambda, so it too is logged and gives the default value.
    /// </summary>
    public static T? DeserializeJsonTryCatch<T>(this string? json, IContractResolver? contractResolver = null) =>
        TryCatch(() => json!.DeserializeJson<T>(contractResolver));
}
