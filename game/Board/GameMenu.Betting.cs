// Placing and cancelling a bet. A flight or a reply may outlive its match, so each checks that the match is still shown.
public sealed partial class GameMenu
{
    private const string MatchIsGone = "Active match could not be found.";
    private const string CancelBetTag = "CancelBet:CallCloudFunctionArgsJava";

    private readonly int _coinNumber = 20;
    private int _coinFlights;
    private int _unansweredCalls;

    /// <summary>A pick that the server cannot list yet, or never will, and that a redraw therefore leaves alone.</summary>
    private BallEntry? _unlistedPick;

    /// <summary>A call made now could overtake the one that is under way.</summary>
    internal bool AwaitsAnswer => _unansweredCalls > 0;

    private bool IsBusy => _coinFlights > 0 || AwaitsAnswer || _ballEntries.Exists(entry => entry.UnfocusInProgress);

    public void OnSelectBall(BallEntry entry)
    {
        DebugLog.Message("My Player Id: " + Game.UserId);

        // Before any cancellation: a click that is ignored must not cost the ball that is held.
        if (IsBusy || entry.LocalClientMatch is not { } view || !TakesBets(view))
            return;

        if (view.OwnSlot?.BallNumber == entry.CurrentNumber)
            DebugLog.Message("Same selected ball: " + entry.CurrentNumber);
        else if (!view.HasPick)
            FlyStake(entry, view);
        else if (!TooltipPopupMenu.IsRunning)
            CancelBet(() => FlyStake(entry, view));
    }

    /// <param name="onCancelBetAction">Runs whatever the answer is, but not when there was nothing to cancel.</param>
    public void CancelBet(Action? onCancelBetAction) => TryCancel(result =>
    {
        result.LogConsole(CancelBetTag);
        onCancelBetAction?.Invoke();
    });

    public void CancelCoinAnimation(Transform ball) => FlyCoins(ball, toPool: false, null);

    /// <summary>Cancels the bet, shows a refusal, and tells whether the stake came back.</summary>
    internal void Discard(Action<bool> onAnswered)
    {
        if (!TryCancel(result => onAnswered(!result.ReportError(CancelBetTag))))
            onAnswered(false);
    }

    private static bool TakesBets(KivoLocalClientMatchData view) => view == ShownMatch && !view.MatchData.IsOver;

    private void FlyStake(BallEntry entry, KivoLocalClientMatchData view)
    {
        if (!TakesBets(view))
            return;

        var practising = TooltipPopupMenu.IsRunning;
        FlyCoins(entry.Transform, toPool: true, () =>
        {
            // A practice pick must not turn into a real bet because the tutorial ended under it.
            if (TakesBets(view) && (!practising || TooltipPopupMenu.IsRunning))
                Pick(entry, view);
        });
    }

    private void Pick(BallEntry entry, KivoLocalClientMatchData view)
    {
        if (Game is not { LastFinance: { } finance, Stake: { } stake })
            return;

        if (finance.Balance < stake)
        {
            ModalPopupMenu.ShowError("{insufficient_balance}");
            return;
        }

        TooltipPopupMenu.Signal(TutorialCues.PickBall);
        (_unlistedPick, _isPractice) = (entry, TooltipPopupMenu.IsRunning);
        entry.Focus();
        if (_isPractice)
            return;

        AudioManager.Instance.PlayOneShot(BallSelectAudio);
        ServerCalls.Bet(entry.CurrentNumber, view.CurrentMatchId, Awaited(view, result => OnBetAnswered(entry, view, result)));
    }

    private void OnBetAnswered(BallEntry entry, KivoLocalClientMatchData view, BackendResult result)
    {
        var refused = result.ReportError("OnSelectBall:CallCloudFunctionArgsJava");
        if (view != ShownMatch)
            return;

        _unlistedPick = null;
        if (!refused)
            return;

        entry.Unfocus();

        // Someone who still holds a ball in the match that has just ended stays for its draw.
        var awaitsDraw = view.OwnSlot is not null && Game.ActiveMatchDatas.ContainsKey(view.CurrentMatchId);
        if (result.Error?.message?.Contains(MatchIsGone, StringComparison.Ordinal) == true && !awaitsDraw)
            TryLoadNewMatch();
        Redraw();
    }

    private bool TryCancel(Action<BackendResult> onAnswered)
    {
        if (ShownMatch is not { HasPick: true } view)
            return false;

        var slot = view.OwnSlot;
        ServerCalls.CancelBet(view.CurrentMatchId, Awaited(view, result =>
        {
            if (view == ShownMatch && !result.HasError(checkContentForFirebaseError: true))
            {
                // The snapshot may be slower than the answer. If it was quicker, this slot is no longer in the list.
                view.MatchData.OccupiedSlots?.Remove(slot!);
                _unlistedPick = null;
                Redraw();
            }

            onAnswered(result);
        }));
        return true;
    }

    private Action<BackendResult> Awaited(KivoLocalClientMatchData view, Action<BackendResult> handler)
    {
        _unansweredCalls++;
        return result =>
        {
            if (view == ShownMatch)
                _unansweredCalls--;
            handler(result);
        };
    }

    private void FlyCoins(Transform ball, bool toPool, Action? onLanded)
    {
        _coinFlights++;
        Coins.AddCoins(ball.Position, _coinNumber, toPool, () =>
        {
            _coinFlights--;
            onLanded?.Invoke();
        });
    }

    /// <summary>Forgets whatever was under way in the match that was shown.</summary>
    private void ReleaseBoard()
    {
        (_unansweredCalls, _unlistedPick) = (0, null);
        _ballEntries.ForEach(entry => entry.ClearMatchView());
        MyChoiceBallPickRoot.FadeOut();
    }
}
