namespace VelkPlatform;

/// <summary>Plays one clip at a time. Its settings other than the clip also apply to the sound that is playing.</summary>
public sealed class AudioSource : Component
{
    private Voice? _voice;

    /// <summary>What the next <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    public AudioMixerGroup? Output { get; set => Change(ref field, value); }

    public bool Loop { get; set => Change(ref field, value); }

    /// <summary>From 0 to 1.</summary>
    public float Volume { get; set => Change(ref field, value); } = 1;

    /// <summary>The speed of playback: 2 is an octave up and half as long.</summary>
    public float Pitch { get; set => Change(ref field, value); } = 1;

    /// <summary>Also true during a start delay and a global pause.</summary>
    public bool IsPlaying => _voice is { HasEnded: false };

    public void Play() => PlayDelayed(0);

    /// <summary>Starts the clip from its beginning. Without a clip, or when disabled, it only stops.</summary>
    public void PlayDelayed(float seconds)
    {
        Stop();
        if (Clip is null || !IsActiveAndEnabled)
            return;

        _voice = new Voice(Clip, seconds);
        ApplySettings();
        AudioOutput.Add(_voice);
    }

    public void Stop()
    {
        _voice?.Release();
        _voice = null;
    }

    protected override void OnDisabled() => Stop();

    private void Change<T>(ref T setting, T value)
    {
        setting = value;
        ApplySettings();
    }

    private void ApplySettings() => _voice?.Configure(Output, Loop, Volume, Pitch);
}
