using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

/// <summary>The texts that ship with the game. Each file in Texts is one flat object from key to text.</summary>
public static class BuiltInTexts
{
    /// <summary>From display name to tag. The first is the default.</summary>
    public static OrderedDictionary<string, string> Languages() =>
        new() { ["English"] = "en-US", ["Português"] = "pt-PT", ["Français"] = "fr-FR" };

    /// <summary>From tag to its texts, in the form in which the server sends them.</summary>
    public static OrderedDictionary<string, string> All() =>
        new(Languages().Values.Select(tag => KeyValuePair.Create(tag, AsReply(tag))));

    public static Dictionary<string, string> Read(string tag)
    {
        using var file = new StreamReader(typeof(BuiltInTexts).Assembly.GetManifestResourceStream($"Texts/{tag}.json")!);
        return JObject.Load(new JsonTextReader(file)).Properties().ToDictionary(text => text.Name, text => (string)text.Value!);
    }

    private static string AsReply(string tag)
    {
        var texts = Read(tag).Select(text => new TranslationSubEntry { Key = text.Key, Value = text.Value });
        var data = new KivoTranslationData { LanguageData = [new() { LanguageTag = tag, Translations = [.. texts] }] };
        return new KivoTranslationRootData { TranslationData = data }.SerializeToJson(indented: false);
    }
}
