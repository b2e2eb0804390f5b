using Newtonsoft.Json;

/// <summary>Tells a JSON number from JSON that the serializer would also turn into one, such as a quoted number.</summary>
internal static class JsonNumberText
{
    public static bool IsNumber(string text)
    {
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                    return reader.TokenType is JsonToken.Integer or JsonToken.Float;
            }

            return false;
        }
        catch (JsonReaderException)
        {
            return false;
        }
    }

    /// <summary>Logged as the serializer's own failures are.</summary>
    public static T NotANumber<T>(string key, string text)
    {
        Logger.Game.LogException(new JsonSerializationException($"Value of {key} is not a JSON number: {text}"));
        return default!;
    }
}
