/*
 * Builds the account menu: a backdrop, faint balls, five panels that start hidden, and a settings
 * button. Menu creates the MainMenu first and passes it to each panel's builder, which writes its
 * inputs and buttons straight into the menu's fields. Those builders share Page for their margins.
 * Order matters within them, since C# evaluates arguments from left to right and some calls read a
 * field that an earlier one has just filled.
 */
using static Theme;
using static Widgets;

public static partial class AccountScreen
{
    /// <summary>
    /// Page adds this to its top padding, since a floating Header takes no room in the column.
    /// Pages without a header keep the same space.
    /// </summary>
    private const float HeaderRoom = 180;

    public static MainMenu Menu()
    {
        var menu = new MainMenu
        {
            TransitionTimingIn = Pace.SlideIn,
            TransitionTimingOut = Pace.SlideOut,
            PanelTransitionDirectionIn = VelkTransitionDirection.Right,
            PanelTransitionDirectionOut = VelkTransitionDirection.Left,
        };
        // The settings button is a sibling of the panels and comes after them, so it lies over
        // whichever is shown and does not move with it.
        menu.Showing(Order.Account,
            Backdrop(),
            StrayBalls().As(out UiRect balls),
            HowToPlayPanel(menu).Hidden().As(out menu.HowToPlayRoot),
            LoginPanel(menu).Hidden().As(out menu.LoginRoot),
            RegisterPanel(menu).Hidden().As(out menu.RegisterRoot),
            ForgotPasswordPanel(menu).Hidden().As(out menu.ForgotPasswordRoot),
            VerifyPhonePanel(menu).Hidden().As(out menu.VerifyPhoneRoot),
            IconButton("Settings", Icons.Settings, out var settings).At(Alignment.TopRight, -100, -100, Size.Tap));
        // These two fields are lists, which an out argument cannot fill, so the parts are caught
        // in local variables above and added here.
        menu.BallsMaskTransforms.Add(balls);
        menu.SettingsButtons.Add(settings);
        return menu;
    }

    /// <summary>
    /// The look of a step's ball is chosen apart from its number: step 2 wears look 4, for
    /// instance. BallLooks needs at least five entries for this panel, and six for StrayBalls.
    /// </summary>
    private static SceneObject HowToPlayPanel(MainMenu menu) =>
        Page("HowToPlay", Gap.Medium,
            Logo(),
            Spring(),
            Label("{how_to_play}", Text.Title),
            Card("Steps", Gap.Large,
                Step(1, Art.BallLooks[0], "{how_to_play_pick_title}", "{how_to_play_pick}"),
                Step(2, Art.BallLooks[4], "{how_to_play_draw_title}", "{how_to_play_draw}"),
                Step(3, Art.BallLooks[3], "{how_to_play_win_title}", "{how_to_play_win}")),
            Spring(),
            PrimaryButton("{how_to_play_next}", out menu.HowToPlayNextButton),
            Footnote("{play_money_note}"));

    /// <summary>
    /// SubmittedBy can read LoginButton because the whole page, with its out arguments, is
    /// evaluated before the call on it. The empty Space(0) is still a child of the column, so it
    /// sets the buttons apart by one more gap.
    /// </summary>
    private static SceneObject LoginPanel(MainMenu menu) =>
        Page("Login", Gap.Medium,
                Logo(),
                Spring(),
                Field("{email}", Patterns.Email, out menu.LoginEmailInput),
                Column("Password", 0,
                    SecretField("{password}", Patterns.Password, out menu.LoginPasswordInput),
                    Row("Help", 0, Link("{forgot_password_link}", out menu.ForgetPasswordButton)).Aligned(Alignment.Right)),
                Space(0),
                PrimaryButton("{sign_in}", out menu.LoginButton),
                OutlineButton("{create_account}", out menu.ShowRegisterFormButton),
                Footnote("{play_responsibly}"))
            .SubmittedBy(menu.LoginButton);

    /// <summary>
    /// RepeatedField is handed the password input that SecretField has stored one line earlier. If
    /// the two changed places, it would get the field before it is set. The tax number is the one
    /// input here with an optional pattern.
    /// </summary>
    private static SceneObject RegisterPanel(MainMenu menu) =>
        Page("Register", Gap.Medium,
                Header("{create_account}", out menu.RegisterBackButton),
                Field("{email}", Patterns.Email, out menu.RegisterEmailInput),
                SecretField("{password}", Patterns.Password, out menu.RegisterPasswordInput),
                RepeatedField("{repeat_password}", menu.RegisterPasswordInput, out menu.RegisterConfirmPasswordInput),
                Field("{phone_number}", Patterns.Phone, out menu.PhoneNumberInput),
                Field("{tax_number}", Patterns.OptionalTaxNumber, out menu.TaxIdentificationNumberInput),
                Column("Consents", 0,
                    Consent("{consent_age}", out menu.AgeConsentToggle),
                    Consent("{consent_terms}", out menu.AcceptTermsToggle),
                    Consent("{consent_privacy}", out menu.PrivacyPolicyToggle)),
                Spring(),
                PrimaryButton("{register}", out menu.RegisterAccountButton),
                Footnote("{play_money_note}"))
            .SubmittedBy(menu.RegisterAccountButton);

    private static SceneObject ForgotPasswordPanel(MainMenu menu) =>
        Page("ForgotPassword", Gap.Large,
                Header("{forgot_password}", out menu.ForgetPasswordBackButton),
                Emblem(Icons.Lock),
                Paragraph("{forgot_password_info}", Text.Body),
                Field("{email}", Patterns.Email, out menu.ForgetPasswordEmailInput),
                PrimaryButton("{forgot_password_send}", out menu.ForgetPasswordResetActionButton))
            .SubmittedBy(menu.ForgetPasswordResetActionButton);

    /// <summary>
    /// The padding runs left, right, top, bottom.
    /// </summary>
    private static SceneObject Page(string name, float gap, params SceneObject[] children) =>
        Column(name, gap, children).Padded(new(Gap.Huge, Gap.Huge, HeaderRoom + Gap.Medium, Gap.Large));

    // It stops short of the settings button, which stays while the panels slide.
    private static SceneObject Header(string title, out Button back) =>
        BackHeader(title, out back).Padded(new(0, Size.Tap + Gap.Small, 0, 0)).Floating();

    private static SceneObject Footnote(string text) => Label(text, Text.Note).High(70);

    /// <summary>
    /// The text column grows into the width that the ball of 120 leaves. The smaller body style is
    /// a copy made by "with", so Text.Body itself stays as it is for other screens.
    /// </summary>
    private static SceneObject Step(int number, BallLook look, string title, string text) =>
        Row("Step", Gap.Medium + Gap.Tiny,
            Ball(number, look, 120),
            Column("Text", 0, Label(title, Text.Button.Left), Paragraph(text, (Text.Body with { Size = 33 }).Left)).GrowWide());

    /// <summary>
    /// One group holds all three balls, so a single alpha fades them together. It starts at 0, and
    /// Menu passes this node's rectangle to BallsMaskTransforms.
    /// </summary>
    private static SceneObject StrayBalls() =>
        Node("Balls",
                StrayBall(5, Alignment.TopLeft, 30, -250, 190),
                StrayBall(3, Alignment.TopRight, -60, -640, 120),
                StrayBall(1, Alignment.TopLeft, 130, -720, 70))
            .With(new CanvasGroup { Alpha = 0 });

    /// <summary>
    /// Offsets count from the anchor with y pointing up: -60, -640 at the top right means 60 in
    /// from the edge and 640 down. The tint's 0.3 multiplies with the group's alpha, so a ball
    /// never gets more opaque than that.
    /// </summary>
    private static SceneObject StrayBall(int look, Alignment anchor, float x, float y, float diameter) =>
        Picture("Ball", Art.BallLooks[look].Sphere, Color.White.WithAlpha(0.3f)).At(anchor, x, y, diameter);
}
