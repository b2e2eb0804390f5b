namespace VelkCore;

/// <summary>A sound and how to play it.</summary>
[Serializable]
public sealed class VelkAudioId
{
    public AudioClip? Clip;
    public AudioMixerGroup? Mixer;

    /// <summary>Seconds before the sound starts.</summary>
    public float Delay;

    /// <summary>The volume starts at X and ramps to Y.</summary>
    public Vector2 VolumeFromTo = Vector2.One;

    public TweenTiming VolumeTweenTiming;

    /// <summary>The pitch starts at X and ramps to Y.</summary>
    public Vector2 PitchFromTo = Vector2.One;

    public TweenTiming PitchTweenTiming;

    public bool IsValid => Clip != null;

    public VelkAudioSource? PlayOneShot() => AudioManager.Instance.PlayOneShot(this);

    public VelkAudioSource? PlayLoop() => AudioManager.Instance.PlayLoop(this);
}
