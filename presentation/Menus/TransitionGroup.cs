namespace VelkCore;

/// <summary>How one panel of a menu slides and fades.</summary>
[Serializable]
public sealed class TransitionGroup
{
    /// <summary>Without a panel, the entry counts as finished at once.</summary>
    public UiRect? TransitionPanelTransform;

    /// <summary>Seconds before the slide and the fade begin.</summary>
    public float Delay;

    public TweenTiming TransitionInSettings;
    public TweenTiming TransitionOutSettings;
    public VelkTransitionDirection TransitionDirectionIn;
    public VelkTransitionDirection TransitionDirectionOut;
    public FadeEnableType PanelFading;
    public TweenTiming FadeInSettings;
    public TweenTiming FadeOutSettings;
}
