public sealed partial class GameMenu
{
    private bool _isPractice;

    /// <summary>Skips the practice pick for a player who already holds a ball.</summary>
    public void Call(TooltipStep step)
    {
        if (step.StepIdentifier == TutorialCues.PickStep && GetCurrentPickedSlot() is not null)
            step.Next();
    }

    private static void OfferTutorial() =>
        ModalPopupMenu.ShowYesNoModal(
            "{start_tutorial_title}", "{start_tutorial_description}", "{generic_yes}", "{generic_no}",
            () => StartTutorial(force: true));

    private static void StartTutorial(bool force)
    {
        // The draw may have begun, or the player been signed out, while the question was open.
        if (Game.CurrentUser is not null && ShownMatch?.MatchData.Status != KivoMatchStatus.ENDED)
            UIManager.Instance.TryShow<TooltipPopupMenu>()!.ShowTutorial(force);
    }

    private void DropPracticePick(UIMenu hidden)
    {
        if (hidden is not TooltipPopupMenu || !_isPractice)
            return;

        (_unlistedPick, _isPractice) = (null, false);
        Redraw();
    }
}
