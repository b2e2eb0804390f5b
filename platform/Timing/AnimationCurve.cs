namespace VelkPlatform;

public readonly record struct CurveKey(float Time, float Value);

/// <summary>A value over time that eases from key to key, and holds before the first key and after the last.</summary>
public sealed class AnimationCurve(params CurveKey[] keys)
{
    public IReadOnlyList<CurveKey> Keys => keys;

    public float Evaluate(float time)
    {
        if (keys.Length == 0)
            return 0;
        if (time <= keys[0].Time)
            return keys[0].Value;

        for (var i = 1; i < keys.Length; i++)
        {
            var (from, to) = (keys[i - 1], keys[i]);
            if (time < to.Time)
                return float.Lerp(from.Value, to.Value, EaseCurve.Smooth.Evaluate((time - from.Time) / (to.Time - from.Time)));
        }

        return keys[^1].Value;
    }
}
