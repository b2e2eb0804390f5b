using System.Globalization;

/// <summary>Holds the translations of each language: built in, stored from earlier replies, or fresh from the server.</summary>
public sealed partial class KivoLocalizationManager : SceneSingleton<KivoLocalizationManager>
{
    private string _currentLanguage = "";

    public Dictionary<string, KivoTranslationData> ActiveTranslationData { get; } = [];

    /// <summary>For each language tag, its texts by key.</summary>
    public Dictionary<string, Dictionary<string, string>> FastKeyAccess { get; } = [];

    /// <summary>A reply of the server has been applied.</summary>
    public bool HasTranslationData { get; private set; }

    /// <summary>From the name that the dropdown shows to the language tag.</summary>
    public OrderedDictionary<string, string> LanguageMapping { get; set; } = [];

    /// <summary>For each tag, a <see cref="KivoTranslationRootData"/> as JSON. The first is the default language.</summary>
    public OrderedDictionary<string, string> DefaultLocalizationData { get; set; } = [];

    public string GetLanguage()
    {
        if (_currentLanguage == "")
            _currentLanguage = Preferences.GetString(PreferenceKeys.CurrentLanguage, "pt-PT");
        return _currentLanguage;
    }

    /// <summary>What is stored for the current language, which is not what is built in.</summary>
    public KivoTranslationData? GetLanguageData() => StoredData(GetLanguage());

    public int GetVersion() => GetLanguageData()?.Version ?? 0;

    /// <summary>The texts on screen change when the server has answered.</summary>
    public void SetLanguage(string? languageKey)
    {
        if (languageKey is null || !ActiveTranslationData.ContainsKey(languageKey))
        {
            languageKey = DefaultLocalizationData.Keys.First();
            DebugLog.Message("Setting default language to: " + languageKey);
        }

        Preferences.SetString(PreferenceKeys.CurrentLanguage, languageKey);
        Preferences.Save();
        _currentLanguage = languageKey;
        ServerCalls.Localization(GetVersion(), GetLanguage(), UpdateTranslations);
        DebugLog.MessageFormat("Language set to: {0} (keys={1})", languageKey, _localizations.Count);
    }

    public void UpdateTranslations(BackendResult result)
    {
        DebugLog.Message("UpdateTranslations");
        if (!result.HasError())
            SetData(result.Content.DeserializeJsonTryCatch<KivoTranslationRootData>());
    }

    public void SetData(KivoTranslationRootData? reply)
    {
        if (reply?.TranslationData is not { } data)
            return;

        HasTranslationData = true;

        // The player may have chosen another language since this one was asked for.
        var language = data.LanguageData?.FirstOrDefault();
        var tag = language?.LanguageTag ?? GetLanguage();
        var ownVersion = StoredData(tag)?.Version ?? 0;
        DebugLog.Message("My version: " + ownVersion);
        DebugLog.Message("Target version: " + data.Version);
        if (ownVersion == data.Version)
        {
            DebugLog.Message("Translation data is already in sync");
        }
        else if (language is null)
        {
            DebugLog.Message("No new localization data, client should already be updated");
        }
        else
        {
            DebugLog.Message("Apply new localization data");
            Preferences.SetString(PreferenceKeys.LanguageData(tag), data.SerializeToJson(indented: false, includeNull: false));
            Preferences.Save();
            Use(tag, data);
        }

        UpdateAllTexts();
    }

    /// <summary>Deletes the stored language and translations.</summary>
    public void Forget()
    {
        foreach (var tag in DefaultLocalizationData.Keys.Prepend(GetLanguage()))
            Preferences.DeleteKey(PreferenceKeys.LanguageData(tag));
        Preferences.DeleteKey(PreferenceKeys.CurrentLanguage);
        Preferences.Save();
    }

    protected override void Initialize()
    {
        base.Initialize();
        foreach (var (tag, builtIn) in DefaultLocalizationData)
        {
            if ((StoredData(tag) ?? builtIn.DeserializeJsonTryCatch<KivoTranslationRootData>()?.TranslationData) is { } data)
                Use(tag, data);
        }

        SetLanguage(Preferences.GetString(PreferenceKeys.CurrentLanguage, CultureInfo.InstalledUICulture.Name));
        UIManager.Instance.PreMenuShowEvent += MenuShown;
    }

    private static KivoTranslationData? StoredData(string tag) =>
        Preferences.GetString(PreferenceKeys.LanguageData(tag)) is { Length: > 0 } json
            ? json.DeserializeJsonTryCatch<KivoTranslationData>()
            : null;

    private void Use(string tag, KivoTranslationData data)
    {
        var texts = new Dictionary<string, string>();
        foreach (var entry in data.LanguageData?.FirstOrDefault()?.Translations ?? [])
        {
            if (entry?.Key is { } key)
                texts[key] = entry.Value ?? "";
        }

        ActiveTranslationData.AddOrReplace(tag, data);
        FastKeyAccess.AddOrReplace(tag, texts);
    }
}
