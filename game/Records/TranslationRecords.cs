using Newtonsoft.Json;

namespace KivoKivo;

/// <summary>The reply of "api/public/localization".</summary>
public sealed class KivoTranslationRootData
{
    [JsonProperty("translationData")] public KivoTranslationData? TranslationData { get; set; }
}

/// <summary>Only the first of its languages is ever used.</summary>
public sealed class KivoTranslationData
{
    [JsonProperty("languageData")] public List<KivoTranslationEntryData>? LanguageData { get; set; }
    [JsonProperty("version")] public int Version { get; set; }
}

public sealed class KivoTranslationEntryData
{
    [JsonProperty("translations")] public List<TranslationSubEntry>? Translations { get; set; }
    [JsonProperty("languageTag")] public string? LanguageTag { get; set; }
}

/// <summary>A key, without braces, and its text.</summary>
public sealed class TranslationSubEntry
{
    [JsonProperty("key")] public string? Key { get; set; }
    [JsonProperty("value")] public string? Value { get; set; }
}
