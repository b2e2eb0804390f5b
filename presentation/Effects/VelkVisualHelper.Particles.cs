/*
 * Recolours a particle system and can later restore it. Recolor stores the colour of each module
 * the first time it touches it and paints from that stored value from then on, and ResetColors
 * writes the stored values back. The three inject flags choose which modules both of them touch.
 */
namespace VelkCore;

public sealed partial class VelkVisualHelper
{
    public bool particleSystemInjectStartColor = true;
    public bool particleSystemInjectColorOverTime = true;
    public bool particleSystemInjectColorBySpeed = true;

    public ParticleGradient? InitMainModuleStartColor { get; private set; }

    public ParticleGradient? InitColorOverTimeColor { get; private set; }

    public ParticleGradient? InitColorBySpeed { get; private set; }

    /// <summary>
    /// Painting red and then blue derives the blue from the stored original, not from the red
    /// result, because ??= fills each Init property only once. A disabled module is skipped, and
    /// its original is not stored until a call finds it enabled.
    /// </summary>
    internal void Recolor(ParticleSystem system, Color color)
    {
        var (main, overTime, bySpeed) = (system.Main, system.ColorOverLifetime, system.ColorBySpeed);
        if (particleSystemInjectStartColor)
            main.StartColor = Recolored(InitMainModuleStartColor ??= main.StartColor, color);
        if (particleSystemInjectColorOverTime && overTime.Enabled)
            overTime.Color = Recolored(InitColorOverTimeColor ??= overTime.Color, color);
        if (particleSystemInjectColorBySpeed && bySpeed.Enabled)
            bySpeed.Color = Recolored(InitColorBySpeed ??= bySpeed.Color, color);
    }

    internal void ResetColors(ParticleSystem system)
    {
        // Nothing has been stored yet, so there is nothing to restore.
        if (InitMainModuleStartColor is not { } start)
            return;

        if (particleSystemInjectStartColor)
            system.Main.StartColor = start;
        if (particleSystemInjectColorOverTime && system.ColorOverLifetime.Enabled && InitColorOverTimeColor is { } overTime)
            system.ColorOverLifetime.Color = overTime;
        if (particleSystemInjectColorBySpeed && system.ColorBySpeed.Enabled && InitColorBySpeed is { } bySpeed)
            system.ColorBySpeed.Color = bySpeed;
    }

    private static ParticleGradient Recolored(ParticleGradient original, Color color)
    {
        // Paint assigns new keys to the gradient object it is given, so it must work on a copy to
        // spare the stored original.
        var copy = original.Copy();
        return copy.Mode switch
        {
            ParticleGradientMode.Gradient => copy with { Gradient = Paint(copy.Gradient) },
            ParticleGradientMode.TwoColors => copy with { ColorMin = color, ColorMax = color },
            ParticleGradientMode.TwoGradients =>
                copy with { GradientMin = Paint(copy.GradientMin), GradientMax = Paint(copy.GradientMax) },
            ParticleGradientMode.RandomColor => copy with { Color = Color.FromHsv(Chance(), Chance(), Chance()) },
            _ => copy with { Color = color },
        };

        Gradient? Paint(Gradient? gradient)
        {
            // Only the colour of a key changes; its other values stay, which keeps the gradient's
            // layout.
            gradient?.ColorKeys = Array.ConvertAll(gradient.ColorKeys, key => key with { Color = color });
            return gradient;
        }

        static float Chance() => Random.Shared.NextSingle();
    }
}
