/*
 * Measures the room that the live particles take up and draws each one as a flat sprite. Prepare
 * turns the size limits into the system's own units and finds the bounds, and Draw reads those
 * limits again through ShownSize, so Prepare has to run first. Positions have y up but the canvas
 * has y down, so y is negated on the way out.
 */
using SkiaSharp;

namespace VelkPlatform;

public sealed partial class ParticleSystem
{
    // Seen edge-on, a flipping particle keeps this share of its width.
    private const float Thickness = 0.14f;
    /// <summary>
    /// The light lost edge-on when NormalDirection is 0: green and blue fall to 0.7, red to 0.82.
    /// </summary>
    private const float EdgeShade = 0.3f;

    // Every shade is another image in the sprite cache.
    private const int Shades = 3;

    private SKRect _extent;
    private FloatRange _shownSizes;

    protected internal override SKRect Extent => _extent;

    protected internal override bool IsBlank => _particles.Count == 0 || Renderer.Material is null;

    protected internal override void Prepare()
    {
        if (IsBlank)
            return;

        // The screen's height in the system's units: 1080 pixels at a scale of 2 give 540, so a
        // limit of 0.5 allows a size of 270. The floor keeps a zero scale from dividing by zero.
        var viewport = Screen.Height / Math.Max(Math.Abs(Transform.WorldScale.X), 1e-6f);
        _shownSizes = new FloatRange(Renderer.MinParticleSize * viewport, Renderer.MaxParticleSize * viewport);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (ref readonly var particle in Particles)
        {
            // Half the diagonal covers a sprite at any turn.
            var reach = new Vector2(ShownSize(particle) * (particle.Turn.X == 0 ? 0.5f : 0.7072f));
            min = Vector2.Min(min, particle.Position.AsVector2() - reach);
            max = Vector2.Max(max, particle.Position.AsVector2() + reach);
        }

        _extent = new SKRect(min.X, -max.Y, max.X, -min.Y);
    }

    protected internal override void Draw(Painter painter)
    {
        var (canvas, sprite) = (painter.Canvas, Renderer.Material!.Sprite);
        var space = canvas.TotalMatrix;

        // Turning the system over turns its particles' paths over, but not their pictures.
        var upright = space.ScaleX * space.ScaleY < space.SkewX * space.SkewY ? -1 : 1;
        foreach (ref readonly var particle in Particles)
        {
            var radians = Vector2.DegreesToRadians(particle.Turn);
            var facing = Math.Abs(MathF.Cos(radians.Y));
            var width = float.Lerp(Thickness, 1, facing);
            // Scaling comes before rotation, so a flip narrows the sprite along its own width,
            // whatever its spin.
            var placement = Matrix3x2.CreateScale(width, upright) * Matrix3x2.CreateRotation(-radians.X);
            placement.Translation = new Vector2(particle.Position.X, -particle.Position.Y);
            var half = ShownSize(particle) / 2;
            canvas.SetMatrix(space.PreConcat(placement.ToSkia()));
            painter.DrawScaledSprite(sprite, new SKRect(-half, -half, half, half), ColorOf(particle) * Lighting(facing));
        }
    }

    /// <summary>
    /// The lower limit wins if the two cross, where Math.Clamp would throw.
    /// </summary>
    private float ShownSize(in Particle particle) => Math.Max(_shownSizes.Min, Math.Min(particle.Size, _shownSizes.Max));

    private Color ColorOf(in Particle particle)
    {
        var color = Color * particle.StartColor;
        if (ColorOverLifetime.Enabled)
            color *= ColorOverLifetime.Color.Evaluate(particle.Age / particle.Lifetime, particle.Chance);
        if (ColorBySpeed is { Enabled: true, Range: var (slow, fast) })
            color *= ColorBySpeed.Color.Evaluate((particle.Velocity.Length() - slow) / (fast - slow), particle.Chance);
        return color;
    }

    private Color Lighting(float facing)
    {
        // Facing 0.5 with NormalDirection 0 gives 1.5, which rounds to 2, so the shade is two
        // thirds of 0.3, or 0.2.
        var shade = MathF.Round((1 - facing) * (1 - Renderer.NormalDirection) * Shades) / Shades * EdgeShade;

        // Losing less red than green keeps gold from going olive in the shade.
        return new Color(1 - shade * 0.6f, 1 - shade, 1 - shade);
    }
}
