namespace VelkCore;

/// <summary>
/// An object's state for <see cref="VelkVisualHelperExtensions"/>: its running effect of each kind, and what the first effect
/// found there. That is never refreshed, so an effect that interrupts another still returns to the true resting state.
/// </summary>
public sealed partial class VelkVisualHelper : Component
{
    public RoutineHandle FadeRoutine;
    public RoutineHandle TransitionRoutine;
    public RoutineHandle ScaleRoutine;
    public RoutineHandle ShakeRoutine;

    /// <summary>Found or added on first use.</summary>
    public CanvasGroup CurrentCanvasGroup
    {
        get
        {
            InitializeForUI = true;
            return field ??= SceneObject.GetOrAddComponent<CanvasGroup>();
        }
    }

    public bool InitializeForUI { get; private set; }

    public Vector3? LocalScale { get; internal set; }

    public Vector2? OriginalAnchorPosition { get; internal set; }

    internal static VelkVisualHelper Of(Component target) => target.SceneObject.GetOrAddComponent<VelkVisualHelper>();
}
