/*
 * Keeps a list of particles and advances it once a frame. OnFrame first moves the old particles
 * and drops the expired, then emits new ones, so a newborn is shown where it was born and frees no
 * place until a later frame. Emission runs on a clock that wraps at Main.Duration and on a running
 * count of particles due, both of which Restart resets.
 */
using System.Runtime.InteropServices;

namespace VelkPlatform;

/// <summary>
/// Sprites that are born, move and die in the system's own space, about its object's origin, and are drawn flat.
/// It starts afresh whenever it is enabled, and its settings may change at any time.
/// </summary>
public sealed partial class ParticleSystem : Graphic
{
    private readonly List<Particle> _particles = [];
    private float _time;
    /// <summary>
    /// Particles due but not yet born. The fraction carries over: at 10 a second and 60 frames a
    /// second, each frame adds about 0.17, so one is born roughly every sixth frame.
    /// </summary>
    private float _owed;
    private Vector3 _lastPlace;

    public ParticleMain Main { get; init; } = new();

    public ParticleEmission Emission { get; init; } = new();

    public ParticleShape Shape { get; init; } = new();

    public ParticleColorOverLifetime ColorOverLifetime { get; init; } = new();

    public ParticleColorBySpeed ColorBySpeed { get; init; } = new();

    public ParticleNoise Noise { get; init; } = new();

    public ParticleRenderer Renderer { get; init; } = new();

    /// <summary>Oldest first; good until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Drops every particle and starts emitting from the beginning.</summary>
    public void Restart()
    {
        _particles.Clear();
        (_time, _owed, _lastPlace) = (0, 0, Transform.LocalPosition);
        _particles.EnsureCapacity(Math.Max(0, Main.MaxParticles));
    }

    protected override void OnEnabled() => Restart();

    protected override void OnDisabled() => _particles.Clear();

    protected override void OnFrame()
    {
        // A frame without time changes nothing. Distance moved meanwhile still counts later,
        // because only Emit and Restart update _lastPlace.
        var seconds = Time.DeltaTime;
        if (seconds <= 0)
            return;

        Simulate(seconds);
        Emit(seconds);
        Repaint();
    }

    private void Simulate(float seconds)
    {
        var particles = CollectionsMarshal.AsSpan(_particles);
        var alive = 0;
        // Survivors slide down over the dead in place, which keeps them oldest first. The write
        // index never passes the read index, so no unread particle is overwritten.
        foreach (ref var particle in particles)
        {
            Move(ref particle, seconds);
            if (particle.Age < particle.Lifetime)
                particles[alive++] = particle;
        }

        CollectionsMarshal.SetCount(_particles, alive);
    }

    /// <summary>
    /// Drag works as an exponential: a Drag of 1 leaves about 37% of the speed after a second, and
    /// a long frame can't make it reverse the motion.
    /// </summary>
    private void Move(ref Particle particle, float seconds)
    {
        // The mean of the speeds before and after gives the same path at any frame rate.
        var velocity = (particle.Velocity - Vector3.UnitY * Main.Gravity * seconds) * MathF.Exp(-Main.Drag * seconds);
        // Wandering shifts only the position, so it neither builds up in the velocity nor counts
        // in ColorBySpeed.
        particle.Position += ((particle.Velocity + velocity) / 2 + Wander(particle)) * seconds;
        particle.Velocity = velocity;
        particle.Turn += particle.TurnSpeed * seconds;
        particle.Age += seconds;
    }

    private Vector3 Wander(in Particle particle)
    {
        if (!Noise.Enabled)
            return Vector3.Zero;

        var phase = MathF.PI * Noise.Frequency * particle.Age;
        // Each axis stays within Strength. At a Frequency of 0.5 the x part changes sign every 2
        // seconds and the others more slowly, while Chance sets particles out of step with each
        // other.
        return Noise.Strength * Vector3.Sin(phase * new Vector3(1, 0.73f, 0.59f) + particle.Chance * new Vector3(97, 211, 353));
    }

    private void Emit(float seconds)
    {
        var travelled = Vector3.Distance(_lastPlace, Transform.LocalPosition);
        _lastPlace = Transform.LocalPosition;
        _owed += Emission.RateOverDistance * travelled;
        // Splits the frame where the cycle ends. With a Duration of 5, a looping system at 4.9
        // that gets 0.3 seconds runs from 4.9 to 5, then from 0 to 0.2.
        while (seconds > 0 && _time < Main.Duration)
        {
            var until = Math.Min(_time + seconds, Main.Duration);
            _owed += Emission.RateOverTime * (until - _time);
            // The start counts and the end doesn't, so a burst on the border of two frames fires
            // once.
            foreach (var burst in Emission.Bursts)
                _owed += burst.Time >= _time && burst.Time < until ? burst.Count : 0;
            // A birth refused at MaxParticles is still paid off here, so it is lost rather than
            // postponed.
            for (; _owed >= 1; _owed--)
                Spawn();

            var wraps = until == Main.Duration && Main.Loop;
            (seconds, _time) = wraps ? (seconds - (until - _time), 0f) : (0f, until);
        }
    }

    private void Spawn()
    {
        if (_particles.Count >= Main.MaxParticles)
            return;

        var (position, direction) = Shape.Pick();
        // Flip is picked once because it sets both the turning speed and the start: zero begins
        // face-on, anything else at a random angle.
        var (chance, flip) = (Random.Shared.NextSingle(), Main.Flip.Pick());
        _particles.Add(new Particle
        {
            Position = position,
            Velocity = direction * Main.StartSpeed.Pick(),
            Lifetime = Main.StartLifetime.Pick(),
            Size = Main.StartSize.Pick(),
            StartColor = Main.StartColor.Evaluate(_time / Main.Duration, chance),
            Turn = new Vector2(Main.StartRotation.Pick(), flip == 0 ? 0 : 360 * Random.Shared.NextSingle()),
            TurnSpeed = new Vector2(Main.Spin.Pick(), flip),
            Chance = chance,
        });
    }
}
