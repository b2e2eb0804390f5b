/*
 * Plays one sound at a time through a wrapped AudioSource. Both play methods go through Play,
 * which waits for the manager to resolve the clip, then configures the source, starts the volume
 * and pitch ramps and begins playback.
 */
namespace VelkCore;

/// <summary>One source of the <see cref="AudioManager"/>'s pool. Once it falls silent, the next sound may take it.</summary>
public sealed class VelkAudioSource(AudioSource source)
{
    private RoutineHandle _volumeRoutine;
    private RoutineHandle _pitchRoutine;

    public AudioSource Source { get; } = source;

    public bool IsAvailable => !IsPlaying;

    public bool IsPlaying => Source is { IsDestroyed: false, IsPlaying: true };

    public AudioClip? GetActiveClip() => Source.IsDestroyed ? null : Source.Clip;

    public void Stop() => Source.Stop();

    public void PlayOneShot(VelkAudioId audio) => Play(audio, loop: false);

    public void PlayLoop(VelkAudioId audio) => Play(audio, loop: true);

    private static RoutineHandle Ramp(Vector2 fromTo, TweenTiming timing, Action<float> set)
    {
        set(fromTo.X);
        // Equal ends need no tween: a range of (1, 1) just sets 1 and returns an empty handle,
        // which still displaces the ramp of the previous sound.
        var ramps = Math.Abs(fromTo.X - fromTo.Y) > float.Epsilon;
        return ramps ? Tween.Value(() => fromTo.X, fromTo.Y, set, timing).Play() : default;
    }

    private void Play(VelkAudioId audio, bool loop) => AudioManager.Instance.AudioClipResolver(audio, clip =>
    {
        (Source.Clip, Source.Output, Source.Loop) = (clip, audio.Mixer, loop);
        // The handle is replaced so that an older ramp stops writing to the volume of the new
        // sound.
        _volumeRoutine.Replace(Ramp(audio.VolumeFromTo, audio.VolumeTweenTiming, volume => Source.Volume = volume));
        _pitchRoutine.Replace(Ramp(audio.PitchFromTo, audio.PitchTweenTiming, pitch => Source.Pitch = pitch));
        if (audio.Delay > 0)
            Source.PlayDelayed(audio.Delay);
        else
            Source.Play();
    });
}
