namespace VelkPlatform;

public enum EaseCurve
{
    Linear,
    Smooth,
    QuadIn,
    QuadOut,
    CubicIn,
    CubicOut,
    BackOut,
    BounceOut,
}

/// <summary>A tween's duration in seconds and its curve.</summary>
public record struct TweenTiming(float Duration, EaseCurve Curve = EaseCurve.Linear);

public static class EaseCurveExtensions
{
    /// <summary>Maps progress from 0 to 1 onto the curve, which also runs from 0 to 1.</summary>
    public static float Evaluate(this EaseCurve curve, float t) => t >= 1 ? 1 : curve switch
    {
        EaseCurve.Smooth => t * t * (3 - 2 * t),
        EaseCurve.QuadIn => t * t,
        EaseCurve.QuadOut => t * (2 - t),
        EaseCurve.CubicIn => t * t * t,
        EaseCurve.CubicOut => 1 - MathF.Pow(1 - t, 3),
        EaseCurve.BackOut => 1 + (t - 1) * (t - 1) * (2.7f * (t - 1) + 1.7f),
        EaseCurve.BounceOut => Bounce(t * 2.75f),
        _ => t,
    };

    // A fall and three rebounds, each a quarter as high as the one before.
    private static float Bounce(float x) => x switch
    {
        < 1 => x * x,
        < 2 => 1 + (x - 1) * (x - 2),
        < 2.5f => 1 + (x - 2) * (x - 2.5f),
        _ => 1 + (x - 2.5f) * (x - 2.75f),
    };
}
