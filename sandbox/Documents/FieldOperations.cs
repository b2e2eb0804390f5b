namespace KivoSandbox;

/// <summary>
/// Writes fields into a document. A value of the form <c>{"$op": ...}</c> changes the field instead of replacing it,
/// and takes a field of another type as 0 or as the empty array.
/// </summary>
internal static class FieldOperations
{
    public static void Apply(JsonObject document, JsonObject changes)
    {
        HashSet<string> deleted = [];
        foreach (var (name, change) in changes)
        {
            if (change is not JsonObject operation || !operation.ContainsKey("$op"))
                document[name] = change?.DeepClone();
            else if (Json.AsText(operation["$op"]) is var kind and not "delete")
                document[name] = Evaluate(kind, operation, document[name]);
            else
                deleted.Add(name);
        }

        Delete(document, deleted);
    }

    // Removing one field moves every field after it, so the fields that stay are put back in one pass instead. A change
    // names each field once, so the others cannot tell when it was deleted.
    private static void Delete(JsonObject document, HashSet<string> names)
    {
        if (!names.Any(document.ContainsKey))
            return;

        var kept = document.Where(field => !names.Contains(field.Key)).ToList();
        document.Clear();
        foreach (var (name, value) in kept)
            document.Add(name, value);
    }

    private static JsonNode Evaluate(string? kind, JsonObject operation, JsonNode? current) => (kind, operation["values"]) switch
    {
        ("increment", _) => Increment(current, operation["value"]),
        ("arrayUnion", JsonArray values) => Union(current as JsonArray ?? [], values),
        ("arrayRemove", JsonArray values) => Remove(current as JsonArray ?? [], values),
        _ => throw Refusal.Invalid("This field operation is not valid."),
    };

    private static JsonNode Increment(JsonNode? current, JsonNode? step)
    {
        if (!IsNumber(step, out double amount))
            throw Refusal.Invalid("An increment needs a number.");

        var start = IsNumber(current, out double startValue) ? current : JsonValue.Create(0L);
        if (IsNumber(start, out long whole) && IsNumber(step, out long wholeStep))
        {
            var sum = (Int128)whole + wholeStep;
            if (sum >= long.MinValue && sum <= long.MaxValue)
                return (long)sum;
        }
        else if (double.IsFinite(startValue + amount))
        {
            return startValue + amount;
        }

        throw Refusal.Invalid("This increment would make the number too large.");
    }

    private static bool IsNumber<T>(JsonNode? node, out T number)
        where T : struct
    {
        number = default;
        return node is JsonValue value && value.TryGetValue(out number);
    }

    // Each value is looked up by its canonical form, so an operation costs what its array and its values take, not their
    // product. Elements alike in the array stay; alike values are added once.
    private static JsonArray Union(JsonArray current, JsonArray values)
    {
        var union = Copy(current);
        var held = current.Select(CanonicalJson.Of).ToHashSet();
        foreach (var value in values.Where(value => held.Add(CanonicalJson.Of(value))))
            union.Add(value?.DeepClone());
        return union;
    }

    private static JsonArray Remove(JsonArray current, JsonArray values)
    {
        var removed = values.Select(CanonicalJson.Of).ToHashSet();
        return Copy(current.Where(element => !removed.Contains(CanonicalJson.Of(element))));
    }

    private static JsonArray Copy(IEnumerable<JsonNode?> elements) => new([.. elements.Select(element => element?.DeepClone())]);
}
