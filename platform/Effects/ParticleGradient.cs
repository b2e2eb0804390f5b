namespace VelkPlatform;

public enum ParticleGradientMode
{
    Color,
    Gradient,
    TwoColors,
    TwoGradients,

    /// <summary>Each particle takes a colour from anywhere along the gradient, multiplied by the single colour.</summary>
    RandomColor,
}

/// <summary>How a module colours its particles. The mode says which members count; a missing gradient is white.</summary>
[Serializable]
public record struct ParticleGradient()
{
    public ParticleGradientMode Mode { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color ColorMin { get; set; }

    public Color ColorMax { get; set; }

    public Gradient? Gradient { get; set; }

    public Gradient? GradientMin { get; set; }

    public Gradient? GradientMax { get; set; }

    public static implicit operator ParticleGradient(Color color) => new() { Color = color };

    public static implicit operator ParticleGradient(Gradient gradient) =>
        new() { Mode = ParticleGradientMode.Gradient, Gradient = gradient };

    public static ParticleGradient Between(Color min, Color max) =>
        new() { Mode = ParticleGradientMode.TwoColors, ColorMin = min, ColorMax = max };

    public static ParticleGradient Between(Gradient min, Gradient max) =>
        new() { Mode = ParticleGradientMode.TwoGradients, GradientMin = min, GradientMax = max };

    /// <summary>One that shares no gradient with this.</summary>
    public readonly ParticleGradient Copy() =>
        this with { Gradient = Gradient?.Copy(), GradientMin = GradientMin?.Copy(), GradientMax = GradientMax?.Copy() };

    /// <param name="time">From 0 to 1.</param>
    /// <param name="chance">The particle's own random number from 0 to 1.</param>
    public readonly Color Evaluate(float time, float chance) => Mode switch
    {
        ParticleGradientMode.Gradient => At(Gradient, time),
        ParticleGradientMode.TwoColors => Color.Lerp(ColorMin, ColorMax, chance),
        ParticleGradientMode.TwoGradients => Color.Lerp(At(GradientMin, time), At(GradientMax, time), chance),
        ParticleGradientMode.RandomColor => At(Gradient, chance) * Color,
        _ => Color,
    };

    private static Color At(Gradient? gradient, float time) => gradient?.Evaluate(time) ?? Color.White;
}
