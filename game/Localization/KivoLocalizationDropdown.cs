/// <summary>Lets the dropdown on its object choose the language.</summary>
public sealed class KivoLocalizationDropdown : Component
{
    private Dropdown _dropdown = null!;

    public void OnValueChanged(int index)
    {
        var localization = KivoLocalizationManager.Instance;
        if (localization.LanguageMapping.TryGetValue(_dropdown.Options[index], out var tag))
        {
            localization.SetLanguage(tag);
            UIManager.Instance.PlayButtonAudio();
        }

        // The index is set without raising ValueChanged, so this handler does not call itself
        // again.
        _dropdown.SetValueWithoutNotify(index);
    }

    protected override void OnStarted()
    {
        var localization = KivoLocalizationManager.Instance;
        _dropdown = GetComponent<Dropdown>()!;
        // Options follow the order of LanguageMapping, which lets the position found among its
        // values below serve as an option index.
        _dropdown.SetOptions(localization.LanguageMapping.Keys);
        // Removing first keeps a single subscription if this runs again; removing an absent
        // handler does nothing.
        _dropdown.ValueChanged -= OnValueChanged;
        _dropdown.ValueChanged += OnValueChanged;
        // Gives -1 when no entry maps to the current tag.
        var index = localization.LanguageMapping.Values.ToList().IndexOf(localization.GetLanguage());
        DebugLog.Message("default index: " + index);
        _dropdown.Value = index;
    }
}
