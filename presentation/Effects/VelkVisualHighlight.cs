using System.Collections;

namespace VelkCore;

public enum HighlightState
{
    Off,
    AlwaysOn,
    Blinking,
}

/// <summary>Shows, hides or blinks an object's highlight border.</summary>
public sealed class VelkVisualHighlight : Component
{
    /// <summary>The border's low and high alpha while it blinks.</summary>
    public Vector2 HighlightBorderAlphaRange = new(0, 1);

    public HighlightState CurrentHighlightState;
    public Image? HighlightBorderImage;

    private RoutineHandle _highlightRoutine;

    /// <summary>Without a border, the stored one is used.</summary>
    public void SetHighlighted(Image? border, HighlightState state, Color? color = null)
    {
        if (border != null)
            HighlightBorderImage = border;
        if (HighlightBorderImage == null)
            return;

        HighlightBorderImage.Color = color ?? HighlightBorderImage.Color;
        HighlightBorderImage.SceneObject.SetActive(state != HighlightState.Off);

        // A blink that is cut short must not leave the border dark for the next time that it is switched on.
        if (_highlightRoutine.IsRunning && state != HighlightState.Blinking)
            HighlightBorderImage.Fade(HighlightBorderAlphaRange.Y, time: 0);
        _highlightRoutine.Replace(state == HighlightState.Blinking ? Routine.Start(Blink()) : default);
        CurrentHighlightState = state;
    }

    private IEnumerator Blink()
    {
        while (true)
        {
            yield return VelkVisualHelperExtensions.WaitUntilActiveOrGone(this);
            if (IsDestroyed || HighlightBorderImage == null)
                yield break;

            yield return HighlightBorderImage.Fade(HighlightBorderAlphaRange.X, time: 0.3f);
            yield return 1f;
            if (IsDestroyed || HighlightBorderImage == null)
                yield break;

            yield return HighlightBorderImage.Fade(HighlightBorderAlphaRange.Y, time: 0.5f);
        }
    }
}
