namespace VelkCore;

/// <summary>
/// A screen. The <see cref="UIManager"/> creates it inactive; it counts as open from the end of its slides in until the end
/// of its slides or fade out.
/// </summary>
public abstract partial class UIMenu : Component
{
    /// <summary>Becomes the main track when the menu has opened.</summary>
    public VelkAudioId? MenuShowAudio;

    public bool StopMainTrack;
    public TweenTiming ShowFadeInSettings;
    public TweenTiming HideFadeOutSettings;
    public FadeEnableType MenuFading;
    public List<TransitionGroup> Transitions = [];
    public bool ScaleWithScreen = true;

    /// <summary>Stays when the other menus are closed or put aside.</summary>
    public bool AlwaysOnTop;

    public bool DisableMainCamera;
    public Camera? CanvasCamera;
    public float PlaneDistance;

    /// <summary>Raises a render scale below 1 to 1 while the menu is open.</summary>
    public bool FixRenderScale;

    private Canvas? _canvas;
    private CanvasGroup? _canvasGroup;
    private UIManager _manager = null!;
    private Camera? _mainCamera;
    private bool _isOpen;
    private int _startingSortingOrder;
    private UiRect _rt = null!;

    public bool IsOpen => _isOpen;

    /// <summary>The real time since start-up at which the menu last opened.</summary>
    public float LastShowTime { get; private set; }

    /// <summary>False on a template.</summary>
    public bool IsInstantiated { get; private set; }

    private Stack<Action?> HideCallbackOnceQueue { get; } = [];

    private Camera? MainCamera => _mainCamera != null ? _mainCamera : _mainCamera = Camera.Main;

    /// <summary>The player signed out. Runs on the template if the menu was never created.</summary>
    public virtual void OnLogout() { }

    public void Toggle()
    {
        if (IsOpen)
            Hide();
        else
            Show();
    }

    /// <summary>Only activates the object: no events, and <see cref="IsOpen"/> stays as it is.</summary>
    public void ShowSilent() => SceneObject.SetActive(true);

    /// <summary>Only deactivates the object: no events, and <see cref="IsOpen"/> stays as it is.</summary>
    public void HideSilent() => SceneObject.SetActive(false);

    /// <summary>Each hide runs one such action, the latest first.</summary>
    public UIMenu SetHideCallbackOnce(Action? action)
    {
        HideCallbackOnceQueue.Push(action);
        return this;
    }

    /// <summary>Gives the menu the width that the reference height has at the screen's aspect.</summary>
    public void Rescale()
    {
        var manager = UIManager.Instance;
        var aspect = (float)Screen.Width / Screen.Height;
        _rt.SetSize(0, manager.TargetScaleWidth / (manager.TargetScaleReference / aspect));
    }

    internal void InternalSetManager(UIManager manager) => (_manager, IsInstantiated) = (manager, true);

    internal void InternalInit()
    {
        _canvas = GetComponent<Canvas>();
        _canvasGroup = SceneObject.GetOrAddComponent<CanvasGroup>();
        _startingSortingOrder = _canvas?.SortingOrder ?? 0;
        _mainCamera = Camera.Main;
        _rt = UiRect;
        OnMenuCreated();
    }

    internal void InternalStart() => OnMenuStarted();

    /// <summary>The first set-up hook, run while the menu is inactive. The base binds <see cref="CanvasCamera"/>.</summary>
    protected virtual void OnMenuCreated()
    {
        if (CanvasCamera == null)
            return;

        CanvasCamera.Transform.SetParent(null);
        _canvas?.WorldCamera = CanvasCamera;
        _canvas?.PlaneDistance = PlaneDistance;
        CanvasCamera.Transform.SetParent(Transform);
    }

    /// <summary>The second set-up hook, run straight after <see cref="OnMenuCreated"/>.</summary>
    protected virtual void OnMenuStarted() { }

    /// <summary>Comes before the menu has its manager, so menus set up in <see cref="OnMenuCreated"/> instead.</summary>
    protected sealed override void OnComponentCreated() { }
}
