namespace VelkPlatform;

public record struct ColorKey(Color Color, float Time);

public record struct AlphaKey(float Alpha, float Time);

/// <summary>A colour from time 0 to 1. Its keys are in order of time; without any it is white and opaque.</summary>
[Serializable]
public sealed class Gradient
{
    /// <summary>Their own alpha is ignored.</summary>
    public ColorKey[] ColorKeys { get; set; } = [];

    public AlphaKey[] AlphaKeys { get; set; } = [];

    public Gradient Copy() => new() { ColorKeys = [.. ColorKeys], AlphaKeys = [.. AlphaKeys] };

    public Color Evaluate(float time) =>
        Blend(ColorKeys, time, static key => (key.Color, key.Time))
            .WithAlpha(Blend(AlphaKeys, time, static key => (Color.White.WithAlpha(key.Alpha), key.Time)).A);

    private static Color Blend<TKey>(TKey[] keys, float time, Func<TKey, (Color Color, float Time)> read)
    {
        if (keys.Length == 0)
            return Color.White;

        var from = read(keys[0]);
        for (var i = 1; i < keys.Length && time > from.Time; i++)
        {
            var to = read(keys[i]);
            if (time < to.Time)
                return Color.Lerp(from.Color, to.Color, (time - from.Time) / (to.Time - from.Time));
            from = to;
        }

        return from.Color;
    }
}
