/// <summary>One setting of the showcase's particle system: motes that hang in a box, or that drift along a cone.</summary>
/// <param name="Emitter">A box or a cone. The speed and the carrier's place go with it.</param>
/// <param name="Particles">The most at a time.</param>
/// <param name="MaxSize">As a share of the viewport's height.</param>
public sealed record ParticlePreset(ParticleShapeType Emitter, int Particles, float MaxSize)
{
    public static readonly Vector3 BoxPlace = new(3.2f, -7.87f, 7.52f);
    public static readonly Vector3 ConePlace = new(3.2f, -9.21f, 10);

    public static readonly IReadOnlyList<ParticlePreset> All =
    [
        new(ParticleShapeType.Box, 38, 0.03f) { Lifetime = 5, Rate = 20, NoiseFrequency = 10 },
        new(ParticleShapeType.Box, 34, 0.0125f) { Lifetime = new(1, 3), NoiseStrength = 0.5f },
        new(ParticleShapeType.Cone, 34, 0.035f) { NoiseStrength = 0.5f },
        new(ParticleShapeType.Cone, 30, 0.0138f) { NoiseStrength = 1.1f, NoiseFrequency = 1.2f },
        new(ParticleShapeType.Cone, 30, 0.041f) { Tilt = 25, NoiseStrength = 0.6f },
        new(ParticleShapeType.Cone, 30, 0.035f) { Tilt = 180, NoiseStrength = 0.4f },
        new(ParticleShapeType.Box, 34, 0.0125f) { Tilt = 180, NoiseStrength = 0.3f },
        new(ParticleShapeType.Box, 38, 0.03f) { Lifetime = new(0.8f, 2) },
    ];

    private FloatRange Lifetime { get; init; } = new(2, 3.5f);

    private float Rate { get; init; } = 16;

    /// <summary>The most degrees by which a particle is born turned.</summary>
    private float Tilt { get; init; }

    private float NoiseStrength { get; init; }

    private float NoiseFrequency { get; init; } = 0.6f;

    public void Apply(ParticleSystem system, Transform carrier, Material? material)
    {
        var isBox = Emitter == ParticleShapeType.Box;
        var (main, shape, noise, renderer) = (system.Main, system.Shape, system.Noise, system.Renderer);
        (main.StartLifetime, main.MaxParticles) = (Lifetime, Particles);
        (main.StartSize, main.StartRotation) = (new(0.5f, 1), new(-Tilt, Tilt));
        main.StartSpeed = isBox ? 0.05f : new FloatRange(0.6f, 0.9f);
        (system.Emission.RateOverTime, system.Emission.RateOverDistance) = (Rate, 0);
        (shape.Type, shape.RandomDirection) = (Emitter, isBox ? 1 : 0);
        if (isBox)
            shape.Scale = new Vector3(12.69f, 7.83f, 8.88f);
        else
            (shape.Angle, shape.Radius, shape.Length) = (25, 0.54f, 5);

        system.ColorOverLifetime.Enabled = true;
        system.ColorOverLifetime.Color = new Gradient { AlphaKeys = [new(0, 0), new(0.93f, 0.5f), new(0, 1)] };
        (noise.Enabled, noise.Strength, noise.Frequency) = (NoiseStrength > 0, NoiseStrength, NoiseFrequency);
        (renderer.Material, renderer.NormalDirection) = (material, 1);
        (renderer.MinParticleSize, renderer.MaxParticleSize) = (0, MaxSize);
        carrier.LocalPosition = isBox ? BoxPlace : ConePlace;
        carrier.LocalEulerAngles = new Vector3(isBox ? 0 : -180, 0, 0);
        system.Restart();
    }
}
