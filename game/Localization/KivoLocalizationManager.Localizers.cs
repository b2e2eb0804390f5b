public sealed partial class KivoLocalizationManager
{
    private readonly List<KivoLocalization> _localizations = [];
    private readonly HashSet<UIMenu> _menuProcessed = [];

    /// <summary>The texts may have changed. For code that writes texts which it has evaluated itself.</summary>
    public event Action? TextsUpdatedEvent;

    /// <summary>Gives every label and input field of a menu a localizer, the first time it is asked.</summary>
    public void MenuShown(UIMenu menu)
    {
        if (!_menuProcessed.Add(menu))
            return;

        var inputs = menu.GetComponentsInChildren<InputField>(includeInactive: true);
        foreach (var label in menu.GetComponentsInChildren<RichText>(includeInactive: true))
        {
            // An input's own label shows what the player typed.
            if (!inputs.Exists(input => input.Label == label))
                label.SceneObject.GetOrAddComponent<KivoLocalization>();
        }

        // Only what an input holds now is its template. Whatever comes later is the player's.
        foreach (var input in inputs.Where(input => input.GetComponent<KivoLocalization>() is null))
            input.SceneObject.AddComponent(new KivoLocalization { _originalText = input.Text });
    }

    public void Register(KivoLocalization localizer)
    {
        _localizations.Add(localizer);
        localizer.UpdateNow();
    }

    public void Unregister(KivoLocalization localizer) => _localizations.Remove(localizer);

    protected override void OnStarted()
    {
        base.OnStarted();
        MenuShown(UIManager.Instance.GetMenu<LoadingMenu>()!);
        MenuShown(UIManager.Instance.GetMenu<MainMenu>()!);
        if (ActiveTranslationData.Count > 0)
            UpdateAllTexts();
    }

    private void UpdateAllTexts()
    {
        foreach (var localizer in _localizations.ToArray())
            localizer.UpdateNow();
        TextsUpdatedEvent?.Invoke();
    }
}
