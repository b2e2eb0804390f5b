/*
 * Ties the board to one of the active matches. UpdateActiveMatches receives each new list: it
 * refreshes the shown match, loads one through TryLoadNewMatch when none is shown, or clears the
 * board when nothing is left. A load makes a new view object, stores it in Game and deals both
 * rows of balls from it before drawing. Replies to bets compare their view with the stored one, so
 * replacing the object is what makes them stale.
 */
using static KivoKivo.KivoMatchStatus;

// Which match is shown.
public sealed partial class GameMenu
{
    private List<BallEntry> _ballEntries = [];
    private List<BallEntry> _smallBallEntries = [];

    public KivoOccupiedSlot? GetCurrentPickedSlot() => ShownMatch?.OwnSlot;

    public void UpdateActiveMatches(KivoLocalClientMatchData? local, Dictionary<string, KivoActiveMatchData> matches)
    {
        if (matches.Count == 0 || (local ?? TryLoadNewMatch()) is not { } view)
        {
            ClearMatchView();
            return;
        }

        // A match that has left the list keeps its last data and stays on view, so a finished one
        // can still be read.
        if (matches.TryGetValue(view.CurrentMatchId, out var match))
            view.MatchData = match;
        UpdateMatchView(view);
    }

    /// <returns>Null, with nothing changed, when there is no match to show.</returns>
    public KivoLocalClientMatchData? TryLoadNewMatch()
    {
        if (ChooseMatch() is not { } id)
            return null;

        var (match, balls) = (Game.ActiveMatchDatas[id], Math.Max(0, Game.GetConfigValue(ConfigKeys.MaximumPlayers, 0)));
        var view = new KivoLocalClientMatchData
        {
            CurrentMatchId = id,
            MatchData = match,
            MaximumNumberOfPlayers = balls,
            ShuffledBallIds = LooksOf(match, balls),
        };
        // Sets the count of unanswered calls to zero. A late reply to the old match cannot push it
        // below that, because it counts down only while its own view is shown.
        ReleaseBoard();
        Game.LocalClientMatchData = view;
        Deal(ref _ballEntries, BallEntryTemplate, BallEntryContent, view, OnSelectBall);
        Deal(ref _smallBallEntries, SmallBallEntryTemplate, SmallBallEntryContent, view, null);
        UpdateMatchView(view);
        UIManager.Instance.GetMenu<MixerMenu>()!.SmoothHide();
        return view;
    }

    public void ClearMatchView()
    {
        Game.LocalClientMatchData = null;
        ReleaseBoard();
        _smallBallEntries.ForEach(entry => entry.SetInteractable(false, false));
        HideCoinParticle();
    }

    // A bet that stands, from before a restart or from another device, comes before any match that is open to join.
    private static string? ChooseMatch() =>
        FirstMatch(match => !match.IsOver && match.SlotOf(Game.UserId) is not null)
        ?? FirstMatch(match => match.Status is WAITING_FOR_PLAYERS or PAUSED);

    /// <summary>
    /// When nothing fits, the default pair has a null key, which lets ChooseMatch go on to its
    /// second search.
    /// </summary>
    private static string? FirstMatch(Predicate<KivoActiveMatchData> fits) =>
        Game.ActiveMatchDatas.FirstOrDefault(listed => fits(listed.Value)).Key;

    // Every client derives the same looks from the game number.
    private static List<int> LooksOf(KivoActiveMatchData match, int balls) =>
        [.. Enumerable.Range(1, balls).Shuffle(new MersenneTwisterRandom((int)HashUtil.GetHash32(match.GameNumber ?? "")))];

    private static void Deal(
        ref List<BallEntry> row, BallEntry template, UiRect parent, KivoLocalClientMatchData view, Action<BallEntry>? onClick) =>
        view.MaximumNumberOfPlayers.PoolGetOrInstantiate(
            ref row,
            (entry, index) =>
            {
                entry.SceneObject.SetActive(true);
                entry.SetData(index, view, onClick);
            },
            _ => Scene.Instantiate(template, parent));
}
