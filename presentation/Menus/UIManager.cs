namespace VelkCore;

/// <summary>Owns the menus: one of each type, made from its template on first request and kept for the run.</summary>
public sealed partial class UIManager : SceneSingleton<UIManager>
{
    /// <summary>The templates. Each carries a <see cref="CanvasScaler"/>.</summary>
    public List<UIMenu?> MenuAssets = [];

    public bool AutoShowFirstMenuAsset;

    /// <summary>Menus created on a screen with a wider aspect than this keep their height, the others their width.</summary>
    public float MatchScreenValue = 1.34f;

    /// <summary>The least game time between two click sounds, in seconds.</summary>
    public float PlayAudioButtonPreventDelay = 0.1f;

    public VelkAudioId? ButtonAudioId;
    public bool DisableMenuDebugging;
    public float TargetScaleWidth = 1920;
    public float TargetScaleHeight = 1080;

    private Vector2Int _lastScreenSize;

    /// <summary>The new width and height in pixels.</summary>
    public event Action<int, int>? ScreenSizeChangeEvent;

    public event Action<UIMenu>? PreMenuShowEvent;

    public event Action<UIMenu>? PreMenuHideEvent;

    public event Action<UIMenu>? PostMenuShowEvent;

    public event Action<UIMenu>? PostMenuHideEvent;

    public float TargetScaleReference => TargetScaleWidth / TargetScaleHeight;

    public float LastTimeButtonClickAudioPlayed { get; private set; }

    public Stack<List<UIMenu>> SavedStates { get; } = [];

    /// <summary>Hides every menu that is not always on top, this one included, then shows this one.</summary>
    public T? ShowOnly<T>() where T : UIMenu
    {
        var menu = GetMenu<T>();
        CloseAll();
        menu?.Show();
        return menu;
    }

    /// <summary>The action runs only if the menu was not open.</summary>
    public T? TryShow<T>(Action<T>? action = null) where T : UIMenu
    {
        var menu = GetMenu<T>();
        if (menu is { IsOpen: false })
        {
            menu.Show();
            action?.Invoke(menu);
        }

        return menu;
    }

    /// <summary>The action runs only if the menu was open.</summary>
    public T? TryHide<T>(Action<T>? action = null) where T : UIMenu
    {
        var menu = GetMenu<T>();
        if (menu is { IsOpen: true })
        {
            menu.Hide();
            action?.Invoke(menu);
        }

        return menu;
    }

    public T? ToggleMenu<T>(Action<T>? before = null, Action<T>? after = null) where T : UIMenu
    {
        if (GetMenu<T>() is not { } menu)
            return null;

        before?.Invoke(menu);
        menu.Toggle();
        after?.Invoke(menu);
        return menu;
    }

    public void CloseAll(bool hideAlwaysOnTop = false)
    {
        foreach (var menu in GetInstantiatedMenus())
        {
            if (menu.IsOpen && (hideAlwaysOnTop || !menu.AlwaysOnTop))
                menu.Hide();
        }
    }

    /// <summary>Puts the open menus aside, unseen but still open, until <see cref="RestoreStates"/>. Calls nest.</summary>
    public void SaveStates()
    {
        var menus = GetInstantiatedMenus().FindAll(menu => menu is { IsOpen: true, AlwaysOnTop: false });
        SavedStates.Push(menus);
        menus.ForEach(menu => menu.HideSilent());
    }

    public void RestoreStates()
    {
        if (SavedStates.TryPop(out var menus))
            menus.ForEach(menu => menu.ShowSilent());
    }

    /// <summary>Tells every menu; the template stands in for one that was never created.</summary>
    public void Logout()
    {
        foreach (var menu in GetInstantiatedMenus())
            menu.OnLogout();
        foreach (var template in _uiMenus.Where(template => !_uiMenusInstantiated.ContainsKey(template.GetType())))
            template.OnLogout();
    }

    public void PlayButtonAudio()
    {
        if (Math.Abs(Time.GameTime - LastTimeButtonClickAudioPlayed) < PlayAudioButtonPreventDelay)
            return;

        LastTimeButtonClickAudioPlayed = Time.GameTime;
        AudioManager.Instance?.PlayOneShot(ButtonAudioId);
    }

    internal void RaisePreMenuShow(UIMenu menu) => PreMenuShowEvent?.Invoke(menu);

    internal void RaisePostMenuShow(UIMenu menu) => PostMenuShowEvent?.Invoke(menu);

    internal void RaisePreMenuHide(UIMenu menu) => PreMenuHideEvent?.Invoke(menu);

    internal void RaisePostMenuHide(UIMenu menu) => PostMenuHideEvent?.Invoke(menu);

    protected override void Initialize()
    {
        base.Initialize();
        _uiMenus = [.. MenuAssets.Where(template => template != null).OfType<UIMenu>()];
        if (AutoShowFirstMenuAsset && GetMenuByType(_uiMenus.FirstOrDefault()?.GetType()) is { IsOpen: false } first)
            first.Show();
    }

    protected override void OnFrame()
    {
        var size = new Vector2Int(Screen.Width, Screen.Height);
        if (size == _lastScreenSize)
            return;

        _lastScreenSize = size;
        ScreenSizeChangeEvent?.Invoke(size.X, size.Y);
    }
}
