/*
 * Builds the panel that checks a phone number, as two columns in one page: the boxes for the code,
 * and a form for another number. The builders store their controls in the MainMenu they are given,
 * so that menu must exist first. A link in the code column leads to the form through a
 * PanelSwitch.
 */
using static Theme;
using static Widgets;

public static partial class AccountScreen
{
    /// <summary>
    /// The number of boxes made, and so of inputs that one build adds to the menu's list.
    /// </summary>
    private const int CodeLength = 6;

    private static SceneObject VerifyPhonePanel(MainMenu menu)
    {
        var panel = Page("VerifyPhone", Gap.Large,
            Header("{verify_phone}", out menu.PhoneVerificationBackButton),
            Emblem(Icons.Phone),
            Column("Code", Gap.Large,
                    Column("Sent to", Gap.Tiny,
                        Paragraph("{verify_phone_info}", Text.Body),
                        Label("{Mobile}", Text.Value).With(new FollowsUserDocument())),
                    Row("Boxes", 20, Enumerable.Range(1, CodeLength).Select(place => CodeBox(place, menu))),
                    Card("Hint", 0, Paragraph("{verify_phone_outbox}", Text.Note)),
                    Column("Ways out", Gap.Small,
                        OutlineButton("{resend_code}", out menu.ResendCodeButton),
                        Link("{change_number}", out var changeNumber)))
                .As(out menu.PhoneVerificationCodeInputPanel),
            Column("NewPhone", Gap.Large,
                    Paragraph("{new_phone_info}", Text.Body),
                    Field("{phone_number}", Patterns.Phone, out menu.NewPhoneNumberInput),
                    PrimaryButton("{send_code}", out menu.NewPhoneRegisterButton))
                .SubmittedBy(menu.NewPhoneRegisterButton)
                .As(out menu.PhoneVerificationNewPhonePanel));
        // This waits until the page is built, because both columns reach the menu only through the
        // As calls inside that expression.
        changeNumber.SceneObject.With(
            new PanelSwitch { From = menu.PhoneVerificationCodeInputPanel, To = menu.PhoneVerificationNewPhonePanel });
        return panel;
    }

    private static SceneObject CodeBox(int place, MainMenu menu)
    {
        var boxes = menu.PhoneVerificationInputs;
        // Previous is read before this input joins the list, so box 1 gets null and box 4 gets the
        // input of box 3. The boxes therefore have to be made once each, in order.
        var box = InputBox($"Digit {place}", Text.Headline, default, out var input).High(156).GrowWide();
        (input.SelectsAllOnClick, input.Previous) = (true, boxes.LastOrDefault());
        boxes.Add(input);
        return box;
    }
}
