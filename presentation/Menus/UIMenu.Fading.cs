namespace VelkCore;

public abstract partial class UIMenu
{
    private RoutineHandle _fadeRoutine;
    private int _numFadeOuts;
    private bool _hiddenFadedOut;

    /// <summary>Active and not faded out.</summary>
    public bool IsMenuFocused => _numFadeOuts == 0 && SceneObject.ActiveSelf;

    /// <summary>
    /// Undoes one fade-out. Only the call that undoes the last of them fades, and only that call runs its action.
    /// </summary>
    /// <param name="timing">The fade's duration and curve.</param>
    /// <param name="alpha">Set at once, so the fade starts from it.</param>
    /// <param name="onComplete">Runs when the menu has faded in.</param>
    public virtual RoutineHandle FadeIn(TweenTiming timing, float? alpha = null, Action? onComplete = null)
    {
        BeginFade("[FadeIn-{0}]: {1}", alpha, Math.Max(_numFadeOuts - 1, 0));
        if (_numFadeOuts != 0 || _canvasGroup is null)
            return _fadeRoutine;

        // A menu may start its own fade-in just before its show, which must not cut that short.
        _hiddenFadedOut = false;
        return _fadeRoutine.Replace(FadeToVisible(_canvasGroup, timing).OnComplete(onComplete));
    }

    /// <inheritdoc cref="FadeIn(TweenTiming, float?, Action?)"/>
    public virtual RoutineHandle FadeIn(float seconds, float? alpha = null, Action? onComplete = null) =>
        FadeIn(new TweenTiming(seconds), alpha, onComplete);

    /// <summary>Calls nest, and only the outermost one fades.</summary>
    /// <param name="timing">The fade's duration and curve.</param>
    /// <param name="alpha">Set at once, so the fade starts from it.</param>
    /// <param name="onComplete">Runs when the menu has faded out: at once, if it already has.</param>
    public virtual RoutineHandle FadeOut(TweenTiming timing, float? alpha = null, Action? onComplete = null)
    {
        BeginFade("[FadeOut-{0}]: {1}", alpha, _numFadeOuts + 1);
        if (_numFadeOuts == 1 && _canvasGroup is not null)
            _fadeRoutine.Replace(_canvasGroup.FadeTo(0, timing).OnComplete(() => SetInteractable(false)).Play());

        if (_fadeRoutine.IsRunning)
            return _fadeRoutine.OnComplete(onComplete);

        onComplete?.Invoke();
        return _fadeRoutine;
    }

    /// <inheritdoc cref="FadeOut(TweenTiming, float?, Action?)"/>
    public virtual RoutineHandle FadeOut(float seconds, float? alpha = null, Action? onComplete = null) =>
        FadeOut(new TweenTiming(seconds), alpha, onComplete);

    public float GetAlpha() => _canvasGroup?.Alpha ?? 0;

    /// <summary>At 0 the menu also stops taking the pointer.</summary>
    public void SetAlpha(float alpha)
    {
        _hiddenFadedOut = false;
        _canvasGroup?.Alpha = alpha;
        SetInteractable(alpha > 0);
    }

    public void SetFadeOutDepth(int depth) => _numFadeOuts = depth;

    private void BeginFade(string logFormat, float? alpha, int depth)
    {
        if (alpha is { } start)
            SetAlpha(start);
        _numFadeOuts = depth;
        if (!_manager.DisableMenuDebugging)
            DebugLog.MessageFormat(logFormat, GetType().Name, depth);
    }

    private RoutineHandle FadeToVisible(CanvasGroup group, TweenTiming timing) =>
        group.FadeTo(1, timing).OnStart(() => SetInteractable(true)).Play();

    private void SetInteractable(bool interactable)
    {
        _canvasGroup?.Interactable = interactable;
        _canvasGroup?.BlocksRaycasts = interactable;
    }

    private void ResetFadeOutDepth() => (_hiddenFadedOut, _numFadeOuts) = (_numFadeOuts > 0, 0);

    // A tween without duration rather than a new alpha, so that a fade-in that follows the show still starts from nothing.
    private void UndoFadeOutOfLastHide()
    {
        if (_hiddenFadedOut && _canvasGroup is not null)
            _fadeRoutine.Replace(FadeToVisible(_canvasGroup, default));
        _hiddenFadedOut = false;
    }
}
