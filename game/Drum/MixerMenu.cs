/// <summary>
/// Plays the draw of the shown match and then opens the result screen. The drum is decoration: the server has chosen the winner.
/// The menu has nothing to show of its own, since the drum stands under the game screen's <see cref="GameMenu.MixerRoot"/>.
/// </summary>
public sealed class MixerMenu : UIMenu
{
    public TweenTiming TransitionSettings;
    public MixerBallsActivator Activator = null!;
    public MixerSpinner Spinner = null!;
    public Transform? TakePosition;
    public List<VelkAudioId> MixerAudio = [];
    public float MixerDelay = 1;
    public float MixerRotateTime = 14;

    private VelkAudioSource? _rattle;
    private RoutineHandle _leaving;

    private static GameMenu Game => UIManager.Instance.GetMenu<GameMenu>()!;

    public override UIMenu Show()
    {
        // One match gets one run.
        if (IsOpen)
            return this;

        Game.MixerRoot.SceneObject.SetActive(true);
        Game.MixerRoot.FadeIn(startAlpha: 0);
        Game.MixerTransitionPanel.TransitionIn(TransitionSettings, VelkTransitionDirection.Bottom);
        Game.MixerGlow.FadeOut(time: 0);
        foreach (var slot in GameManager.Instance.LocalClientMatchData?.MatchData.OccupiedSlots ?? [])
            Activator.ActivateBallOfShownMatch(slot.BallNumber);
        Spinner.ShowMixer();
        _rattle = AudioManager.Instance.PlayOneShot(MixerAudio);
        return base.Show();
    }

    public override void Hide()
    {
        _leaving.Stop();
        StopRattle();
        Game.MixerRoot.SceneObject.SetActive(false);
        Activator.DestroyAllBalls();
        Spinner.ResetMixer();
        base.Hide();
    }

    /// <summary>Slides the drum away, then hides it. The next match is already shown, so the run ends at once.</summary>
    public void SmoothHide()
    {
        if (!IsOpen || _leaving.IsRunning)
            return;

        Spinner.CancelRun();
        _leaving = Game.MixerTransitionPanel.TransitionOut(
            TransitionSettings, VelkTransitionDirection.Bottom, onComplete: Vanish);

        void Vanish() => _leaving = Game.MixerRoot.FadeOut(onComplete: Hide);
    }

    protected override void OnMenuCreated()
    {
        base.OnMenuCreated();

        // A template cannot refer to parts of another menu's live copy.
        Activator = Game.MixerRoot.GetComponentInChildren<MixerBallsActivator>(includeInactive: true)!;
        Spinner = Game.MixerRoot.GetComponentInChildren<MixerSpinner>(includeInactive: true)!;
        Spinner.MixerBallShowEvent += () => Game.MixerGlow.FadeIn();
        Spinner.MixerCompleteEvent += () => UIManager.Instance.TryShow<GameOverMenu>();
    }

    // By now the pool may have handed the source to another sound.
    private void StopRattle()
    {
        if (_rattle?.GetActiveClip() is { } clip && MixerAudio.Exists(audio => audio.Clip == clip))
            _rattle.Stop();
        _rattle = null;
    }
}
