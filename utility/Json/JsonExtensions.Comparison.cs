using System.Globalization;
using Newtonsoft.Json;

namespace VelkCore;

public static partial class JsonExtensions
{
    /// <summary>The same JSON without white space. Despite its name it never indents.</summary>
    public static string JsonPrettify(this string json)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        using var reader = new JsonTextReader(new StringReader(json));
        using var writer = new JsonTextWriter(text) { Formatting = Formatting.None };
        writer.WriteToken(reader);
        return text.ToString();
    }

    /// <summary>Compares the texts, ignoring spacing when their lengths differ or <paramref name="strictTest"/> is set.</summary>
    public static bool IsSameJson(this string? expectedJson, string? targetJson, bool strictTest = false)
    {
        if (expectedJson is null || targetJson is null)
            return expectedJson == targetJson;

        if (strictTest || expectedJson.Length != targetJson.Length)
            (expectedJson, targetJson) = (expectedJson.JsonPrettify(), targetJson.JsonPrettify());
        return string.Equals(expectedJson, targetJson, StringComparison.InvariantCulture);
    }

    /// <summary>Reads both texts and compares the results by <typeparamref name="T"/>'s own equality.</summary>
    public static bool IsSameJson<T>(this string? expectedJson, string? targetJson) =>
        expectedJson is null || targetJson is null
            ? expectedJson == targetJson
            : Equals(expectedJson.DeserializeJson<T>(), targetJson.DeserializeJson<T>());
}
