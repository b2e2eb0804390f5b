namespace VelkCore;

public sealed partial class UIManager
{
    private readonly Dictionary<Type, UIMenu> _uiMenusInstantiated = [];
    private List<UIMenu> _uiMenus = [];

    /// <summary>Null, with an error in the log, when no template has exactly this type.</summary>
    public T? GetMenu<T>() where T : UIMenu =>
        (T?)GetOrCreate(typeof(T), "The menu you are trying to instantiate is null ({0})");

    /// <inheritdoc cref="GetMenu{T}"/>
    public UIMenu? GetMenuByType(Type? type) =>
        type is null ? null : GetOrCreate(type, "The menu you are trying to instantiate is null (name={0})");

    /// <summary>Takes a qualified type name, or the plain class name of one of the templates.</summary>
    public UIMenu? GetMenuByName(string name) => GetMenuByType(FindMenuType(name));

    public List<UIMenu> GetInstantiatedMenus() => [.. _uiMenusInstantiated.Values];

    private Type? FindMenuType(string name)
    {
        var types = _uiMenus.ConvertAll(template => template.GetType());
        try
        {
            return types.Find(type => type.FullName == name) ?? types.Find(type => type.Name == name) ?? Type.GetType(name);
        }
        catch (Exception exception) when (exception is FileLoadException or ArgumentException or TypeLoadException
                                              or BadImageFormatException)
        {
            // A malformed name, or one of a type that cannot be loaded, names no menu.
            return null;
        }
    }

    private UIMenu? GetOrCreate(Type type, string errorFormat)
    {
        if (_uiMenusInstantiated.TryGetValue(type, out var menu))
            return menu;

        foreach (var template in _uiMenus)
        {
            if (template.GetType() == type)
                return InternalInstantiateMenu(template);
        }

        DebugLog.ErrorFormat(errorFormat, type.Name);
        return null;
    }

    private UIMenu? InternalInstantiateMenu(UIMenu template)
    {
        if (template.IsDestroyed)
        {
            DebugLog.Warning(template.Name + " Has no UIMenu");
            return null;
        }

        var menu = Scene.Instantiate(template, Transform);
        menu.InternalSetManager(this);

        // Before the first measurement the aspect is not a number, which matches the height.
        var aspect = (float)_lastScreenSize.X / _lastScreenSize.Y;
        menu.GetComponent<CanvasScaler>()?.MatchWidthOrHeight = aspect <= MatchScreenValue ? 0 : 1;
        _uiMenusInstantiated[menu.GetType()] = menu;
        foreach (var button in menu.GetComponentsInChildren<Button>(includeInactive: true))
            button.Clicked += PlayButtonAudio;
        foreach (var toggle in menu.GetComponentsInChildren<Toggle>(includeInactive: true))
            toggle.ValueChanged += _ => PlayButtonAudio();

        menu.SceneObject.SetActive(false);
        menu.InternalInit();
        menu.InternalStart();
        return menu;
    }
}
