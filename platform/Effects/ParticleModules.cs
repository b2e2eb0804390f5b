namespace VelkPlatform;

// Times are in seconds, angles in degrees, and lengths in the units of the system's own transform.

[Serializable]
public sealed class ParticleMain
{
    /// <summary>How long it emits, and so how often a looping system repeats its bursts.</summary>
    public float Duration { get; set; } = 5;

    public bool Loop { get; set; } = true;

    public int MaxParticles { get; set; } = 200;

    public FloatRange StartLifetime { get; set; } = 5;

    public FloatRange StartSpeed { get; set; }

    public FloatRange StartSize { get; set; } = 1;

    public FloatRange StartRotation { get; set; }

    public ParticleGradient StartColor { get; set; } = Color.White;

    /// <summary>Downward acceleration.</summary>
    public float Gravity { get; set; }

    /// <summary>The share of its speed that a particle loses per second.</summary>
    public float Drag { get; set; }

    /// <summary>Degrees per second in the plane of the screen.</summary>
    public FloatRange Spin { get; set; }

    /// <summary>Degrees per second about the particle's own upright axis, as a tossed coin turns.</summary>
    public FloatRange Flip { get; set; }
}

public readonly record struct ParticleBurst(float Time, int Count);

[Serializable]
public sealed class ParticleEmission
{
    public float RateOverTime { get; set; }

    /// <summary>Particles for each unit that the system moves within its parent.</summary>
    public float RateOverDistance { get; set; }

    public ParticleBurst[] Bursts { get; set; } = [];
}

[Serializable]
public sealed class ParticleColorOverLifetime
{
    public bool Enabled { get; set; }

    public ParticleGradient Color { get; set; } = new();
}

[Serializable]
public sealed class ParticleColorBySpeed
{
    public bool Enabled { get; set; }

    public ParticleGradient Color { get; set; } = new();

    /// <summary>The speeds at the two ends of the gradient.</summary>
    public FloatRange Range { get; set; } = new(0, 1);
}

/// <summary>Makes each particle wander off its course.</summary>
[Serializable]
public sealed class ParticleNoise
{
    public bool Enabled { get; set; }

    /// <summary>The greatest speed that it adds.</summary>
    public float Strength { get; set; }

    /// <summary>About how often a second the wandering turns back.</summary>
    public float Frequency { get; set; } = 0.5f;
}

[Serializable]
public sealed class ParticleRenderer
{
    public Material? Material { get; set; }

    /// <summary>At 1 a particle is lit as if it always faced the viewer; at 0 it darkens as it turns edge-on.</summary>
    public float NormalDirection { get; set; } = 1;

    /// <summary>As a share of the viewport's height.</summary>
    public float MinParticleSize { get; set; }

    /// <inheritdoc cref="MinParticleSize"/>
    public float MaxParticleSize { get; set; } = 0.5f;
}
