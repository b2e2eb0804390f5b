using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace KivoSandbox;

internal static class Json
{
    // Nothing is ever embedded in a web page, and people read the outbox.
    private static readonly JsonWriterOptions _writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonDocumentOptions _reading = new() { MaxDepth = 32, AllowDuplicateProperties = false };

    /// <summary>What a value takes in a tree, beyond its text: measured at about 50 bytes for the smallest.</summary>
    private const int BytesPerValue = 64;

    /// <summary>
    /// About what a body takes once it is read as a tree, which is many times its length for one of many small values: its
    /// texts twice over, as characters, and something for each value. Counted without reading it as a tree.
    /// </summary>
    public static long TreeBytes(byte[] body)
    {
        long values = 0;
        var reader = new Utf8JsonReader(body, new JsonReaderOptions { MaxDepth = _reading.MaxDepth });
        try
        {
            while (reader.Read())
                values++;
        }
        catch (JsonException)
        {
            // It will be refused as it is read, and holds what it counted so far until then.
        }

        return (2L * body.Length) + (values * BytesPerValue);
    }

    /// <summary>Reads a request's body. No body counts as the empty object.</summary>
    public static JsonObject ParseObject(byte[] body)
    {
        try
        {
            RequireWellFormedTexts(body);
            return body.Length == 0
                ? []
                : JsonNode.Parse(body, documentOptions: _reading) as JsonObject ?? throw new JsonException();
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException)
        {
            throw Refusal.Invalid("The request must be a well-formed JSON object.");
        }
    }

    /// <summary>UTF-8 on a single line.</summary>
    public static byte[] ToBytes(JsonNode? node)
    {
        if (node is null)
            return [.. "null"u8];

        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, _writing))
            node.WriteTo(writer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The object of documents by id, written from the documents' own JSON as <see cref="ToBytes"/> would write it.</summary>
    public static byte[] Collect(IEnumerable<(string Id, byte[] Json)> documents)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, _writing))
        {
            writer.WriteStartObject();
            foreach (var (id, json) in documents)
            {
                writer.WritePropertyName(id);
                writer.WriteRawValue(json, skipInputValidation: true);
            }

            writer.WriteEndObject();
        }

        return buffer.WrittenSpan.ToArray();
    }

    public static string? AsText(JsonNode? node) => node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    public static JsonObject Map<T>(IEnumerable<T> items, Func<T, string> key, Func<T, JsonNode?> value) =>
        new(items.Select(item => KeyValuePair.Create(key(item), value(item))));

    /// <summary>The game reads a missing number, date or flag as unset, but cannot read a null into one.</summary>
    public static JsonObject WithoutNulls(JsonObject fields)
    {
        for (var index = fields.Count - 1; index >= 0; index--)
        {
            if (fields.GetAt(index).Value is null)
                fields.RemoveAt(index);
        }

        return fields;
    }

    // The parser decodes texts only when they are used, which is too late to blame a broken one on the request.
    private static void RequireWellFormedTexts(byte[] body)
    {
        var reader = new Utf8JsonReader(body);
        while (body.Length > 0 && reader.Read())
        {
            if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName)
                _ = reader.GetString();
        }
    }
}
