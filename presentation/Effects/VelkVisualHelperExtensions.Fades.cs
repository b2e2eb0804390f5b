namespace VelkCore;

/// <summary>
/// Effects on the object of a rectangle or of any other component. A new effect stops the running one of its kind on that object.
/// </summary>
public static partial class VelkVisualHelperExtensions
{
    /// <summary>Seconds that a fade takes when it is given no time.</summary>
    public static float DefaultFadeTime { get; set; } = 0.25f;

    public static void SetAlpha(this Component target, float alpha) =>
        VelkVisualHelper.Of(target).CurrentCanvasGroup.Alpha = alpha;

    /// <summary>A flag without a value stays as it is.</summary>
    public static void SetCanvasGroupInteractable(this Component target, bool? interactable = null, bool? blockRaycasts = null)
    {
        var group = VelkVisualHelper.Of(target).CurrentCanvasGroup;
        group.Interactable = interactable ?? group.Interactable;
        group.BlocksRaycasts = blockRaycasts ?? group.BlocksRaycasts;
    }

    /// <summary>Fades an object with everything below it.</summary>
    /// <param name="target">Nothing happens unless its object has a UI rectangle.</param>
    /// <param name="alpha">Where the fade ends.</param>
    /// <param name="timing">Its duration and curve.</param>
    /// <param name="delay">Seconds before it begins.</param>
    /// <param name="startAlpha">Set at once.</param>
    /// <param name="interactable">Whether the object takes the pointer: set at once, not at the end.</param>
    /// <param name="withoutHost">Keeps the fade going while the object is inactive.</param>
    /// <param name="onComplete">Does not run when another fade takes over.</param>
    public static RoutineHandle Fade(
        this Component target, float alpha, TweenTiming timing, float delay = 0, float? startAlpha = null,
        bool interactable = true, bool withoutHost = false, Action? onComplete = null)
    {
        if (target.Transform is not UiRect)
            return default;

        var host = VelkVisualHelper.Of(target);
        var group = host.CurrentCanvasGroup;
        group.Alpha = startAlpha ?? group.Alpha;
        var fade = group.FadeTo(alpha, timing).DelayBy(delay).OnComplete(onComplete);
        host.FadeRoutine.Replace(fade.Play(withoutHost ? null : host));
        group.Interactable = group.BlocksRaycasts = interactable;
        return host.FadeRoutine;
    }

    public static RoutineHandle Fade(
        this Component target, float alpha, float? time = null, EaseCurve curve = EaseCurve.Linear, float delay = 0,
        float? startAlpha = null, bool interactable = true, bool withoutHost = false, Action? onComplete = null) =>
        target.Fade(alpha, FadeTiming(time, curve), delay, startAlpha, interactable, withoutHost, onComplete);

    public static RoutineHandle FadeIn(
        this Component target, TweenTiming timing, float delay = 0, float? startAlpha = null, bool withoutHost = false,
        Action? onComplete = null) =>
        target.Fade(1, timing, delay, startAlpha, interactable: true, withoutHost, onComplete);

    public static RoutineHandle FadeIn(
        this Component target, float? time = null, EaseCurve curve = EaseCurve.Linear, float delay = 0,
        float? startAlpha = null, bool withoutHost = false, Action? onComplete = null) =>
        target.FadeIn(FadeTiming(time, curve), delay, startAlpha, withoutHost, onComplete);

    public static RoutineHandle FadeOut(
        this Component target, TweenTiming timing, float delay = 0, float? startAlpha = null, bool withoutHost = false,
        Action? onComplete = null) =>
        target.Fade(0, timing, delay, startAlpha, interactable: false, withoutHost, onComplete);

    public static RoutineHandle FadeOut(
        this Component target, float? time = null, EaseCurve curve = EaseCurve.Linear, float delay = 0,
        float? startAlpha = null, bool withoutHost = false, Action? onComplete = null) =>
        target.FadeOut(FadeTiming(time, curve), delay, startAlpha, withoutHost, onComplete);

    private static TweenTiming FadeTiming(float? time, EaseCurve curve) => new(time ?? DefaultFadeTime, curve);
}
