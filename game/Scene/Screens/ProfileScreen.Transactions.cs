/*
 * Builds the transaction history as two nested templates: a hidden day inside the list, and within
 * it a hidden transaction row. The entry components carry references to the template, to the
 * container for the copies and to the labels, so rows can be made and filled without searching the
 * tree. The days have a column of their own, which keeps the note below them however many are
 * added.
 */
using static Theme;
using static Widgets;

public static partial class ProfileScreen
{
    private const float RowHeight = 168;
    /// <summary>
    /// Used both as the row's left padding and as the start of its dividing line, so the line
    /// begins under the text and leaves the room of the mark free.
    /// </summary>
    private const float RowIndent = 112;
    private const float MarkSize = 24;

    // The list runs to the edges of the screen, so that its scroll bar lies beside the cards.
    private static SceneObject TransactionPanel(ProfileMenu menu) =>
        Node("Transactions",
            Backdrop(),
            BackHeader("{transactions}", out menu.HideTransactionButton),
            Scrolling(Column("History", Gap.Large,
                        Column("Days", Gap.Large, Day().Hidden().As(out menu.TransactionGroupEntryTemplate))
                            .As(out menu.TransactionGroupEntryContentTransform),
                        Paragraph("{transactions_note}", Text.Note))
                    .Padded(new(Gap.Large, Gap.Large, Gap.Medium, Gap.Large)))
                .Fill(new(0, 0, HeaderRoom - Gap.Small, 0)));

    private static SceneObject Day()
    {
        // Created first because the builders below write into its fields; attached last, when
        // DateText, the row template and the container are all set.
        var day = new TransactionGroupEntry();
        return Column("Day", Gap.Small,
                Row("Heading", 0, Label("", Text.Caption.Left).Written(out day.DateText).GrowWide()).Padded(new(Gap.Small, 0)),
                Column("Rows", 0, Transaction().Hidden().As(out day.TransactionEntryTemplate))
                    .With(CardFace())
                    .As(out day.TransactionContentTransform))
            .With(day);
    }

    private static SceneObject Transaction()
    {
        var entry = new TransactionEntry();
        // The order of the arguments matters: Outcome reads entry.AmountText, which the amount's
        // label has to fill first. The muted mark comes before the two outcomes, which share its
        // place and size, so a shown outcome covers it and a row with neither keeps the muted dot.
        var row = Row("Transaction", Gap.Medium,
            Column("Text", 0,
                    Label("", Text.Item.Left).Written(out entry.ReasonText),
                    Row("When", Gap.Medium,
                        Label("", Text.Note).Written(out entry.TimeText),
                        Label("", Text.Note.Left.In(Colors.Faint)).Written(out entry.MatchIdText).GrowWide()))
                .GrowWide(),
            Label("", Text.Button.Right with { Weight = FontWeight.ExtraBold }).Written(out entry.AmountText),
            Mark(Colors.Muted),
            Outcome("Win", Colors.Win).As(out entry.WinRoot),
            Outcome("Lost", Colors.Loss).As(out entry.LostRoot));
        return Ruled(row, RowIndent).Padded(new(RowIndent, Gap.Large, 0, 0)).High(RowHeight).With(entry);

        // Pairs the coloured dot with the amount, so that both take the same colour. Win and Lost
        // target the same label, with Colors.Text as the colour otherwise, so at most one of them
        // should be shown per row.
        SceneObject Outcome(string name, Color color) =>
            Mark(color).Named(name)
                .With(new Recolors { Target = entry.AmountText, Color = color, Otherwise = Colors.Text })
                .Hidden();
    }

    /// <summary>
    /// Centred in the indent, shifted by Gap.Tiny: with an indent of 112 the dot's middle lies at
    /// 56 plus that gap, and its 24 reach 12 to either side.
    /// </summary>
    private static SceneObject Mark(Color color) =>
        Node("Mark").With(Plate(color, Pill)).At(Alignment.Left, RowIndent / 2 + Gap.Tiny, 0, MarkSize).Floating();
}
