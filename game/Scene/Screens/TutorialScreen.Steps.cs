public static partial class TutorialScreen
{
    // Between a highlight and the panel: room for the arrow.
    private const float Clearance = 62;

    /// <summary>
    /// The tour in the order it is shown. A name yields the keys "{tutorial_pick_title}" and
    /// "{tutorial_pick}", and an element the path "GameMenu/Board"; the edge given to Below or
    /// Above must match that element's place on GameScreen.
    /// </summary>
    private static List<TooltipStep> Steps() =>
    [
        Step("welcome", "").Placed(0.42f),
        Step("balance", "Header/Balance").Below(GameScreen.HeaderBottom, x: -150),
        Step("prize", "Prize").Below(GameScreen.PrizeBottom),
        Step("pick", "Board", TutorialCues.PickStep).Above(GameScreen.BoardTop).Awaiting(TutorialCues.PickBall),
        Step("discard", "Choice/Seat").Below(GameScreen.TableBottom).Awaiting(TutorialCues.CancelBet),
        Step("countdown", "Progress").Below(GameScreen.TilesBottom, x: 368),
        Step("done", "Header/Tutorial").Below(GameScreen.HeaderBottom, x: 328).Closing(),
    ];

    // Each has a button, also one that waits for the player to act: a pick may be impossible, and a discard unwanted.
    private static TooltipStep Step(string name, string element, string? identifier = null) => new()
    {
        StepIdentifier = identifier ?? name,
        Title = $"{{tutorial_{name}_title}}",
        Description = $"{{tutorial_{name}}}",
        HighlightElement = element == "" ? "" : $"{nameof(GameMenu)}/{element}",
        ShowNextButton = true,
    };

    /// <summary>
    /// For HeaderBottom the panel's top comes to 144 + 62 = 206, a share of 206 / 1490, about 0.14.
    /// </summary>
    private static TooltipStep Below(this TooltipStep step, float edge, float x = 0) =>
        step.Placed(ShareOfRoom(edge + Clearance), TutorialArrowDirection.Top, x);

    /// <summary>
    /// Subtracts the panel's height as well, because positions refer to its top: for BoardTop, 944
    /// - 62 - 430 = 452.
    /// </summary>
    private static TooltipStep Above(this TooltipStep step, float edge) =>
        step.Placed(ShareOfRoom(edge - Clearance - PanelHeight), TutorialArrowDirection.Bottom);

    /// <summary>
    /// The arrow's offset becomes a share of half the panel's width: x = -150 gives -0.3, and 500
    /// would reach the edge.
    /// </summary>
    private static TooltipStep Placed(this TooltipStep step, float position, TutorialArrowDirection arrow = default, float x = 0)
    {
        (step.ScreenPosition, step.ArrowDirection, step.ArrowPosition) = (position, arrow, x / (PanelWidth / 2));
        return step;
    }

    private static TooltipStep Awaiting(this TooltipStep step, string signal)
    {
        (step.WaitForAnySignal, step.AllowInteractWithCutoutArea) = ([signal], true);
        return step;
    }

    private static TooltipStep Closing(this TooltipStep step)
    {
        (step.ShowNextButton, step.showCloseButton) = (false, true);
        return step;
    }

    /// <summary>
    /// Turns a distance into a share of the 1490 that the panel can travel: 0 puts it at the top, 1
    /// rests it on the bottom.
    /// </summary>
    private static float ShareOfRoom(float top) => top / (1920 - PanelHeight);
}
