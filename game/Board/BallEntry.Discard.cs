/*
 * Lets the player take back the chosen ball by clicking its enlarged copy. OnClick runs on the
 * entry and asks first, and a yes reaches Recall by way of the copy's Unfocus. Recall flies the
 * copy home while the server decides, and redraws the board when both are done.
 */
using System.Collections;

public sealed partial class BallEntry
{
    /// <summary>The click action of this entry's copy.</summary>
    public void OnClick(BallEntry copy)
    {
        if (!copy.AllowedToClick || Board.AwaitsAnswer)
            return;

        // Blocks further clicks while the question is open. Only a no allows them again.
        copy.AllowedToClick = false;
        ModalPopupMenu.ShowYesNoModal(
            "{discard_ball}",
            "{discard_confirm}".LocalizationArguments(CurrentNumber.ToStringColor(Color.Green)),
            "{generic_yes}",
            "{generic_no}",
            yesAction: () => ConfirmDiscard(copy),
            noAction: () => copy.AllowedToClick = true,
            descriptionUpdater: _ => WithdrawQuestionWhenGone(copy));
    }

    private bool IsShownBy(BallEntry copy) => ReferenceEquals(copy, _focusEntry) && !LocalClientMatch!.MatchData.IsOver;

    private void ConfirmDiscard(BallEntry copy)
    {
        // Tested again because the copy may have been dropped or the match may have ended while
        // the question was open.
        if (!IsShownBy(copy))
            return;

        TooltipPopupMenu.Signal(TutorialCues.CancelBet);
        copy.Unfocus();
        AudioManager.Instance.PlayOneShot(Board.BallDeselectAudio);
    }

    // A yes would otherwise promise a refund that can no longer come.
    private IEnumerator WithdrawQuestionWhenGone(BallEntry copy)
    {
        yield return Routine.WaitUntil(() => !IsShownBy(copy));
        UIManager.Instance.GetMenu<ModalPopupMenu>()!.CancelButton.Click();
    }

    private void Recall(BallEntry copy)
    {
        // Null means no answer yet, false a refusal and true a refund.
        bool? refunded = null;
        copy.AllowedToClick = false;
        copy.GlowRoot?.SetActive(false);
        // Landing waits for both the flight and the answer, whichever takes longer. The routine is
        // started before the request, so UnfocusInProgress already holds off a second recall when
        // the answer comes.
        _returnRoutine = Routine.Start(this, Routine.Combine(copy.FlyTo(Transform, Vector3.One), Routine.WaitUntil(IsAnswered)))
            .OnComplete(Land);
        Board.Discard(answer => refunded = answer);

        bool IsAnswered() => refunded is not null;

        // After a refusal the match still lists the ball, so the redraw sends a new copy out.
        void Land()
        {
            if (refunded == true)
                Board.CancelCoinAnimation(Transform);
            Unfocus();
            Board.Redraw();
        }
    }
}
