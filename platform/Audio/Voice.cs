namespace VelkPlatform;

/// <summary>
/// One playing of a clip. The main thread sets it up while the audio thread moves it on. It outlives its source's
/// <see cref="AudioSource.Stop"/> by the moment that it takes to fade out.
/// </summary>
internal sealed class Voice(AudioClip clip, float delaySeconds)
{
    // From full volume to silence in 10 ms: prompt, yet too slow to click.
    private const float GainStep = 1 / (0.01f * AudioOutput.SampleRate);

    private volatile AudioMixerGroup? _output;
    private volatile bool _loop;
    private volatile float _volume;
    private volatile float _pitch;
    private volatile bool _released;
    private volatile bool _ended;

    private double _delay = delaySeconds > 0 ? Math.Round((double)delaySeconds * AudioOutput.SampleRate) : 0;
    private double _position;
    private float _gain;
    private bool _begun;

    public bool HasEnded => _ended;

    public void Configure(AudioMixerGroup? output, bool loop, float volume, float pitch) =>
        (_output, _loop, _volume, _pitch) = (output, loop, volume > 0 ? Math.Min(volume, 1) : 0, pitch > 0 ? pitch : 0);

    public void Release() => _released = true;

    /// <summary>Moves on without making a sound.</summary>
    public void Skip(double frames, bool paused)
    {
        _gain = 0;
        if (_released)
            _ended = true;
        else if (!paused)
            Advance((frames - SpendDelay(frames)) * _pitch);
    }

    public void MixInto(Span<float> buffer, bool paused, bool waitForClip)
    {
        var frames = buffer.Length / AudioOutput.Channels;
        var halting = paused || _released;
        var target = halting ? 0 : _volume * (_output?.Gain ?? 1);
        if (target == 0 && _gain == 0)
        {
            Skip(frames, paused);
            return;
        }

        var samples = waitForClip ? clip.GetSamples() : clip.PollSamples();
        var first = (int)SpendDelay(frames);
        if (samples.IsEmpty || first == frames)
            return;

        // A sound keeps its own attack.
        if (!_begun)
            _gain = target;

        var pitch = _pitch;
        for (var i = first; i < frames && !_ended && !(halting && _gain == 0); i++)
        {
            _gain = Math.Clamp(target, _gain - GainStep, _gain + GainStep);
            var at = (int)_position;
            var next = at + 1 < clip.Frames ? at + 1 : _loop ? 0 : at;
            var between = (float)(_position - at);
            buffer[2 * i] += _gain * float.Lerp(samples[2 * at], samples[2 * next], between);
            buffer[2 * i + 1] += _gain * float.Lerp(samples[2 * at + 1], samples[2 * next + 1], between);
            Advance(pitch);
        }
    }

    /// <summary>How many of these frames go on waiting.</summary>
    private double SpendDelay(double frames)
    {
        var spent = Math.Min(_delay, frames);
        _delay -= spent;
        return spent;
    }

    private void Advance(double frames)
    {
        _begun |= frames > 0;
        _position += frames;
        if (_position < clip.Frames)
            return;

        if (_loop)
            _position %= clip.Frames;
        else
            _ended = true;
    }
}
