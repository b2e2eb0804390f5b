using static KivoKivo.KivoMatchStatus;

// How the shown match is drawn.
public sealed partial class GameMenu
{
    private const string NoFigure = "-";

    public void UpdateMatchView(KivoLocalClientMatchData view)
    {
        var (match, picked) = (view.MatchData, view.OwnSlot);

        // Before the balls are updated, which would take the copy away at once.
        if (match.Status == ENDED && picked is not null)
            _ballEntries.Find(entry => entry.CurrentNumber == picked.BallNumber)?.SmoothUnfocus();

        ShowBalls(match);
        ShowFigures(match);
        ShowPick(view, picked);
        ShowStatus();
        RefreshViewRoot.SceneObject.SetActive(LeadsNowhere(view));
        if (match.Status == ENDED)
            StartDraw();
    }

    /// <summary>Draws the shown match again, if there is one.</summary>
    internal void Redraw()
    {
        if (ShownMatch is { } view)
            UpdateMatchView(view);
    }

    private void ShowBalls(KivoActiveMatchData match)
    {
        var holders = new Dictionary<int, string?>();
        foreach (var slot in match.OccupiedSlots ?? [])
            holders[slot.BallNumber] = slot.PlayerId;

        if (_unlistedPick is { } pick && (match.IsOver || holders.ContainsKey(pick.CurrentNumber)))
            _unlistedPick = null;

        foreach (var entry in _ballEntries)
        {
            if (holders.TryGetValue(entry.CurrentNumber, out var holder))
                entry.SetInteractable(false, holder == Game.UserId);
            else if (entry != _unlistedPick)
                entry.SetInteractable(true);
        }

        // Enabling an entry makes it show its state at once, without a cross-fade.
        foreach (var entry in _smallBallEntries)
        {
            entry.SceneObject.SetActive(false);
            entry.SetInteractable(holders.ContainsKey(entry.CurrentNumber));
            entry.SceneObject.SetActive(true);
        }
    }

    private void ShowFigures(KivoActiveMatchData match)
    {
        BettingTierUpdate(Game.LastBettingTier);
        PrizePoolCurrencyValueText.Text = match.TotalPrizePool == 0 ? NoFigure : Figure(match.TotalPrizePool);
        GameInfoText.Text = FormattableString.Invariant($"GAME ID {match.GameNumber} {match.Expiration:dd/MM/yyyy}");
        NumPlayerReadyText.Text = Figure(match.TakenCount);

        var freeGames = Game.LastBasicInformation?.FreeGameBets;
        FreeGamesRoot.SceneObject.SetActive(freeGames is not < 0);
        FreeGamesNumText.Text = Figure(freeGames);
    }

    private void ShowPick(KivoLocalClientMatchData view, KivoOccupiedSlot? picked)
    {
        MyBallNumberPickText.Text = Figure(picked?.BallNumber) ?? NoFigure;
        if (!view.MatchData.IsOver && view.HasPick)
            MyChoiceBallPickRoot.FadeIn();
        else
            MyChoiceBallPickRoot.FadeOut();

        MyBallPickEntry.SceneObject.SetActive(picked is not null);
        if (picked is not null && view.HasBall(picked.BallNumber))
            MyBallPickEntry.SetData(picked.BallNumber - 1, view, null);
    }

    /// <summary>Nothing more will happen in the match, and no result of the player's own is to come.</summary>
    private bool LeadsNowhere(KivoLocalClientMatchData view)
    {
        var awaitsResult = view.OwnSlot is not null && (view.MatchData.Status == ENDED || MixerRoot.SceneObject.ActiveSelf);
        return !awaitsResult && (view.MatchData.IsOver || !Game.ActiveMatchDatas.ContainsKey(view.CurrentMatchId));
    }

    private static void StartDraw()
    {
        // The tutorial would point at things that the drum now covers.
        UIManager.Instance.TryHide<TooltipPopupMenu>();
        UIManager.Instance.TryShow<MixerMenu>();
    }
}
