using System.Globalization;
using static KivoKivo.TransactionReasons;

/// <summary>One row of the history: a payment, or everything that happened in one match.</summary>
public sealed class TransactionEntry : Component
{
    public RichText AmountText = null!;
    public RichText ReasonText = null!;
    public RichText TimeText = null!;
    public RichText MatchIdText = null!;
    public UiRect WinRoot = null!;
    public UiRect LostRoot = null!;

    /// <param name="row">Newest first; the newest speaks for the row.</param>
    public void SetData(IReadOnlyList<KivoTransactionData> row)
    {
        var latest = row[0];
        var ball = latest.BallNumber != 0 ? latest.BallNumber : row[^1].BallNumber;
        var match = latest.MatchId is null ? null : GameManager.Instance.ActiveMatchDatas.GetValueOrDefault(latest.MatchId);
        var inProgress = match is { Status: not (KivoMatchStatus.ENDED or KivoMatchStatus.ARCHIVED) };

        ReasonText.Text = latest.Reason switch
        {
            // The page can end between a cancellation and its bet. That ball was neither played nor lost.
            BetCancelled => Translate(BetCancelled),
            _ when inProgress => Carrying("{transaction_match_in_progress}", ball),
            GameWon => Carrying("{transaction_game_won}", ball),
            var reason when reason == Bet || match is not null => Carrying("{transaction_game_lost}", ball),
            var reason => Translate(reason),
        };
        AmountText.Text = Carrying(latest.Amount < 0 ? "{transaction_amount_min}" : "{transaction_amount_plus}", latest.Amount);
        TimeText.Text = latest.timestamp.TimeOfDay.ToString(@"hh\:mm");
        MatchIdText.Text = latest.MatchId;
        WinRoot.SceneObject.SetActive(latest.Reason == GameWon);
        LostRoot.SceneObject.SetActive(latest.Reason == Bet && !inProgress);
    }

    private static string Carrying(string text, long number) =>
        text.Localize(Math.Abs(number).ToString(CultureInfo.InvariantCulture));

    private static string Translate(string? reason)
    {
        var text = $"{{transaction_{reason?.ToLowerInvariant()}}}".Localize();
        DebugLog.Message(text);
        return text;
    }
}
