using System.Collections;

/// <summary>The tutorial: a sequence of tooltips over the game screen.</summary>
public sealed partial class TooltipPopupMenu : UIMenu
{
    public List<TooltipStep> Steps = [];
    public Button CloseButton = null!;
    public Button NextButton = null!;

    private RoutineHandle _tooltip;
    private TooltipStep? _activeStep;

    /// <summary>Before a step is shown. A listener that ends it keeps it from being shown.</summary>
    public event Action<TooltipStep>? StepStartEvent;

    public event Action<TooltipStep>? StepWaitEvent;

    public event Action<TooltipStep>? StepEndEvent;

    public static bool IsRunning => ActiveStep is not null;

    private static TooltipStep? ActiveStep => UIManager.Instance.GetMenu<TooltipPopupMenu>()?._activeStep;

    /// <summary>Ends the active step if it waits for this signal.</summary>
    public static void Signal(string id)
    {
        if (ActiveStep is { } step && step.WaitForAnySignal.Contains(id))
            step.Next();
    }

    /// <param name="force">Also for a player who has completed it.</param>
    public void ShowTutorial(bool force) => _tooltip.Replace(Routine.Start(RunSteps(force)));

    public void NextClicked() => _activeStep?.Next();

    /// <summary>Ends the step, not the tutorial.</summary>
    public void CloseClicked() => _activeStep?.Next();

    public override void Hide()
    {
        _tooltip.Stop();
        ClearHighlight();
        _activeStep = null;
        base.Hide();
    }

    protected override void OnMenuCreated()
    {
        base.OnMenuCreated();
        NextButton.Clicked += NextClicked;
        CloseButton.Clicked += CloseClicked;
    }

    private IEnumerator RunSteps(bool force)
    {
        var game = GameManager.Instance;
        if (force || game.LastBasicInformation is not { CompletedTutorial: true })
        {
            var steps = Steps.FindAll(step => step.Enabled);
            foreach (var (index, step) in steps.Index())
            {
                _activeStep = step;
                step.Reset();
                StepStartEvent?.Invoke(step);
                if (!step.IsCompleted())
                    yield return step.ShowStep(this, index, steps.Count);
                StepEndEvent?.Invoke(step);
            }

            if (game.LastBasicInformation is { CompletedTutorial: false })
                ServerCalls.CompleteTutorial(reply => reply.ReportError("Complete-Tutorial"));
        }

        _activeStep = null;
        UIManager.Instance.TryHide<TooltipPopupMenu>();
    }
}
