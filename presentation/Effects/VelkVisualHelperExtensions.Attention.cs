using System.Collections;

namespace VelkCore;

public static partial class VelkVisualHelperExtensions
{
    private const float ActivityPollSeconds = 0.1f;
    private const int SwingsPerBurst = 3;

    /// <summary>Rocks an object about Z in bursts: one swing at first, three in each later burst.</summary>
    /// <param name="target">The shake waits while its object is inactive.</param>
    /// <param name="on">False stops the shake and sets the object upright.</param>
    /// <param name="shake">Degrees to either side.</param>
    /// <param name="pause">Seconds between the halves of a swing.</param>
    /// <param name="longPause">Seconds between bursts.</param>
    /// <param name="timing">The duration and curve of each turn.</param>
    /// <param name="loops">How many bursts; -1 for no end.</param>
    public static void Shake(
        this Component target, bool on, float shake, float pause, float longPause, TweenTiming timing, int loops = -1)
    {
        var (host, transform) = (VelkVisualHelper.Of(target), target.Transform);
        host.ShakeRoutine.Replace(on ? Routine.Start(Rock(transform, shake, pause, longPause, timing, loops)) : default);
        if (!on)
            transform.EulerAngles = transform.EulerAngles with { Z = 0 };
    }

    public static void Shake(
        this Component target, bool on = true, float shake = 1, float pause = 0.025f, float longPause = 0.85f,
        float duration = 0.25f, EaseCurve curve = EaseCurve.BounceOut, int loops = -1) =>
        target.Shake(on, shake, pause, longPause, new TweenTiming(duration, curve), loops);

    /// <summary>Scales by a factor and back again; each way takes <paramref name="duration"/> seconds.</summary>
    public static RoutineHandle ScaleTransformPingPong(
        this Component target, float factor, float duration, float delay = 0, Action? onStart = null)
    {
        var (host, transform) = (VelkVisualHelper.Of(target), target.Transform);
        var resting = host.LocalScale ??= transform.LocalScale;
        return host.ScaleRoutine.Replace(transform.ScaleTo(resting * factor, new TweenTiming(duration, EaseCurve.Smooth))
            .DelayBy(delay).Yoyo().OnStart(onStart).OnComplete(() => transform.LocalScale = resting).Play(host));
    }

    /// <summary>Without a border, the one from an earlier call is used.</summary>
    public static void SetHighlighted(this UiRect target, Image? border, HighlightState state) =>
        target.SceneObject.GetOrAddComponent<VelkVisualHighlight>().SetHighlighted(border, state);

    /// <summary>Without a border, the one from an earlier call is used, or else the child named "HighlightBorder".</summary>
    public static void SetHighlighted(this Component target, Image? border, HighlightState state)
    {
        var highlight = target.SceneObject.GetOrAddComponent<VelkVisualHighlight>();
        if (border == null && highlight.HighlightBorderImage == null)
            border = target.Transform.Find("HighlightBorder")?.GetComponent<Image>();
        highlight.SetHighlighted(border, state);
    }

    internal static IEnumerator WaitUntilActiveOrGone(Component target) =>
        Routine.WaitUntil(() => target.IsDestroyed || target.SceneObject.ActiveInHierarchy, ActivityPollSeconds);

    private static IEnumerator Rock(Transform transform, float shake, float pause, float longPause, TweenTiming timing, int loops)
    {
        for (var swing = 0; ; swing++)
        {
            yield return WaitUntilActiveOrGone(transform);
            if (transform.IsDestroyed)
                yield break;

            yield return TurnTo(shake);
            yield return pause;
            if (transform.IsDestroyed)
                yield break;

            yield return TurnTo(-shake);
            if (swing % SwingsPerBurst != 0)
                continue;

            yield return TurnTo(0);
            if (loops != -1 && loops-- == 1)
                yield break;

            yield return longPause;
        }

        Tween TurnTo(float angle) => transform.RotateTo(transform.EulerAngles with { Z = angle }, timing);
    }
}
