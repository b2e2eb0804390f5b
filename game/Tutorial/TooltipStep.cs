using System.Collections;

public enum TutorialArrowDirection
{
    None,
    Top,
    Bottom,
}

/// <summary>One step of the tutorial: what it says, what it points at, and what ends it.</summary>
[Serializable]
public sealed class TooltipStep
{
    public bool Enabled = true;
    public string StepIdentifier = "";
    public string Title = "";
    public string Description = "";

    /// <summary>The panel's place, from 0 at the top to 1 at the bottom.</summary>
    public float ScreenPosition;

    public TutorialArrowDirection ArrowDirection;

    /// <summary>From -1 at the panel's left edge to 1 at its right.</summary>
    public float ArrowPosition;

    /// <summary>A menu's class name, then the names on the way down to the element, separated by "/".</summary>
    public string HighlightElement = "";

    public List<string> WaitForAnySignal = [];
    public bool ShowNextButton;
    public bool showCloseButton;
    public bool AllowInteractWithCutoutArea;

    /// <summary>Seconds after which it ends by itself; 0 for never.</summary>
    public float AutoNextTimer;

    public bool HasInteracted;

    public void Next() => HasInteracted = true;

    public void Reset() => HasInteracted = false;

    public bool IsCompleted() => HasInteracted;

    /// <summary>Runs until the step has ended and its panel has faded.</summary>
    public IEnumerator ShowStep(TooltipPopupMenu menu, int index, int count)
    {
        menu.Prepare(this, index, count);
        yield return null;

        menu.MainPanel.FadeIn(menu.MainPanelFadeInTime);
        menu.PlacePanel(ScreenPosition);
        yield return menu.Highlight(HighlightElement, ScreenPosition);

        menu.BeginWait(this);
        var deadline = AutoNextTimer > 0 ? Time.GameTime + AutoNextTimer : float.PositiveInfinity;
        yield return Routine.WaitUntil(() => HasInteracted || Time.GameTime >= deadline);
        yield return menu.MainPanel.FadeOut(menu.MainPanelFadeOutTime);
    }
}
