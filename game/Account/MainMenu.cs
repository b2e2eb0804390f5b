/// <summary>
/// The account screen: how to play, login, registration, forgotten password and phone verification, one panel at a time.
/// Success changes no panel here; <see cref="GameManager"/> moves on when the backend reports it.
/// </summary>
public sealed partial class MainMenu : UIMenu
{
    public Button HowToPlayNextButton = null!;
    public List<UiRect> BallsMaskTransforms = [];
    public UiRect VerifyPhoneRoot = null!;
    public UiRect LoginRoot = null!;
    public UiRect RegisterRoot = null!;
    public UiRect HowToPlayRoot = null!;
    public UiRect ForgotPasswordRoot = null!;
    public TweenTiming TransitionTimingIn;
    public TweenTiming TransitionTimingOut;
    public VelkTransitionDirection PanelTransitionDirectionIn;
    public VelkTransitionDirection PanelTransitionDirectionOut;
    public List<Button> SettingsButtons = [];

    private RoutineHandle _menuTransitionOutRoutine;
    private RoutineHandle _menuTransitionInRoutine;
    private int _panelChanges;

    /// <summary>How to play has been shown in this run.</summary>
    public bool ShowHowToPlayRoot { get; set; }

    /// <summary>The account screen as it is when it is open, or else shown alone.</summary>
    public static MainMenu Open() =>
        UIManager.Instance.GetMenu<MainMenu>() is { IsOpen: true } open ? open : UIManager.Instance.ShowOnly<MainMenu>()!;

    protected override void OnMenuCreated()
    {
        base.OnMenuCreated();
        SettingsButtons.ForEach(button => button.Clicked += () => UIManager.Instance.TryShow<SettingsMenu>());
        HowToPlayNextButton.Clicked += () => BackToLogin(HowToPlayRoot);
        WireLogin();
        WireRegistration();
        WireVerification();
        CacheAnchor();
    }

    public override UIMenu Show()
    {
        PrefillEmail();
        return base.Show();
    }

    /// <summary>How to play the first time in a run, login afterwards.</summary>
    public void ShowDefault()
    {
        MenuTransitionTo(null, ShowHowToPlayRoot ? LoginRoot : HowToPlayRoot, show: false);
        ShowHowToPlayRoot = true;
    }

    /// <param name="from">Slides out first, if there is one.</param>
    /// <param name="to">Slides in, and is then the only panel.</param>
    /// <param name="show">Whether the decorative balls fade in or out.</param>
    public void MenuTransitionTo(UiRect? from, UiRect to, bool show)
    {
        // A stopped slide still reports its end, and by then it must know that it has been overtaken.
        var change = ++_panelChanges;
        _menuTransitionOutRoutine.Stop();
        _menuTransitionInRoutine.Stop();
        Log("#1");
        ShowOnlyPanel(from);
        if (from is null)
        {
            SlideIn("#3.1", "#3.2");
            return;
        }

        Log("#2.1");
        _menuTransitionOutRoutine =
            from.TransitionOut(TransitionTimingOut, PanelTransitionDirectionOut, 0, () => SlideIn("#2.2", "#2.3"));

        void SlideIn(string startStep, string endStep)
        {
            Log(startStep);
            ShowOnlyPanel(to);
            _menuTransitionInRoutine = to.TransitionIn(TransitionTimingIn, PanelTransitionDirectionIn, 0, () =>
            {
                if (change != _panelChanges)
                    return;

                to.SceneObject.SetActive(true);
                to.FadeIn();
                Log($"{endStep} -- {to.SceneObject.ActiveSelf}");
            });
            BallsMaskTransforms.ForEach(balls => _ = show ? balls.FadeIn() : balls.FadeOut());
        }

        void Log(string step) => DebugLog.MessageFormat("MenuTransitionTo from {0} -> to {1} {2}", from, to, step);
    }

    /// <summary>Has the panels record their resting places before any of them slides.</summary>
    public void CacheAnchor()
    {
        DebugLog.Message("CACHE anchors");
        foreach (var root in new[] { LoginRoot, RegisterRoot, VerifyPhoneRoot, HowToPlayRoot })
            root.TransitionOut(new TweenTiming(0), VelkTransitionDirection.None);
    }

    private void BackToLogin(UiRect from) => MenuTransitionTo(from, LoginRoot, show: true);

    private void ShowOnlyPanel(UiRect? panel)
    {
        foreach (var root in new[] { VerifyPhoneRoot, LoginRoot, RegisterRoot, HowToPlayRoot, ForgotPasswordRoot })
            root.SceneObject.SetActive(root == panel);
    }
}
