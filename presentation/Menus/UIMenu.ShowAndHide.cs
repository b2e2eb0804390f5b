/*
 * Takes a menu from inactive to open and back, raising the manager's events before and after each
 * change. Show and Hide only begin the change: panels slide or the menu fades, and FinishShow or
 * FinishHide runs once the last awaited step reports back, or at once when there is nothing to
 * wait for. Only those two change the open state, so a menu sliding in is not open yet, and one
 * sliding or fading out still is.
 */
namespace VelkCore;

public abstract partial class UIMenu
{
    private float _renderScaleBefore;
    /// <summary>
    /// False until the first slide in has gone through the groups; true makes later shows skip the
    /// layout rebuild.
    /// </summary>
    private bool _transitionForceRebuild;
    private int _timesHidden;
    private bool _hiding;

    /// <summary>From a hide until the menu has closed.</summary>
    private protected bool IsHiding => _hiding && IsOpen;

    public virtual UIMenu Show()
    {
        // Showing a menu that is still on its way out does nothing; showing one that is still
        // sliding in starts the slides again.
        if (IsOpen)
            return this;

        if (ScaleWithScreen)
            Rescale();
        SceneObject.SetActive(true);
        // Comes before the event, so that a fade started by a handler replaces this one and not
        // the reverse.
        UndoFadeOutOfLastHide();
        _manager.RaisePreMenuShow(this);
        if (Transitions.Count == 0)
            FinishShow();
        else
            SlidePanelsIn();

        if (MenuFading.HasFlag(FadeEnableType.In))
            FadeIn(ShowFadeInSettings);
        return this;
    }

    public virtual void Hide()
    {
        if (!IsOpen)
            return;

        // Overlapping hides close the menu once, and a late one cannot close it after it was shown again.
        var timesHidden = _timesHidden;
        _hiding = true;
        _manager.RaisePreMenuHide(this);
        var fades = MenuFading.HasFlag(FadeEnableType.Out);
        if (Transitions.Count > 0)
        {
            SlidePanelsOut(Finish);
            // With only null panels the slide out has already closed the menu here, and a fade
            // would leave a fade-out depth of 1 on a closed menu.
            if (fades && timesHidden == _timesHidden)
                FadeOut(HideFadeOutSettings);
        }
        else if (fades)
        {
            FadeOut(HideFadeOutSettings, onComplete: Finish);
        }
        else
        {
            Finish();
        }

        void Finish()
        {
            if (timesHidden == _timesHidden)
                FinishHide();
        }
    }

    private void SlidePanelsIn()
    {
        var panelFinished = AfterEveryPanel(FinishShow);
        foreach (var group in Transitions)
        {
            var panel = group.TransitionPanelTransform;
            if (panel == null)
            {
                // A missing panel still counts: with two groups and one null panel, the menu would
                // otherwise stop at 1 of 2 and never open.
                panelFinished();
                continue;
            }

            if (!_transitionForceRebuild)
                Layout.ForceRebuild(panel);
            panel.SetCanvasGroupInteractable(blockRaycasts: false);
            panel.TransitionIn(group.TransitionInSettings, group.TransitionDirectionIn, group.Delay, () =>
            {
                // Precedes the count, because the end of the show may hide the menu again, which
                // switches the pointer off for the slide out.
                panel.SetCanvasGroupInteractable(blockRaycasts: true);
                panelFinished();
            });
            if (group.PanelFading.HasFlag(FadeEnableType.In))
                panel.FadeIn(group.FadeInSettings, group.Delay);
        }

        _transitionForceRebuild = true;
    }

    private void SlidePanelsOut(Action finish)
    {
        var panelFinished = AfterEveryPanel(finish);
        foreach (var group in Transitions)
        {
            var panel = group.TransitionPanelTransform;
            if (panel == null)
            {
                panelFinished();
                continue;
            }

            panel.SetCanvasGroupInteractable(blockRaycasts: false);
            panel.TransitionOut(group.TransitionOutSettings, group.TransitionDirectionOut, group.Delay, () =>
            {
                // First, because the end of the hide may show the menu again, which switches the pointer off for its slide.
                panel.SetCanvasGroupInteractable(blockRaycasts: true);
                panelFinished();
            });
            if (group.PanelFading.HasFlag(FadeEnableType.Out))
                panel.FadeOut(group.FadeOutSettings, group.Delay);
        }
    }

    /// <summary>Gives an action for each panel to call when it is finished; the last call runs the given one.</summary>
    private Action AfterEveryPanel(Action action)
    {
        // Each call gets its own counter, so overlapping slides do not add up. An empty list would
        // never run the action, so callers check for that first.
        var finished = 0;
        return () =>
        {
            if (++finished == Transitions.Count)
                action();
        };
    }

    private void FinishShow()
    {
        // Overlapping shows each end here, and the later ones find the render scale already raised.
        if (FixRenderScale && !IsOpen)
            _renderScaleBefore = Screen.RenderScale;
        _isOpen = true;
        _manager.RaisePostMenuShow(this);
        LastShowTime = Time.RealTime;
        if (DisableMainCamera)
            MainCamera?.Enabled = false;
        // A scale of 0.7 becomes 1, while 1.5 stays.
        if (FixRenderScale)
            Screen.RenderScale = Math.Max(1, Screen.RenderScale);
        if (StopMainTrack)
            AudioManager.Instance?.ActiveMainTrack?.Stop();
        if (MenuShowAudio is { IsValid: true })
            AudioManager.Instance?.PlayMainTrack(MenuShowAudio);
    }

    private void FinishHide()
    {
        // Raised before the event and the callback, so that a hide begun by either takes a new
        // number and older pending ones no longer match.
        _timesHidden++;
        (_isOpen, _hiding) = (false, false);
        ResetFadeOutDepth();
        SceneObject.SetActive(false);
        _canvas?.SortingOrder = _startingSortingOrder;
        _manager.RaisePostMenuHide(this);
        if (DisableMainCamera)
            MainCamera?.Enabled = true;
        if (FixRenderScale)
            Screen.RenderScale = _renderScaleBefore;
        // Runs last, with the render scale restored, so that a callback that shows the menu again
        // saves the true scale and not the raised one.
        if (HideCallbackOnceQueue.TryPop(out var callback))
            callback?.Invoke();
    }
}
