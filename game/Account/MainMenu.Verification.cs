/*
 * Shows the phone verification panel and turns single boxes into one submitted code.
 * VerifyPhonePanel restores the reference, then offers either the code boxes or the input for a
 * new number. Each change in a box goes to PhoneInputValueChanged, which spreads the text and
 * calls VerifyPhone once the boxes are full. VerifyPhone locks the boxes, and ResetCodeBoxes
 * unlocks and empties them after a refusal or when the panel is shown again.
 */
using Newtonsoft.Json.Linq;

public sealed partial class MainMenu
{
    public Button PhoneVerificationBackButton = null!;
    public List<InputField> PhoneVerificationInputs = [];
    public UiRect PhoneVerificationCodeInputPanel = null!;
    public UiRect PhoneVerificationNewPhonePanel = null!;

    /// <summary>Shows the verification panel, and sends an SMS when one is due.</summary>
    public void VerifyPhonePanel()
    {
        MenuTransitionTo(null, VerifyPhoneRoot, show: false);
        // Must come before the choice of panel and before SendSmsIfDue, since both depend on
        // whether a valid reference is held.
        RestoreReference();
        var information = GameManager.Instance.LastBasicInformation;
        DebugLog.Message("GameManager.Instance.LastBasicInformation = " + information);

        // The reply with the reference can overtake the snapshot that says the code was sent.
        var codeSent = information is not { SmsCodeSent: false } || CurrentSmsVerificationReferenceData is not null;
        // The input for a new number appears only if the information says that no code was sent
        // and no reference is held. Missing information counts as sent.
        PhoneVerificationCodeInputPanel.SceneObject.SetActive(codeSent);
        PhoneVerificationNewPhonePanel.SceneObject.SetActive(!codeSent);
        DebugLog.Message($"Code panel: {codeSent}, new phone panel: {!codeSent}");
        ResetCodeBoxes();
        if (information is not null)
            SendSmsIfDue(information);
        FadeIn(0.25f);
    }

    /// <summary>Spreads what was typed or pasted over the boxes from the first free one, and submits a complete code.</summary>
    public void PhoneInputValueChanged(InputField input, string text)
    {
        var (game, boxes) = (GameManager.Instance, PhoneVerificationInputs);
        // Without both the information and a reference there is nothing to check a code against,
        // so the typed text is discarded. Missing information also leads back to login.
        if (game.LastBasicInformation is null || CurrentSmsVerificationReferenceData is not { } reference)
        {
            boxes.ForEach(box => box.SetTextWithoutNotify(""));
            if (game.LastBasicInformation is null)
                PhoneVerificationBackButton.Click();
            return;
        }

        // Typing in a later box while an earlier one is free moves the text to the free one. With
        // only the first box filled, a 7 typed in the fourth lands in the second. The result is -1
        // if the input is not in the list and no box is free.
        var stop = boxes.FindIndex(box => box == input || box.Text == "");
        if (stop < 0)
            return;

        // In a mobile browser the text replaces the content of all boxes from the first one on.
        var first = game.IsMobileBrowser() ? 0 : stop;
        // Boxes past the end of the text are emptied: with four boxes, 48 from the first gives 4,
        // 8 and two empty ones. Setting them without notification keeps ValueChanged from calling
        // this method again.
        for (var i = first; i < boxes.Count; i++)
            boxes[i].SetTextWithoutNotify(i - first < text.Length ? text.Substring(i - first, 1) : "");

        var isLast = stop == boxes.Count - 1;
        // A full code is submitted if the text belonged in the box it was typed in, or if the last
        // box was reached. Otherwise the focus moves one box on, and from the last box it goes
        // nowhere.
        if ((boxes[stop] == input || isLast) && boxes.TrueForAll(box => box.Text.Length == 1))
            VerifyPhone(reference.VerificationReferenceId, string.Concat(boxes.Select(box => box.Text)));
        else if (!isLast)
            boxes[stop + 1].Activate();
    }

    /// <summary>Success needs nothing here: the user document's verified flag moves the sign-in flow on.</summary>
    public void VerifyPhone(string? verificationReferenceId, string activationCode)
    {
        DebugLog.Message("Send activate request: reference:" + verificationReferenceId);
        // The locked boxes keep the code from being changed or sent twice while the server checks
        // it.
        foreach (var box in PhoneVerificationInputs)
        {
            box.Interactable = false;
            box.Deactivate();
        }

        ServerCalls.VerifyCode(verificationReferenceId, activationCode, result =>
        {
            result.LogConsole(nameof(VerifyPhone));
            DebugLog.Message(LogMask.Apply(result.Content.SerializeToJson(indented: true, includeNull: true)));
            DebugLog.Message(LogMask.Apply(result.Error.SerializeToJson(indented: true, includeNull: true)));
            // A refusal comes in two shapes: as an error, or as a regular reply whose JSON object
            // has both a message and a status. Either one unlocks the boxes for another try.
            if (result.HasError(checkContentForFirebaseError: true))
            {
                ResetCodeBoxes();
                result.LogModal(checkContentForFirebaseError: true);
            }
            else if (result.Content.DeserializeJsonTryCatch<JToken>() is JObject reply
                     && reply["message"] is { } message && reply.ContainsKey("status"))
            {
                ModalPopupMenu.ShowError(message.ToString());
                ResetCodeBoxes();
            }
        });
    }

    private void WireVerification()
    {
        PhoneVerificationBackButton.Clicked += () => BackToLogin(VerifyPhoneRoot);
        ResendCodeButton.Clicked += TryResendSms;
        NewPhoneRegisterButton.Clicked += ChangePhoneNumber;
        // The handler receives only the text, so the lambda adds the box that it came from.
        PhoneVerificationInputs.ForEach(box => box.ValueChanged += text => PhoneInputValueChanged(box, text));
    }

    /// <summary>
    /// The boxes are made interactable before the first one takes the focus. An empty list is
    /// allowed.
    /// </summary>
    private void ResetCodeBoxes()
    {
        foreach (var box in PhoneVerificationInputs)
        {
            box.Interactable = true;
            box.SetTextWithoutNotify("");
        }

        PhoneVerificationInputs.FirstOrDefault()?.Activate();
    }
}
