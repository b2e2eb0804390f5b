public sealed partial class TooltipPopupMenu
{
    public RichText TitleText = null!;
    public RichText DescriptionText = null!;
    public RichText StepsText = null!;
    public float MainPanelFadeInTime;
    public float MainPanelFadeOutTime;

    /// <summary>It hangs from the top of the menu.</summary>
    public UiRect MainPanel = null!;

    public UiRect TopArrow = null!;
    public UiRect BottomArrow = null!;

    /// <param name="position">From -1 at the panel's left edge to 1 at its right. Not a number leaves the arrows alone.</param>
    public void SetArrowPosition(float position)
    {
        if (float.IsNaN(position))
            return;

        // Measured from the panel's middle: at a width of 600, a position of 0.5 gives 150, and -1
        // gives -300.
        var x = MainPanel.Size.X / 2 * position;
        TopArrow.AnchoredPosition = TopArrow.AnchoredPosition with { X = x };
        BottomArrow.AnchoredPosition = BottomArrow.AnchoredPosition with { X = x };
    }

    /// <summary>Fills the panel for a step, out of sight.</summary>
    internal void Prepare(TooltipStep step, int index, int count)
    {
        // Goes first, because a step whose path finds no element sets no highlight of its own and
        // would keep the last one's.
        ClearHighlight();
        SetArrowPosition(step.ArrowPosition);
        TopArrow.SceneObject.SetActive(step.ArrowDirection == TutorialArrowDirection.Top);
        BottomArrow.SceneObject.SetActive(step.ArrowDirection == TutorialArrowDirection.Bottom);
        TitleText.Text = step.Title.Localize();
        DescriptionText.Text = step.Description.Localize();
        // The index counts from 0 and the player from 1; the count covers enabled steps only.
        StepsText.Text = "{tutorial_step}".Localize($"{index + 1}", $"{count}");
        MainPanel.FadeOut(time: 0, startAlpha: 0);
        // The new texts can change the panel's height, which PlacePanel reads.
        Layout.ForceRebuild(MainPanel);
        CutoutRaycastFilter.Enabled = false;
    }

    /// <summary>
    /// Shares out the height that the panel leaves free: in a menu 1000 high, a panel of 300 at 0.5
    /// gets Y = -350. Follow repeats this each frame while there is a target.
    /// </summary>
    internal void PlacePanel(float screenPosition) =>
        MainPanel.AnchoredPosition = MainPanel.AnchoredPosition with { Y = -(UiRect.Size.Y - MainPanel.Size.Y) * screenPosition };

    /// <summary>
    /// Runs once the highlight is set. The event comes last, so listeners find the buttons and the
    /// cutout's filter already set for the step.
    /// </summary>
    internal void BeginWait(TooltipStep step)
    {
        NextButton.SceneObject.SetActive(step.ShowNextButton);
        CloseButton.SceneObject.SetActive(step.showCloseButton);
        CutoutRaycastFilter.Enabled = step.AllowInteractWithCutoutArea;
        StepWaitEvent?.Invoke(step);
    }
}
