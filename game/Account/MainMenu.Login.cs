public sealed partial class MainMenu
{
    /// <summary>
    /// PrefillEmail reads the address back under this same key, so changing it makes it miss the
    /// addresses already stored.
    /// </summary>
    private const string EmailKey = "email";

    public InputField LoginEmailInput = null!;
    public InputField LoginPasswordInput = null!;
    public Button ShowRegisterFormButton = null!;
    public Button LoginButton = null!;
    public Button ForgetPasswordButton = null!;
    public Button ForgetPasswordResetActionButton = null!;
    public Button ForgetPasswordBackButton = null!;
    public InputField ForgetPasswordEmailInput = null!;

    /// <summary>
    /// The text is stored on each change, not at sign-in, so an address that never led to a sign-in
    /// is also offered again by PrefillEmail.
    /// </summary>
    public void LoginEmailValueChanged(string text) => Preferences.SetString(
        PreferenceKeys.LastEmail, new Dictionary<string, string> { [EmailKey] = text }.SerializeToJsonBase64());

    public void SignInCallback(BackendResult result)
    {
        result.LogConsole(nameof(SignInCallback));
        if (result.HasError())
            result.LogModal(checkContentForFirebaseError: true);
    }

    private void WireLogin()
    {
        LoginEmailInput.ValueChanged += LoginEmailValueChanged;
        LoginButton.Clicked += SignIn;
        ForgetPasswordButton.Clicked += () => MenuTransitionTo(LoginRoot, ForgotPasswordRoot, show: false);
        ForgetPasswordBackButton.Clicked += () => BackToLogin(ForgotPasswordRoot);
        ForgetPasswordResetActionButton.Clicked += RequestPasswordReset;
    }

    /// <summary>
    /// Nothing stored or unreadable JSON leaves the input as it was. Readable fields without the
    /// key set its text to null.
    /// </summary>
    private void PrefillEmail()
    {
        if (Preferences.GetString(PreferenceKeys.LastEmail) is { Length: > 0 } stored
            && stored.DeserializeJsonBase64TryCatch<Dictionary<string, string?>>() is { } fields)
            LoginEmailInput.Text = fields.GetValueOrDefault(EmailKey)?.Trim();
    }

    /// <summary>
    /// The form is checked before the sign-out, so an incomplete one leaves the current session
    /// alone. The address is trimmed but the password goes out exactly as typed, since spaces may
    /// belong to it. The password must be read before its input is emptied, and that happens
    /// without waiting for the reply, so a failed attempt needs it typed again.
    /// </summary>
    private void SignIn()
    {
        var form = new Form(LoginRoot);
        if (!form.Validate())
            return;

        GameManager.Instance.DeactivateAllInputFields();
        VelkFirebaseAuth.SignOut();
        VelkFirebaseAuth.SignInWithEmailAndPassword(LoginEmailInput.Text.Trim(), LoginPasswordInput.Text, SignInCallback);
        LoginPasswordInput.SetTextWithoutNotify("");
        form.HideMarks();
    }

    private void RequestPasswordReset()
    {
        if (ForgetPasswordEmailInput.Text == "")
        {
            ModalPopupMenu.ShowOkModal("{forgot_password}", "{forgot_password_empty}", "{generic_ok}");
            return;
        }

        // On an error the panel stays open for another try. After success it is the button of the
        // message that leads back to login.
        VelkFirebaseAuth.ForgetPassword(ForgetPasswordEmailInput.Text, result =>
        {
            if (result.ReportError(tag: ""))
                return;

            ModalPopupMenu.ShowOkModal(
                "{forgot_password}", "{forget_password_sent}", "{generic_ok}", () => BackToLogin(ForgotPasswordRoot));
        });
    }
}
