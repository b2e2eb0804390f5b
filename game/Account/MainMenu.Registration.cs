/*
 * Takes a new player from the empty form to the first verification SMS. CreateAccount checks the
 * form and creates the account, a loading screen bridges the wait, OnRegistered signs in, and
 * SendFirstSms waits for the user before it calls DoSendSms. EndRegistration then picks the panel
 * by whether the SMS went out. Two flags span these callbacks: IsRegistering ends with the reply
 * to the sign-in, while CameFromRegister lasts until EndRegistration or a sign-out that is not
 * part of the registration.
 */
using System.Collections;

public sealed partial class MainMenu
{
    /// <summary>
    /// Divides the elapsed game time into the progress of the loading screen: 1.8 seconds give 0.4,
    /// and 4.5 seconds give 1.
    /// </summary>
    private const float WelcomeSeconds = 4.5f;

    public InputField RegisterEmailInput = null!;
    public InputField RegisterPasswordInput = null!;
    public InputField RegisterConfirmPasswordInput = null!;
    public InputField TaxIdentificationNumberInput = null!;
    public InputField PhoneNumberInput = null!;
    public Toggle AcceptTermsToggle = null!;
    public Toggle PrivacyPolicyToggle = null!;
    public Toggle AgeConsentToggle = null!;
    public Button RegisterAccountButton = null!;
    public Button RegisterBackButton = null!;

    /// <summary>A fresh registration is sending its own SMS, so the sign-in flow must not open the verification panel.</summary>
    public bool CameFromRegister { get; set; }

    /// <summary>From the creation of an account until the reply to its sign-in.</summary>
    private bool IsRegistering
    {
        // The button itself holds the state, so a registration under way also blocks a second
        // click. Other code that changes Interactable on this button would change what OnLogout
        // takes for a running registration.
        get => !RegisterAccountButton.Interactable;
        set => RegisterAccountButton.Interactable = !value;
    }

    private void WireRegistration()
    {
        ShowRegisterFormButton.Clicked += OpenRegistration;
        RegisterBackButton.Clicked += () => BackToLogin(RegisterRoot);
        RegisterAccountButton.Clicked += CreateAccount;
    }

    private void OpenRegistration()
    {
        GameManager.Instance.DeactivateAllInputFields();
        MenuTransitionTo(LoginRoot, RegisterRoot, show: false);
        EmptyRegistration();
        new Form(RegisterRoot).HideMarks();
    }

    /// <summary>
    /// Runs when the form opens and again once the account exists, so passwords do not stay in the
    /// inputs. The setters without notification keep the change handlers from running.
    /// </summary>
    private void EmptyRegistration()
    {
        InputField[] inputs =
        [
            RegisterEmailInput, RegisterPasswordInput, RegisterConfirmPasswordInput,
            TaxIdentificationNumberInput, PhoneNumberInput,
        ];
        foreach (var input in inputs)
            input.SetTextWithoutNotify("");
        foreach (var toggle in new[] { AcceptTermsToggle, PrivacyPolicyToggle, AgeConsentToggle })
            toggle.SetIsOnWithoutNotify(false);
    }

    private void CreateAccount()
    {
        GameManager.Instance.DeactivateAllInputFields();
        if (!Form.Of(RegisterAccountButton).Validate())
            return;

        // The values are copied now and passed along, because OnRegistered empties the inputs
        // before it signs in.
        var (email, password, phone) = (RegisterEmailInput.Text.Trim(), RegisterPasswordInput.Text, PhoneNumberInput.Text);
        IsRegistering = true;
        VelkFirebaseAuth.CreateUserWithEmailAndPassword(email, password, result =>
        {
            // Set ahead of the error branch, so a failed creation also clears a flag left from
            // before.
            CameFromRegister = !result.HasError();
            if (result.HasError())
            {
                result.LogModal();
                IsRegistering = false;
                return;
            }

            var start = Time.GameTime;
            UIManager.Instance.ShowOnly<LoadingMenu>()!.WaitFor(
                "Logging in...",
                () => Routine.Delay(0.5f, () => OnRegistered(email, password, phone)),
                () => (Time.GameTime - start) / WelcomeSeconds,
                0.25f,
                0.1f);
        });
    }

    /// <summary>
    /// The invitation code is read once here and handed on, so the SMS request uses the value that
    /// was logged.
    /// </summary>
    private void OnRegistered(string email, string password, string phone)
    {
        EmptyRegistration();
        var invitationCode = GameManager.PageInvitationCode;
        if (invitationCode is not null)
            DebugLog.Message("[OnRegistered] Invitation code: " + invitationCode);

        VelkFirebaseAuth.SignInWithEmailAndPassword(email, password, result =>
        {
            // Released on either outcome. From here on a sign-out clears CameFromRegister, which
            // ends the wait in SendFirstSms.
            IsRegistering = false;
            if (result.HasError())
            {
                result.LogModal();
                // The account exists although the sign-in failed, so the player goes back to the
                // default panel and can log in by hand.
                EndRegistration(smsSent: false);
                return;
            }

            DebugLog.Message("Verify phone number: " + phone);
            Routine.Start(SendFirstSms(phone, invitationCode));
        });
    }

    private IEnumerator SendFirstSms(string phone, string? invitationCode)
    {
        // After a sign-out the next user would be someone else, and this is not their number.
        yield return Routine.WaitUntil(() => !CameFromRegister || GameManager.Instance.CurrentUser is not null);
        // If the flag fell during the wait, neither the SMS nor EndRegistration follows, and the
        // panels stay as the sign-out left them.
        if (CameFromRegister)
            DoSendSms(GameManager.Instance.UserId, phone, invitationCode, EndRegistration);
    }

    /// <summary>
    /// Open comes first because the loading screen was shown alone and the panels belong to this
    /// menu. The flag falls last, so the sign-in flow is held off until a panel has been chosen.
    /// </summary>
    private void EndRegistration(bool smsSent)
    {
        Open();
        if (smsSent)
            VerifyPhonePanel();
        else
            ShowDefault();
        CameFromRegister = false;
    }
}
