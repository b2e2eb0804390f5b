/*
 * Sends verification codes by SMS and decides when another may go out. Each request passes through
 * DoSendSms, and a readable reply becomes the current reference, held in memory and in the
 * preferences so that it outlasts a restart. VerifyPhonePanel first calls RestoreReference, which
 * drops a stale reference, and then SendSmsIfDue, which relies on that. A change of number also
 * goes through ReloadUser, which fetches the user's information afresh before the panel is shown
 * again.
 */
using System.Collections;

public sealed partial class MainMenu
{
    public Button ResendCodeButton = null!;
    public Button NewPhoneRegisterButton = null!;
    public InputField NewPhoneNumberInput = null!;

    /// <summary>
    /// While this is null no code can be checked, and PhoneInputValueChanged empties the boxes
    /// instead.
    /// </summary>
    public KivoSendSmsVerificationReferenceData? CurrentSmsVerificationReferenceData { get; set; }

    /// <summary>
    /// The input's object must carry this component, or ChangePhoneNumber and OnLogout fail on
    /// null.
    /// </summary>
    private KivoInputValidation NewPhoneValidator => NewPhoneNumberInput.GetComponent<KivoInputValidation>()!;

    /// <summary>
    /// With a wait of 60 seconds and a request 45 seconds ago this gives 15. After 70 seconds it
    /// gives -10, which is why CanResendSms tests for zero or less.
    /// </summary>
    private double SecondsUntilResend =>
        CurrentSmsVerificationReferenceData is { } reference
            ? GameManager.Instance.GetConfigValue(ConfigKeys.SmsResendSeconds, 60f)
                - (VelkTime.CurrentServerTime - reference.RequestedAt).TotalSeconds
            : 0;

    /// <param name="expireCheck">The last code must have expired; otherwise only the wait between two must be over.</param>
    public bool CanResendSms(bool expireCheck) =>
        CurrentSmsVerificationReferenceData is not { } reference
        || (expireCheck ? VelkTime.CurrentServerTime >= reference.ExpiresAt : SecondsUntilResend <= 0);

    /// <summary>The callback learns whether a reference came back. Without a phone number it is not called.</summary>
    public void DoSendSms(string? userId, string? phone, string? invitationCode, Action<bool>? callback)
    {
        if (phone is null)
        {
            DebugLog.Message("Cannot send sms to empty/null phone number");
            return;
        }

        ServerCalls.SendSms(userId ?? GameManager.Instance.UserId, phone, invitationCode, result =>
        {
            result.LogConsole("Send-SMS");
            var failed = result.HasError(checkContentForFirebaseError: true);
            // A reply without an error still counts as not sent if no reference can be read from
            // it. The callback then gets false, but no error message appears.
            var sent = !failed && KeepReference(result.Content);
            // The callback may change menus, as EndRegistration does through Open, so the error
            // message is raised after it.
            callback?.Invoke(sent);
            if (failed)
                result.LogModal(checkContentForFirebaseError: true);
        });
    }

    /// <summary>
    /// Without a user or their information it acts as a click on the back button, and without a
    /// known number it does nothing. A resend clears the boxes whether or not it succeeds. Inside
    /// the wait the player is told the rest in whole seconds.
    /// </summary>
    public void TryResendSms()
    {
        var game = GameManager.Instance;
        if (game.CurrentUser is null || game.LastBasicInformation is null)
            PhoneVerificationBackButton.Click();
        else if (game.LastBasicInformation.LastPhoneNumber is not { Length: > 0 } phone)
            return;
        else if (CanResendSms(expireCheck: false))
            DoSendSms(game.UserId, phone, "", _ => ResetCodeBoxes());
        else
            ModalPopupMenu.ShowOkModal("Error", $"Please wait {SecondsUntilResend:F0}s to resend SMS.", "{generic_ok}");
    }

    /// <summary>The replies that would have ended these states are dropped at sign-out.</summary>
    public override void OnLogout()
    {
        // A new account signs out the unverified one that it replaces, and its own registration goes on.
        if (!IsRegistering)
            CameFromRegister = false;
        // ReloadUser stops without enabling the button when the user has changed, so a sign-out
        // has to do it.
        NewPhoneRegisterButton.Interactable = true;
        EmptyNewPhoneNumber();
    }

    /// <summary>
    /// The old reference in memory is replaced even when the reply is unreadable, and the property
    /// is then null.
    /// </summary>
    private bool KeepReference(string? reply)
    {
        CurrentSmsVerificationReferenceData = reply.DeserializeJsonTryCatch<KivoSendSmsVerificationReferenceData>();
        if (CurrentSmsVerificationReferenceData is not { } reference)
            return false;

        // The wait between two messages counts from the arrival of the reply, in server time. The
        // stamp is set before the reference is stored, so the wait also holds after a restart.
        reference.RequestedAt = VelkTime.CurrentServerTime;
        var lifetime = reference.ExpiresAt - reference.RequestedAt;
        DebugLog.MessageFormat("SmsVerificationReferenceData expires in: {0}s", lifetime.TotalSeconds);
        Preferences.SetString(PreferenceKeys.SmsReference, reference.SerializeToJsonBase64());
        Preferences.Save();
        return true;
    }

    /// <summary>Takes up the stored reference, unless it is unreadable, expired or another player's.</summary>
    private void RestoreReference()
    {
        // A stored reference replaces the one in memory, and an unreadable one turns it to null.
        // Without a stored one, the reference in memory is put to the same test below.
        if (Preferences.HasKey(PreferenceKeys.SmsReference))
        {
            DebugLog.Message("We got a verification data in cache, testing it...");
            CurrentSmsVerificationReferenceData = Preferences.GetString(PreferenceKeys.SmsReference)
                .DeserializeJsonBase64TryCatch<KivoSendSmsVerificationReferenceData>();
        }

        // Only a reference of this player that has not expired returns early. The other cases fall
        // through and are cleared from memory and storage alike, so they are not tested again next
        // time.
        if (CurrentSmsVerificationReferenceData is { } reference && reference.PlayerId == GameManager.Instance.UserId)
        {
            if (!CanResendSms(expireCheck: true))
                return;
            DebugLog.Message("LastSmsVerificationReferenceData is expired!");
        }

        CurrentSmsVerificationReferenceData = null;
        Preferences.DeleteKey(PreferenceKeys.SmsReference);
        Preferences.Save();
    }

    /// <summary>
    /// A reference that survived RestoreReference has not expired, so reopening the panel sends no
    /// second SMS while the last code is valid.
    /// </summary>
    private void SendSmsIfDue(KivoUserBasicInformation information)
    {
        if (GameManager.Instance.CurrentUser is null || !CanResendSms(expireCheck: true))
            return;

        if (string.IsNullOrEmpty(information.LastPhoneNumber))
        {
            DebugLog.Message("Phone is null or empty, not possible");
        }
        else if (information.SmsCodeSent)
        {
            DebugLog.Message("We can resend sms!");
            var phone = CurrentSmsVerificationReferenceData?.PhoneNumber ?? information.LastPhoneNumber;
            DoSendSms(GameManager.Instance.UserId, phone, "", null);
        }
        else
        {
            DebugLog.Message("Handle invalid phone number, allow change phone number?");
        }
    }

    private void ChangePhoneNumber()
    {
        if (!NewPhoneValidator.Test(shake: true))
            return;

        // Stays disabled until ReloadUser shows the panel again, which keeps a second click from
        // sending another SMS. The callback runs after a refused request too, so that path also
        // leads there.
        NewPhoneRegisterButton.Interactable = false;
        DoSendSms(GameManager.Instance.UserId, NewPhoneNumberInput.Text, GameManager.PageInvitationCode ?? "",
            sent => Routine.Start(ReloadUser(sent)));
    }

    private IEnumerator ReloadUser(bool smsSent)
    {
        var game = GameManager.Instance;
        // Remembered so that each wait below can tell whether someone else has signed in or the
        // user has signed out.
        var user = game.CurrentUser;

        // A code that was still being checked may have let the player into the game, which needs its listeners.
        if (game.LastBasicInformation is { VerifiedPhoneNumber: true })
            yield break;

        // Emptied so that the wait below ends only with newly delivered information, which
        // registering the listeners again brings in.
        game.LastBasicInformation = null;
        game.UnregisterFirebaseEvents();
        yield return 0.1f;
        if (user != game.CurrentUser)
            yield break;

        game.RegisterFirebaseEvents(earlyData: true);
        yield return Routine.WaitUntil(() => user != game.CurrentUser || game.LastBasicInformation is not null);
        // Another user or a verified number means that the verification panel is no longer wanted.
        if (user != game.CurrentUser || game.LastBasicInformation is { VerifiedPhoneNumber: true })
            yield break;

        VerifyPhonePanel();
        NewPhoneRegisterButton.Interactable = true;
        // A number that was accepted stays in the input, and one whose SMS failed is removed.
        if (!smsSent)
            EmptyNewPhoneNumber();
    }

    private void EmptyNewPhoneNumber()
    {
        NewPhoneNumberInput.SetTextWithoutNotify("");
        NewPhoneValidator.Hide();
    }
}
