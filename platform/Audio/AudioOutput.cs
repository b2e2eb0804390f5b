namespace VelkPlatform;

/// <summary>
/// Everything that is playing, as one stream for a sound device to pull. While none does, the frame loop moves playback on,
/// so that sounds still end and no clip is ever synthesised.
/// </summary>
public static class AudioOutput
{
    public const int SampleRate = 48_000;
    public const int Channels = 2;

    // Longer than any device leaves between two pulls.
    private const float DeviceTimeout = 0.5f;

    // Below this level the limiter changes nothing.
    private const float Knee = 0.8f;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];
    private static volatile bool _paused;
    private static bool _pulled;
    private static float _sincePulled = DeviceTimeout;

    /// <summary>Holds every sound where it is.</summary>
    public static bool Paused
    {
        get => _paused;
        set => _paused = value;
    }

    /// <summary>
    /// Overwrites a buffer with what comes next: left and right samples in turn, from -1 to 1. Any thread may call it.
    /// </summary>
    /// <param name="buffer">Of any even length.</param>
    /// <param name="waitForClips">
    /// For a listener that is not in real time. Otherwise a sound whose samples are still being made starts when they are.
    /// </param>
    public static void Mix(Span<float> buffer, bool waitForClips = false)
    {
        buffer.Clear();
        lock (Gate)
        {
            _pulled = true;
            foreach (var voice in Voices)
                voice.MixInto(buffer, _paused, waitForClips);
            DropEnded();
        }

        foreach (ref var sample in buffer)
        {
            if (Math.Abs(sample) > Knee)
                sample = MathF.CopySign(Knee + (1 - Knee) * MathF.Tanh((Math.Abs(sample) - Knee) / (1 - Knee)), sample);
        }
    }

    internal static void Add(Voice voice)
    {
        lock (Gate)
            Voices.Add(voice);
    }

    internal static void Step(float seconds)
    {
        lock (Gate)
        {
            _sincePulled = _pulled ? 0 : _sincePulled + seconds;
            _pulled = false;
            if (_sincePulled < DeviceTimeout)
                return;

            foreach (var voice in Voices)
                voice.Skip((double)seconds * SampleRate, _paused);
            DropEnded();
        }
    }

    private static void DropEnded() => Voices.RemoveAll(static voice => voice.HasEnded);
}
