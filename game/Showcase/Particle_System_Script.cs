/// <summary>Names the particle system that <see cref="Resources_Holder_Singleton"/> steps through its presets.</summary>
public sealed class Particle_System_Script : ShowcaseSingleton<Particle_System_Script>
{
    public ParticleSystem current_ParticleSystem = null!;

    /// <summary>The transform that carries it.</summary>
    public Transform current_TransPos = null!;
}
