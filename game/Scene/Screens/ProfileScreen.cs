/*
 * Builds the profile menu: a main panel with the balance and links, and seven further panels that
 * open from it. All are created up front and only the main one starts visible; the menu switches
 * between them through the panel and button fields filled here. Page gives most panels their
 * common frame, while Ruled, PageLink and Verbatim are shared pieces for rows and texts. Currency,
 * HeaderRoom and the balance builders are used across the panels.
 */
using static Theme;
using static Widgets;

public static partial class ProfileScreen
{
    /// <summary>
    /// A placeholder and not a symbol: it is resolved like the other braced texts, so it can be
    /// joined to them in one label.
    /// </summary>
    private const string Currency = "{withdraw_currency_prefix}";
    /// <summary>
    /// The header's height with a large gap above and below. Page starts its content here, and the
    /// transaction list slightly higher, by Gap.Small.
    /// </summary>
    private const float HeaderRoom = Gap.Large + Size.Tap + Gap.Large;

    // Where the text of a row begins, after its icon.
    private const float MenuIndent = Gap.Large + Size.Icon + Gap.Medium;

    public static ProfileMenu Menu()
    {
        // Panels use the same direction for coming in and going out, so one leaves by the side it
        // came from.
        var menu = new ProfileMenu
        {
            TransitionTimingIn = Pace.SlideIn,
            TransitionTimingOut = Pace.SlideOut,
            PanelTransitionDirectionIn = VelkTransitionDirection.Right,
            PanelTransitionDirectionOut = VelkTransitionDirection.Right,
        };
        // Hidden is applied to every panel but the main one. A new panel needs it too, or it would
        // lie over the main panel from the start, and needs its own field for the menu to open it.
        return menu.Showing(Order.Profile,
                MainPanel(menu).As(out menu.MainProfilePanel),
                DepositPanel(menu).Hidden().As(out menu.DepositPanel),
                WithdrawPanel(menu).Hidden().As(out menu.WithdrawPanel),
                TransactionPanel(menu).Hidden().As(out menu.TransactionPanel),
                EditPanel(menu).Hidden().As(out menu.EditProfilePanel),
                PasswordPanel(menu).Hidden().As(out menu.ChangePasswordPanel),
                ReferralPanel(menu).Hidden().As(out menu.ReferralPanel),
                SuspendPanel(menu).Hidden().As(out menu.SuspendAccountPanel))
            .Fading();
    }

    /// <summary>
    /// The two totals differ only in the flags of their KivoMyBalance: MyBalance is switched off
    /// and one total is switched on. The first link is left without a line, as it has the card's
    /// edge above it; the others are ruled from MenuIndent, where their text begins.
    /// </summary>
    private static SceneObject MainPanel(ProfileMenu menu) =>
        Page("Main", CloseHeader("{profile}", out menu.CloseButton), Gap.Large,
            Card("Wallet", 0,
                Verbatim(Paragraph("{ProfileEmail}", Text.Body.Left)),
                Balance(),
                Row("Totals", Gap.Large,
                        Total("{profile_played}", new() { MyBalance = false, TotalAmountOfMoneyPlayed = true }),
                        Total("{profile_won}", new() { MyBalance = false, TotalAmountOfMoneyWon = true }))
                    .Aligned(Alignment.Left),
                Space(Gap.Medium + Gap.Tiny),
                Row("Payments", Gap.Medium,
                    PrimaryButton("{deposit_singular}", out menu.DepositButton).GrowWide(),
                    OutlineButton("{withdraw}", out menu.WithdrawButton).GrowWide())),
            Column("Pages", 0,
                    PageLink(Icons.List, "{transactions}", out menu.TransactionButton),
                    Ruled(PageLink(Icons.Pencil, "{edit_profile}", out menu.EditProfileButton), MenuIndent),
                    Ruled(PageLink(Icons.Lock, "{change_password}", out menu.ChangePasswordButton), MenuIndent),
                    Ruled(PageLink(Icons.Share, "{referral}", out menu.ReferralButton), MenuIndent),
                    Ruled(PageLink(Icons.Pause, "{suspend_account}", out menu.SuspendAccountButton), MenuIndent))
                .With(CardFace()),
            Row("Way out", 0, Link("{log_out}", out menu.LogoutButton, Text.Item.In(Colors.Loss)).Wide(480)));

    /// <summary>
    /// The info text starts empty and is written by way of ReferralInfoText, while the link comes
    /// from a placeholder and is shown literally.
    /// </summary>
    private static SceneObject ReferralPanel(ProfileMenu menu) =>
        Page("Referral", BackHeader("{referral}", out menu.HideReferralButton), Gap.Large,
            Emblem(Icons.Share),
            Paragraph("{referral_title}", Text.Title),
            Paragraph("", Text.Body).Written(out menu.ReferralInfoText),
            Card("Link", Gap.Medium,
                Label("{referral_your_link}", Text.Caption),
                Node("Box", Verbatim(Label("{referral_link_generated}", Text.Item.In(Colors.Accent))).Fill(new(Gap.Medium, 0)))
                    .With(Plate(Colors.Field, Size.FieldRadius, Colors.Outline))
                    .High(Size.Field),
                PrimaryButton("{referral_copy_link}", out menu.ReferralCopyButton)));

    /// <summary>
    /// Content is padded by HeaderRoom at the top so that it clears the header, which is a sibling
    /// and not part of the column. Nothing scrolls here, so the children have to fit the height of
    /// the screen; a longer list needs a frame like that of the transactions.
    /// </summary>
    private static SceneObject Page(string name, SceneObject header, float gap, params SceneObject[] children) =>
        Node(name, Backdrop(), header, Column("Content", gap, children).Padded(new(Gap.Large, Gap.Large, HeaderRoom, Gap.Large)));

    /// <summary>
    /// The assignment inside the call sets the out parameter and passes the same button on to
    /// Veiled. The left padding must stay Gap.Large, since MenuIndent counts on it.
    /// </summary>
    private static SceneObject PageLink(Sprite icon, string text, out Button button) =>
        ListRow(icon, text, Icon(Icons.Forward, Colors.Muted))
            .Padded(new(Gap.Large, Gap.Medium, 0, 0))
            .Veiled(Size.CardRadius, button = new Button());

    /// <summary>Draws a line along a row's top, except on the first row that its list shows.</summary>
    private static SceneObject Ruled(SceneObject row, float indent) =>
        row.Holding(Node("Rule").With(new Image { Color = Colors.Outline }).With(new Between()).Floating()
            .Anchored(Vector2.UnitY, Vector2.One, new(indent, -Size.Line), new(-Gap.Large, 0)));

    /// <summary>
    /// For text that comes from data, such as the email address or the referral link. The RichText
    /// must be on the very object passed in, which is returned so that calls can be chained.
    /// </summary>
    private static SceneObject Verbatim(SceneObject label)
    {
        label.GetComponent<RichText>()!.IsLiteral = true;
        return label;
    }
}
