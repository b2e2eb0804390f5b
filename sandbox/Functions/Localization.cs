using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace KivoSandbox;

/// <summary>Serves the same text files that the game has built in.</summary>
internal sealed class Localization
{
    private const string DefaultResource = "Texts/en-US.json";

    private readonly ConcurrentDictionary<string, TextFile> _files = new();

    /// <summary>A language without texts of its own gets the default ones, under the tag that was asked for.</summary>
    public JsonObject Reply(string language, int heldVersion)
    {
        var resource = $"Texts/{language}.json";
        var exists = typeof(Localization).Assembly.GetManifestResourceNames().Contains(resource);
        var file = _files.GetOrAdd(exists ? resource : DefaultResource, Load);
        var languageData = heldVersion == file.Version
            ? []
            : new JsonArray(new JsonObject { ["languageTag"] = language, ["translations"] = Translations(file) });
        return new() { ["translationData"] = new JsonObject { ["version"] = file.Version, ["languageData"] = languageData } };
    }

    private static JsonArray Translations(TextFile file) => new(
    [
        .. JsonNode.Parse(file.Content)!.AsObject()
            .Select(text => new JsonObject { ["key"] = text.Key, ["value"] = (string?)text.Value }),
    ]);

    private static TextFile Load(string resource)
    {
        using var stream = typeof(Localization).Assembly.GetManifestResourceStream(resource)!;
        var content = new byte[stream.Length];
        stream.ReadExactly(content);

        // Never 0, which is what a client without texts says that it holds.
        var version = (BinaryPrimitives.ReadInt32LittleEndian(SHA256.HashData(content)) & int.MaxValue) | 1;
        return new TextFile(content, version);
    }

    private sealed record TextFile(byte[] Content, int Version);
}
