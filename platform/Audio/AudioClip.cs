namespace VelkPlatform;

/// <summary>A stereo sound whose samples are made the first time that something has to be heard of it.</summary>
public sealed class AudioClip
{
    private readonly Action<float[]> _synthesise;
    private readonly Lazy<Task<float[]>> _samples;

    /// <param name="name">For the log and for tests.</param>
    /// <param name="seconds">Its length.</param>
    /// <param name="synthesise">Fills a silent buffer of left and right samples in turn. Runs once, on its own thread.</param>
    public AudioClip(string name, float seconds, Action<float[]> synthesise)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        Name = name;
        Frames = Math.Max(1, (int)Math.Round((double)seconds * AudioOutput.SampleRate));
        _synthesise = synthesise;

        // On a busy thread pool a click would come late.
        _samples = new(() => Task.Factory.StartNew(Synthesise, default, TaskCreationOptions.LongRunning, TaskScheduler.Default));
    }

    public string Name { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)Frames / AudioOutput.SampleRate;

    internal int Frames { get; }

    /// <summary>Waits until they are made.</summary>
    public ReadOnlySpan<float> GetSamples() => _samples.Value.Result;

    public override string ToString() => Name;

    /// <summary>Has them made if need be, and gives nothing until they are.</summary>
    internal ReadOnlySpan<float> PollSamples() => _samples.Value.IsCompleted ? GetSamples() : [];

    private float[] Synthesise()
    {
        var samples = new float[Frames * AudioOutput.Channels];
        try
        {
            _synthesise(samples);
        }
        catch (Exception exception)
        {
            DebugLog.Exception(exception);
            Array.Clear(samples);
        }

        return samples;
    }
}
