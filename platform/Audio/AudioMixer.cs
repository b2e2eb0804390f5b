namespace VelkPlatform;

/// <summary>Groups of sounds, each with a volume in decibels that is exposed under a name and starts at 0.</summary>
public sealed class AudioMixer(params string[] parameters)
{
    /// <summary>Nothing is heard at this volume or below it.</summary>
    public const float Silence = -80;

    private readonly Dictionary<string, AudioMixerGroup> _groups =
        parameters.ToDictionary(name => name, _ => new AudioMixerGroup());

    /// <summary>The group whose volume a parameter sets.</summary>
    public AudioMixerGroup GetGroup(string parameter) => _groups[parameter];

    /// <returns>False when no parameter has that name.</returns>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_groups.TryGetValue(parameter, out var group))
            return false;

        group.Decibels = decibels;
        return true;
    }

    /// <inheritdoc cref="SetFloat"/>
    public bool GetFloat(string parameter, out float decibels)
    {
        var found = _groups.TryGetValue(parameter, out var group);
        decibels = group?.Decibels ?? 0;
        return found;
    }
}

/// <summary>
/// An output that sources share, so that one parameter of the <see cref="AudioMixer"/> sets the volume of them all.
/// </summary>
public sealed class AudioMixerGroup
{
    private const float Loudest = 20;

    internal AudioMixerGroup()
    {
    }

    internal float Decibels { get; set; }

    internal float Gain => Decibels is var level and > AudioMixer.Silence ? MathF.Pow(10, Math.Min(level, Loudest) / 20) : 0;
}
