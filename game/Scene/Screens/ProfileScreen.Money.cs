/*
 * Builds the deposit and withdrawal panels, along with the balance figures that the main profile
 * panel shares. A deposit has two stages on one page: the form with its button, and a payment
 * reference that is built at once but stays hidden until the menu shows it. Amounts of the
 * player's money come from KivoMyBalance components, each writing to a label of its own, while the
 * reference is filled through placeholders.
 */
using static Theme;
using static Widgets;

public static partial class ProfileScreen
{
    /// <summary>
    /// The node stored in PaymentReference is the whole framed block, so a single switch shows or
    /// hides the title, the countdown and the details.
    /// </summary>
    private static SceneObject DepositPanel(ProfileMenu menu) =>
        Page("Deposit", BackHeader("{deposit_title}", out menu.HideDepositButton), Gap.Medium,
            BalanceCard(),
            Card("Form", Gap.Medium,
                AmountField(out menu.DepositAmountInput),
                PrimaryButton("{deposit_generate}", out menu.PerformDepositGenerateReferenceButton)),
            Reference().Hidden().As(out menu.PaymentReference),
            Explanation("{deposit_info}"));

    private static SceneObject WithdrawPanel(ProfileMenu menu) =>
        Page("Withdraw", BackHeader("{withdraw_title}", out menu.HideWithdrawButton), Gap.Medium,
                BalanceCard(),
                Card("Form", Gap.Medium,
                    AmountField(out menu.WithdrawAmountInput),
                    PrimaryButton("{withdraw_send}", out menu.PerformWithdrawActionButton)),
                Explanation("{withdraw_info}"))
            .SubmittedBy(menu.PerformWithdrawActionButton);

    /// <summary>
    /// The title row calls the longer Detail directly and so has no line above it; its later High
    /// replaces the height of Size.Tap set inside. The rows below go through the shorter overload,
    /// which adds the line.
    /// </summary>
    private static SceneObject Reference() =>
        Column("PaymentReference", 0,
                Detail("{deposit_reference_title}", Text.Button.In(Colors.Accent),
                        Row("Countdown", Gap.Small,
                            Icon(Icons.Clock, Colors.Accent).Sized(44),
                            Label("{DepositReferenceTimeLeft}", Text.Item.In(Colors.Accent)).With(new TimerText())))
                    .High(Size.Button),
                Detail("{deposit_entity}", Label("{DepositEntityId}", Text.Value)),
                Detail("{deposit_reference}", Label("{DepositReferenceId}", Text.Value)),
                Detail("{amount}", Label("{DepositReferenceAmount} " + Currency, Text.Value)),
                Detail("{deposit_valid_until}", Label("{DepositReferenceDateTime}", Text.Body.In(Colors.Text))))
            .Padded(new(0, Gap.Tiny))
            .With(Plate(Colors.Field, Size.CardRadius, Colors.Accent));

    private static SceneObject Detail(string caption, SceneObject value) => Ruled(Detail(caption, Text.Body, value), Gap.Large);

    /// <summary>
    /// The caption takes the spare width, which pushes the value to the right edge whatever the
    /// length of either.
    /// </summary>
    private static SceneObject Detail(string caption, LabelStyle style, SceneObject value) =>
        Row("Detail", Gap.Medium, Label(caption, style.Left).GrowWide(), value).Padded(new(Gap.Large, 0)).High(Size.Tap);

    // It is marked as wrong while it is typed, but never as right: only the server knows that.
    private static SceneObject AmountField(out InputField input)
    {
        var field = Field("{amount}", Patterns.Amount, out input);
        // Field must have put the validation on the same object as the input, with an Image on its
        // StatusValidRoot. The exclamation marks only silence the compiler: if either were absent,
        // the lines below would throw.
        var validator = input.GetComponent<KivoInputValidation>()!;
        validator.ValidateOnChange = true;
        // Only the picture is switched off, not the root, so the validation can go on toggling
        // StatusValidRoot without anything appearing.
        validator.StatusValidRoot.GetComponent<Image>()!.Enabled = false;
        return field;
    }

    private static SceneObject BalanceCard() =>
        Card("Wallet", 0, Label("{profile_balance}", Text.Body.Left), Balance())
            .Padded(new(Gap.Large, Gap.Large, Gap.Large, Gap.Small));

    // The padding puts the small unit on the large figure's baseline.
    private static SceneObject Balance() =>
        Row("Balance", Gap.Small,
                Figure(Text.Hero.In(Colors.Accent) with { Size = 120 }, new KivoMyBalance()),
                Row("Unit", 0, Label(Currency, Text.Value.In(Colors.Accent))).Padded(new(0, 0, 0, 21)))
            .With(new BalanceCurtain())
            .Aligned(Alignment.BottomLeft);

    /// <summary>
    /// The source decides which sum is shown: the caller sets its flags, for example
    /// TotalAmountOfMoneyWon, and Figure attaches it.
    /// </summary>
    private static SceneObject Total(string caption, KivoMyBalance source)
    {
        // The caption borrows the size of this style, so caption, figure and currency stay equally
        // large if Text.Link changes.
        var strong = Text.Link.In(Colors.Text) with { Weight = FontWeight.Bold };
        return Row("Total", Gap.Tiny,
                Label(caption, Text.Body with { Size = strong.Size }), Figure(strong, source), Label(Currency, strong))
            .With(new BalanceCurtain());
    }

    /// <summary>
    /// Written stores the new label in source.ValueText before the source is attached to it. A
    /// source holds one such label, so every figure needs its own instance; a shared one would be
    /// left pointing at the last label.
    /// </summary>
    private static SceneObject Figure(LabelStyle style, KivoMyBalance source) =>
        Label("", style).Written(out source.ValueText).With(source);

    private static SceneObject Explanation(string text) =>
        Column("Explanation", 0, Paragraph(text, Text.Note with { Size = 33 })).Padded(new(Gap.Large, Gap.Small));
}
