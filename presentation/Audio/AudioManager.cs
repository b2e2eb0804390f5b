namespace VelkCore;

/// <summary>
/// Plays sounds on a pool of sources that grows on demand, and keeps one looping main track. A sound without a clip, or one
/// that finds the full pool busy, is dropped: the call gives null.
/// </summary>
public sealed class AudioManager : SceneSingleton<AudioManager>
{
    /// <summary>Obtains a sound's clip and hands it to the action, now or later.</summary>
    public Action<VelkAudioId, Action<AudioClip?>> AudioClipResolver = DefaultAudioClipResolver;

    public int InitialAudioSourcePool = 10;
    public int MaxAudioSourcePool = 20;
    public VelkAudioId? DefaultMainTrack;

    private readonly List<VelkAudioSource> _sources = [];

    /// <summary>The source that last received a main track; it may have been stopped since.</summary>
    public VelkAudioSource? ActiveMainTrack { get; private set; }

    public static void DefaultAudioClipResolver(VelkAudioId audio, Action<AudioClip?>? onResolved) =>
        onResolved?.Invoke(audio.Clip);

    public VelkAudioSource? PlayOneShot(VelkAudioId? audio)
    {
        var source = SourceFor(audio);
        source?.PlayOneShot(audio!);
        return source;
    }

    public VelkAudioSource? PlayLoop(VelkAudioId? audio)
    {
        var source = SourceFor(audio);
        source?.PlayLoop(audio!);
        return source;
    }

    /// <summary>Plays one of them, picked at random.</summary>
    public VelkAudioSource? PlayOneShot(IList<VelkAudioId>? choices) => PlayOneShot(Pick(choices));

    /// <summary>Loops one of them, picked at random.</summary>
    public VelkAudioSource? PlayLoop(IList<VelkAudioId>? choices) => PlayLoop(Pick(choices));

    /// <summary>A main track that is already playing this clip goes on undisturbed.</summary>
    public VelkAudioSource? PlayMainTrack(VelkAudioId? audio)
    {
        if (audio is not { IsValid: true })
            return null;

        if (ActiveMainTrack is { IsPlaying: true } playing)
        {
            if (playing.GetActiveClip() == audio.Clip)
                return playing;

            playing.Stop();
        }

        return ActiveMainTrack = PlayLoop(audio);
    }

    public VelkAudioSource? GetAvailableAudioSource() => _sources.Find(static source => source.IsAvailable);

    public VelkAudioSource CreateNew()
    {
        var holder = new SceneObject($"AudioSource {_sources.Count}");
        holder.Transform.SetParent(Transform);
        var source = new VelkAudioSource(holder.AddComponent<AudioSource>());
        _sources.Add(source);
        return source;
    }

    public void Stop(VelkAudioSource? source) => source?.Stop();

    public void StopAll() => _sources.ForEach(Stop);

    protected override void Initialize()
    {
        base.Initialize();
        for (var i = 0; i < InitialAudioSourcePool; i++)
            CreateNew();
        PlayMainTrack(DefaultMainTrack);
    }

    private static VelkAudioId? Pick(IList<VelkAudioId>? choices) =>
        choices is { Count: > 0 } ? choices.Random(VelkIRandomizer.Default) : null;

    private VelkAudioSource? SourceFor(VelkAudioId? audio) =>
        audio is { IsValid: true }
            ? GetAvailableAudioSource() ?? (_sources.Count < MaxAudioSourcePool ? CreateNew() : null)
            : null;
}
