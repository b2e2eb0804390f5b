/*
 * Fills the result screen from the local client's match data and leads on to the next match. Show
 * reads that data once and derives the texts, colours, ball and sound from the player's slot and
 * the winning number; a view without a slot belongs to a spectator. The button runs PlayAgain,
 * which fades the menu out and only then calls Hide, and Hide clears the board and asks it for a
 * new match.
 */
using System.Collections;
using System.Globalization;

/// <summary>Tells the player how the shown match went. Closing it moves the game on to the next match.</summary>
public sealed class GameOverMenu : UIMenu
{
    private const float FadeSeconds = 0.25f;

    public UiRect MainPanel = null!;
    public RichText WinOrLoseText = null!;
    public BallEntry SelectedBallEntry = null!;
    public RichText WinnerText = null!;
    public RichText MyBalanceValueText = null!;
    public RichText MyBalanceTypeText = null!;
    public RichText GainTypeText = null!;

    /// <summary>Its parent is hidden from a spectator.</summary>
    public RichText GainValueText = null!;

    public Color WinColorLeft;
    public Color WinColorRight;
    public Color LoseColorLeft;
    public Color LoseColorRight;
    public Image LeftColorImage = null!;
    public Image RightColorImage = null!;
    public Button PlayAgainButton = null!;
    public List<VelkAudioId> WinAudios = [];
    public List<VelkAudioId> LoseAudios = [];

    private static GameMenu Board => UIManager.Instance.GetMenu<GameMenu>()!;

    public override UIMenu Show()
    {
        FadeIn(FadeSeconds, alpha: 0);
        var view = GameManager.Instance.LocalClientMatchData;
        var (slot, winner) = (view?.OwnSlot, view?.MatchData.WinnerBallNumber ?? 0);
        // Without a slot the left side is null, which equals no number, so a spectator never
        // counts as the winner. A true value therefore also proves that view is not null, which
        // the view! further down relies on.
        var won = slot?.BallNumber == winner;

        WinOrLoseText.SceneObject.SetActive(slot is not null);
        RightColorImage.SceneObject.SetActive(slot is not null);
        GainValueText.Transform.Parent!.SceneObject.SetActive(slot is not null);
        WinOrLoseText.Text = won ? "{you_won}" : "{you_lost}";
        // A won pool of 500 reads "+500". A lost stake of 20 is negated and reads "-20", so only
        // the gain needs its sign added.
        GainValueText.Text = won ? "+" + Figure(view!.MatchData.TotalPrizePool) : Figure(-GameManager.Instance.Stake);
        LeftColorImage.Color = won ? WinColorLeft : LoseColorLeft;
        RightColorImage.Color = GainValueText.Color = won ? WinColorRight : LoseColorRight;
        WinnerText.Text = view?.HasBall(winner) == true ? "{winning_ball}".LocalizationArguments(Figure(winner)) : "";

        // A spectator is shown the winner, and not a ball that is left over from an earlier match.
        ShowBall(view, slot?.BallNumber ?? winner);
        AudioManager.Instance.PlayOneShot(won ? WinAudios : LoseAudios);
        if (won)
            Board.ShowCoinParticle();
        return base.Show();
    }

    public override void Hide()
    {
        // A second call would otherwise clear the board and ask for another match again.
        if (!IsOpen)
            return;

        base.Hide();
        // The finished match is cleared before the next is requested, so that the clearing cannot
        // fall on the new one.
        Board.ClearMatchView();
        Board.TryLoadNewMatch();
    }

    public void PlayAgain()
    {
        // A click while another menu has the focus does nothing. Hide waits for the end of the
        // fade, so the board stays as it is until then.
        if (IsMenuFocused)
            FadeOut(FadeSeconds, onComplete: Hide);
    }

    public IEnumerator ShowResultPanel()
    {
        yield return 1f;
        MainPanel.SceneObject.SetActive(true);
    }

    protected override void OnMenuCreated()
    {
        base.OnMenuCreated();
        // Subscribed here because Show can run many times, and each run would add the handler once
        // more.
        PlayAgainButton.Clicked += PlayAgain;
    }

    private static string Figure(long? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "";

    private void ShowBall(KivoLocalClientMatchData? view, int number)
    {
        // Ball numbers start at 1 and SetData takes an index from 0, so ball 7 is passed as 6.
        // With no view, or a number that is not in the match, the entry is hidden and keeps its
        // old data.
        var exists = view?.HasBall(number) == true;
        SelectedBallEntry.SceneObject.SetActive(exists);
        SelectedBallEntry.BallBackground?.Enabled = false;
        if (exists)
            SelectedBallEntry.SetData(number - 1, view!, null);
    }
}
