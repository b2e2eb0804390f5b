/// <summary>
/// The signed-in player's own screen: money, history, details, password, suspension and referral, each a panel that slides
/// over the main one. It moves no money itself, and shows what the server reports.
/// </summary>
public sealed partial class ProfileMenu : UIMenu
{
    public Button CloseButton = null!;
    public UiRect MainProfilePanel = null!;
    public Button LogoutButton = null!;
    public TweenTiming TransitionTimingIn;
    public TweenTiming TransitionTimingOut;
    public VelkTransitionDirection PanelTransitionDirectionIn;
    public VelkTransitionDirection PanelTransitionDirectionOut;

    private static GameManager Game => GameManager.Instance;

    private UiRect[] Panels =>
    [
        DepositPanel, WithdrawPanel, EditProfilePanel, ChangePasswordPanel, SuspendAccountPanel, TransactionPanel, ReferralPanel,
    ];

    public override UIMenu Show()
    {
        ShowPanel(null);
        UpdateDepositButton();
        return base.Show();
    }

    public override void Hide()
    {
        base.Hide();
        Game.DeactivateAllInputFields();
    }

    public override void OnLogout()
    {
        if (!IsInstantiated)
            return;

        ForgetTransactions();
        (PersonalInformationSnapshotOriginal, PersonalInformationSnapshotEdit) = (null, null);
        ResetSuspension();
        foreach (var panel in Panels)
            EmptyForm(panel);

        // The replies that would have freed these are dropped with the sign-in.
        GetComponentsInChildren<Selectable>(includeInactive: true).ForEach(control => control.Interactable = true);
    }

    /// <summary>Closes every panel, then slides in the given one, if any.</summary>
    public void ShowPanel(UiRect? panel)
    {
        foreach (var other in Panels)
            other.SceneObject.SetActive(false);
        panel?.SceneObject.SetActive(true);
        panel?.TransitionIn(TransitionTimingIn, PanelTransitionDirectionIn);
    }

    public void HidePanel(UiRect panel) =>
        panel.TransitionOut(TransitionTimingOut, PanelTransitionDirectionOut, 0, () => panel.SceneObject.SetActive(false));

    protected override void OnMenuCreated()
    {
        base.OnMenuCreated();
        CloseButton.Clicked += Hide;
        LogoutButton.Clicked += VelkFirebaseAuth.SignOut;
        WireDeposit();
        WireWithdrawal();
        WireTransactions();
        WireEditor();
        WirePassword();
        WireSuspension();
        WireReferral();
    }

    /// <summary>Labels read their placeholders anew whenever they are enabled.</summary>
    private static void RefreshTexts(UiRect panel)
    {
        var active = panel.SceneObject.ActiveSelf;
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(active);
    }

    private static void EmptyForm(UiRect panel)
    {
        panel.GetComponentsInChildren<InputField>().ForEach(input => input.SetTextWithoutNotify(""));
        new Form(panel).HideMarks();
    }

    private void WirePanel(UiRect panel, Button open, Button hide, Action? prepare = null)
    {
        open.Clicked += () =>
        {
            prepare?.Invoke();
            ShowPanel(panel);
        };
        hide.Clicked += () => HidePanel(panel);
    }
}
