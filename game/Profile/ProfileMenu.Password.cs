public sealed partial class ProfileMenu
{
    public Button ChangePasswordButton = null!;
    public UiRect ChangePasswordPanel = null!;
    public Button HideChangePasswordButton = null!;
    public Button PerformChangePasswordButton = null!;
    public InputField CurrentPasswordInput = null!;
    public InputField NewPasswordInput = null!;
    public InputField NewPasswordConfirmationInput = null!;

    public void PerformChangePassword()
    {
        // The email is needed because the password change takes it together with the current
        // password. With no user, or a user without an email, the method ends without a request or
        // a message.
        if (!Form.Of(PerformChangePasswordButton).Validate() || Game.CurrentUser?.Email is not { } email)
            return;

        DebugLog.Message("Do PerformChangePassword and hide panel");

        // A double click would report the old password as wrong straight after it has been changed.
        PerformChangePasswordButton.Interactable = false;
        VelkFirebaseAuth.ChangePassword(email, CurrentPasswordInput.Text, NewPasswordInput.Text, Game.WhileSignedIn(reply =>
        {
            // Comes before the error check, so that the button works again after either outcome.
            // After an error the inputs keep their text, and the player can correct it.
            PerformChangePasswordButton.Interactable = true;
            if (reply.ReportError("ChangePassword"))
                return;

            // Clears the typed passwords without raising change events and then hides the marks,
            // so that reopening the panel does not show the old entries.
            EmptyForm(ChangePasswordPanel);
            ModalPopupMenu.ShowOkModal(
                "{success}", "Your password has changed successfully!", "{generic_ok}", () => HidePanel(ChangePasswordPanel));
        }));
    }

    private void WirePassword()
    {
        WirePanel(ChangePasswordPanel, ChangePasswordButton, HideChangePasswordButton);
        PerformChangePasswordButton.Clicked += PerformChangePassword;
    }
}
