/*
 * Sets up the betting screen and joins it to the rest of the game. OnMenuStarted connects buttons
 * and game events to the handlers that load, draw and bet, so a change of matches, user
 * information or texts redraws what it touches. The shown match lives in GameManager, and
 * ShownMatch reads it anew on each use. Show resets the layers that an earlier visit may have
 * left, and Hide drops the match, so that a bet still under way finds its view no longer shown.
 */
using System.Globalization;

/// <summary>The main screen of a signed-in player: one match, its board of balls, and the player's bet on it.</summary>
public sealed partial class GameMenu : UIMenu
{
    public BallEntry BallEntryTemplate = null!;
    public UiRect BallEntryContent = null!;
    public BallEntry SmallBallEntryTemplate = null!;
    public UiRect SmallBallEntryContent = null!;

    public UiRect MixerRoot = null!;
    public UiRect MixerTransitionPanel = null!;
    public UiRect MixerGlow = null!;

    public Button ProfileButton = null!;
    public Button SettingsButton = null!;
    public Button InviteFriendsButton = null!;
    public Button TutorialButton = null!;
    public Button MyBalanceAddButton = null!;
    public UiRect RefreshViewRoot = null!;
    public Button RefreshViewButton = null!;

    public RichText GameInfoText = null!;
    public RichText WaitingForPlayerTypeText = null!;
    public RichText WaitingForPlayerValueText = null!;

    /// <summary>Its parent is shown while the countdown runs.</summary>
    public RichText WaitingText = null!;

    public RichText NumPlayerReadyText = null!;
    public RichText MyBallNumberPickText = null!;
    public RichText EachBetCurrencyValueText = null!;
    public RichText PrizePoolCurrencyValueText = null!;
    public RichText FreeGamesNumText = null!;
    public RichText MyBalanceCurrencyTypeText = null!;
    public RichText MyBalanceCurrencyValueText = null!;
    public RichText EachBetCurrencyTypeText = null!;
    public RichText PrizePoolCurrencyTypeText = null!;

    /// <summary>Faded in while the player has a pick.</summary>
    public UiRect MyChoiceBallPickRoot = null!;

    /// <summary>Where the enlarged copy of the chosen ball flies to. The copy takes its size.</summary>
    public UiRect MyChoiceBallMoveTarget = null!;

    /// <summary>The ball that the server lists as the player's.</summary>
    public BallEntry MyBallPickEntry = null!;

    public List<VelkAudioId> BallSelectAudio = [];
    public List<VelkAudioId> BallDeselectAudio = [];
    public UiRect FreeGamesRoot = null!;
    public SceneObject CoinParticle = null!;
    public CoinsManager Coins = null!;

    private static GameManager Game => GameManager.Instance;

    private static KivoLocalClientMatchData? ShownMatch => Game.LocalClientMatchData;

    public override UIMenu Show()
    {
        MixerRoot.SceneObject.SetActive(false);
        MyChoiceBallPickRoot.SceneObject.SetActive(true);
        // The root stays active and is only faded, so that ShowPick can bring it back with FadeIn
        // alone.
        MyChoiceBallPickRoot.FadeOut();
        // Missing information does not match this pattern, so the tutorial starts only for a
        // player known not to have completed it.
        if (Game.LastBasicInformation is { CompletedTutorial: false })
            StartTutorial(force: false);
        return base.Show();
    }

    public override void Hide()
    {
        ClearMatchView();
        base.Hide();
    }

    public void ShowCoinParticle() => CoinParticle.SetActive(true);

    public void HideCoinParticle() => CoinParticle.SetActive(false);

    public void BettingTierUpdate(KivoBettingTier? tier) =>
        EachBetCurrencyValueText.Text = Figure(tier?.Tiers?.TierValueData?.Amount) ?? NoFigure;

    protected override void OnMenuStarted()
    {
        base.OnMenuStarted();
        RefreshViewButton.Clicked += RefreshView;
        ProfileButton.Clicked += () => UIManager.Instance.TryShow<ProfileMenu>();
        SettingsButton.Clicked += () => UIManager.Instance.TryShow<SettingsMenu>();
        InviteFriendsButton.Clicked += Game.ShareExperience;
        TutorialButton.Clicked += OfferTutorial;
        MyBalanceAddButton.Clicked += OfferDeposit;

        Game.MatchUpdateEvent += UpdateActiveMatches;
        Game.BettingTierUpdateEvent += BettingTierUpdate;
        // ShowFigures reads the number of free games from this information, so the redraw is what
        // brings a new count to the screen.
        Game.UserBasicInformationEvent += _ => Redraw();
        // ShowStatus puts localized text together itself, so it has to run again when the texts
        // change.
        KivoLocalizationManager.Instance.TextsUpdatedEvent += ShowStatus;
        UIManager.Instance.GetMenu<TooltipPopupMenu>()!.StepStartEvent += Call;
        UIManager.Instance.PostMenuHideEvent += DropPracticePick;
        FreeGamesRoot.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Null stays null, which leaves the placeholder to the caller: ShowPick writes a dash where no
    /// ball is held.
    /// </summary>
    private static string? Figure(long? value) => value?.ToString(CultureInfo.InvariantCulture);

    private static void OfferDeposit() =>
        ModalPopupMenu.ShowYesNoModal(
            "{my_balance_add_title}", "{my_balance_add_description}", "{deposit_singular}", "{generic_no}", OpenDeposit);

    private static void OpenDeposit()
    {
        // The player may have been signed out while the question was open.
        if (Game.CurrentUser is not null)
            UIManager.Instance.TryShow<ProfileMenu>()!.DepositButton.Click();
    }

    private void RefreshView()
    {
        // TryLoadNewMatch changes nothing when it finds no match, so without this step the old one
        // would stay on the board.
        ClearMatchView();
        TryLoadNewMatch();
        // Comes last because loading draws the match and sets this root by its own test. It also
        // hides the button when no match was found.
        RefreshViewRoot.SceneObject.SetActive(false);
    }
}
