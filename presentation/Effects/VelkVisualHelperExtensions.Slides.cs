/*
 * Slides UI panels between their resting place and a point off screen. TransitionIn and
 * TransitionOut both call Slide, which remembers the resting place on the panel's
 * VelkVisualHelper, and OffScreenPosition works out the far end.
 */
namespace VelkCore;

public static partial class VelkVisualHelperExtensions
{
    /// <summary>Slides a panel from off screen to its place. The action also runs when the slide is stopped.</summary>
    public static RoutineHandle TransitionIn(
        this Component? panel, TweenTiming timing, VelkTransitionDirection direction, float delay = 0,
        Action? onComplete = null) =>
        Slide(panel, inwards: true, timing, direction, delay, onComplete);

    /// <summary>Slides a panel from its place off screen. The action runs only when the slide gets there.</summary>
    public static RoutineHandle TransitionOut(
        this Component? panel, TweenTiming timing, VelkTransitionDirection direction, float delay = 0,
        Action? onComplete = null) =>
        Slide(panel, inwards: false, timing, direction, delay, onComplete);

    private static RoutineHandle Slide(
        Component? target, bool inwards, TweenTiming timing, VelkTransitionDirection direction, float delay, Action? onComplete)
    {
        // Without a UI rectangle nothing moves and onComplete does not run.
        if (target == null || target.Transform is not UiRect panel)
            return default;

        var host = VelkVisualHelper.Of(panel);
        // Stored once, so a slide that interrupts another does not take a halfway position for
        // home.
        var home = host.OriginalAnchorPosition ??= panel.AnchoredPosition;
        if (direction == VelkTransitionDirection.None)
        {
            // No direction means no movement: the action runs at once, and a slide already under
            // way carries on.
            onComplete?.Invoke();
            return host.TransitionRoutine;
        }

        var away = OffScreenPosition(panel, home, direction);
        // The panel jumps to its starting point now, before any delay.
        panel.AnchoredPosition = inwards ? away : home;
        var slide = panel.AnchoredPositionTo(inwards ? home : away, timing).DelayBy(delay).OnComplete(onComplete).Play();
        return host.TransitionRoutine.Replace(slide.OnStop(inwards ? onComplete : null));
    }

    private static Vector2 OffScreenPosition(UiRect panel, Vector2 home, VelkTransitionDirection direction)
    {
        // A panel of 200 by 100 with its pivot at 0.5, 0.5 gives a reach of 200, 100, so Left ends
        // at X -200 and keeps the Y of home.
        var reach = 2 * panel.Size * panel.Pivot;
        return direction switch
        {
            VelkTransitionDirection.Left => home with { X = -reach.X },
            VelkTransitionDirection.Right => home with { X = reach.X },
            VelkTransitionDirection.Top => home with { Y = reach.Y },
            _ => home with { Y = -reach.Y },
        };
    }
}
