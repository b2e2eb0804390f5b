public sealed partial class ProfileMenu
{
    public Button SuspendAccountButton = null!;
    public UiRect SuspendAccountPanel = null!;
    public Button HideSuspendAccountButton = null!;
    public Button PerformSuspendAccountButton = null!;
    public Toggle SuspendAgreeToggle = null!;

    /// <summary>The periods on offer. A key is both a translation key and the value that is sent.</summary>
    public List<VelkPair<string, Toggle>> ToggleIds = [];

    /// <summary>The suspension itself reaches the game through the user's document.</summary>
    public void PerformSuspendAccount()
    {
        if (!Form.Of(PerformSuspendAccountButton).Validate()
            || !SuspendAgreeToggle.IsOn
            || ToggleIds.Find(pair => pair.Value.IsOn)?.Key is not { } period)
            return;

        var question = $"Are you sure you want to suspend your account for <color=yellow>{{{period}}}</color>?";
        ModalPopupMenu.ShowYesNoModal("{suspend_account}", question, "{generic_yes}", "{generic_no}", () =>
        {
            DebugLog.Message($"Request to suspend user {Game.UserId} with period {period}");
            ServerCalls.Suspend(period, reply => reply.ReportError("PerformSuspendAccount:CallCloudFunctionArgsJava"));
        });
    }

    private void WireSuspension()
    {
        WirePanel(SuspendAccountPanel, SuspendAccountButton, HideSuspendAccountButton);
        PerformSuspendAccountButton.Clicked += PerformSuspendAccount;
        ResetSuspension();
    }

    // One period is always chosen, because without one the button would do nothing and say nothing.
    private void ResetSuspension()
    {
        SuspendAgreeToggle.SetIsOnWithoutNotify(false);
        foreach (var (index, pair) in ToggleIds.Index())
            pair.Value.SetIsOnWithoutNotify(index == 0);
    }
}
