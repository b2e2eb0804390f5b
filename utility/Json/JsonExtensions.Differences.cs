using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace VelkCore;

// Wherever a difference takes an object, a text stands for the object's JSON.
public static partial class JsonExtensions
{
    /// <summary>
    /// Compact JSON of what <paramref name="b"/> adds to or changes in <paramref name="a"/>. A member set back to its default
    /// value is not written, so it does not show up as a change.
    /// </summary>
    public static string DifferenceObjectJsonV2(this object? a, object? b) =>
        FindDiffV2(ParseVerbatim(CompactJson(b)), ParseVerbatim(CompactJson(a))).ToString(Formatting.None);

    public static T? DifferenceObject<T>(this object? a, object? b) => a.DifferenceObjectJsonV2(b).DeserializeJson<T>();

    /// <summary>New members first, then changed ones. Objects are reduced to their changes; all else is whole.</summary>
    public static JToken FindDiffV2(this JToken currentToken, JToken? modelToken)
    {
        if (JToken.DeepEquals(currentToken, modelToken))
            return new JObject();
        if (currentToken is not JObject current || modelToken is not JObject model)
            return currentToken;

        var difference = new JObject();
        foreach (var member in OnlyIn(current, model))
            difference[member.Name] = member.Value;
        foreach (var member in Changed(current, model))
            difference[member.Name] = FindDiffV2(member.Value, model[member.Name]);
        return difference;
    }

    /// <summary>Gains under "+" and losses under "-". An array or object must face one of its own kind.</summary>
    public static JObject FindDiff(this JToken currentToken, JToken? modelToken) =>
        JToken.DeepEquals(currentToken, modelToken) ? [] : currentToken switch
        {
            JArray array => ArrayChanges(array, modelToken as JArray ?? throw new ArgumentNullException(nameof(modelToken))),
            JObject record => ObjectChanges(record, modelToken as JObject ?? throw new ArgumentNullException(nameof(modelToken))),
            _ => new JObject { ["+"] = currentToken, ["-"] = modelToken },
        };

    /// <summary>The top-level members that <paramref name="b"/> adds or changes, each whole, sorted by name.</summary>
    public static string DifferenceObjectJson(this object? a, object? b)
    {
        var before = Members(a);
        return Members(b)
            .Where(entry => !before.TryGetValue(entry.Key, out var old) || !Same(old, entry.Value))
            .OrderBy(entry => entry.Key)
            .ToDictionary()
            .SerializeToJson(indented: false, includeNull: false);

        static Dictionary<string, object?> Members(object? obj) =>
            CompactJson(obj).DeserializeJson<Dictionary<string, object?>>() ?? [];

        static bool Same(object? x, object? y) =>
            x is JToken left && y is JToken right ? JToken.DeepEquals(left, right) : Equals(x, y);
    }

    private static JObject ArrayChanges(JArray current, JArray model)
    {
        var changes = new JObject();
        AddMissing("+", current, model);
        AddMissing("-", model, current);
        return changes;

        void AddMissing(string marker, JArray from, JArray other)
        {
            var missing = new JArray(from.Except(other, JToken.EqualityComparer));
            if (missing.HasValues)
                changes[marker] = missing;
        }
    }

    private static JObject ObjectChanges(JObject current, JObject model)
    {
        var changes = new JObject();
        foreach (var member in OnlyIn(current, model))
            changes[member.Name] = new JObject { ["+"] = member.Value };
        foreach (var member in OnlyIn(model, current))
            changes[member.Name] = new JObject { ["-"] = member.Value };
        foreach (var member in Changed(current, model))
        {
            if (FindDiff(member.Value, model[member.Name]) is { HasValues: true } inner)
                changes[member.Name] = inner;
        }

        return changes;
    }

    private static IEnumerable<JProperty> OnlyIn(JObject one, JObject other) =>
        one.Properties().Where(member => !other.ContainsKey(member.Name));

    private static IEnumerable<JProperty> Changed(JObject current, JObject model) =>
        current.Properties()
            .Where(member => model.TryGetValue(member.Name, out var old) && !JToken.DeepEquals(member.Value, old));

    private static string CompactJson(object? obj) => obj as string ?? obj.SerializeToJson(indented: false, includeNull: false);

    // A text that looks like a date must stay exactly as the player typed it.
    private static JToken ParseVerbatim(string json) =>
        JsonConvert.DeserializeObject<JToken>(json, new JsonSerializerSettings { DateParseHandling = DateParseHandling.None })
        ?? throw new JsonReaderException("The text holds no JSON value.");
}
