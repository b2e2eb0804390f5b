/// <summary>A clip's samples while they are being made. Times are in seconds; a pan runs from -1, left, to 1, right.</summary>
/// <param name="samples">Left and right in turn.</param>
/// <param name="loops">Whether what rings past the end carries on at the start.</param>
public sealed class Track(float[] samples, bool loops)
{
    private const int Rate = AudioOutput.SampleRate;

    // After this many of its decay times a partial is 70 dB down.
    private const float DecaysToSilence = 8;

    // The share of a clip over which whatever still rings is faded out.
    private const float Closing = 0.2f;

    private readonly int _frames = samples.Length / AudioOutput.Channels;

    public float Length => (float)_frames / Rate;

    /// <summary>A clip that is composed on a track, then brought to a peak level and, unless it loops, to a silent end.</summary>
    public static AudioClip Clip(string name, float seconds, float peak, Action<Track> compose, bool loops = false) =>
        new(name, seconds, samples =>
        {
            var track = new Track(samples, loops);
            compose(track);
            track.Finish(peak);
        });

    /// <summary>One partial: a sine wave that swells and then dies away, each with its own time constant.</summary>
    public void Ring(float start, float hertz, float level, float attack, float decay, float pan)
    {
        // Turning and shrinking a complex number costs a few multiplications a sample, where a sine and a power cost dozens.
        var step = Complex.FromPolarCoordinates(Math.Exp(-1.0 / (decay * Rate)), Math.Tau * hertz / Rate);
        var (re, im, stepRe, stepIm) = ((double)level, 0.0, step.Real, step.Imaginary);
        var (unrisen, rise) = (1.0, Math.Exp(-1.0 / (attack * Rate)));
        var (right, left) = Math.SinCos((pan + 1) * Math.PI / 4);
        var frame = (int)(start * Rate);
        for (var count = (int)(DecaysToSilence * decay * Rate); count > 0 && (loops || frame < _frames); count--, frame++)
        {
            frame = frame < _frames ? frame : frame % _frames;
            var value = im * (1 - unrisen);
            samples[2 * frame] += (float)(value * left);
            samples[2 * frame + 1] += (float)(value * right);
            (re, im) = (re * stepRe - im * stepIm, re * stepIm + im * stepRe);
            unrisen = unrisen > 1e-9 ? unrisen * rise : 0;
        }
    }

    /// <summary>Noise between two frequencies, at a level that depends on the time.</summary>
    public void Rumble(Random random, float lowHertz, float highHertz, Func<float, float> level)
    {
        var (low, high) = (MathF.Tau * lowHertz / Rate, MathF.Tau * highHertz / Rate);
        var (once, twice, drift) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        for (var frame = 0; frame < _frames; frame++)
        {
            once += (new Vector2(random.NextSingle(), random.NextSingle()) - new Vector2(0.5f) - once) * high;
            twice += (once - twice) * high;
            drift += (twice - drift) * low;
            var value = (twice - drift) * level((float)frame / Rate);
            samples[2 * frame] += value.X;
            samples[2 * frame + 1] += value.Y;
        }
    }

    /// <summary>Puts what is on the track in a room whose echo takes some seconds to fall by 60 dB.</summary>
    public void Reverberate(float seconds, float level)
    {
        for (var channel = 0; channel < AudioOutput.Channels; channel++)
        {
            var room = new Room(seconds, channel);

            // A loop starts in a room that is still ringing with its end.
            for (var frame = loops ? Math.Max(0, _frames - (int)(2 * seconds * Rate)) : _frames; frame < _frames; frame++)
                room.Echo(samples[2 * frame + channel]);
            for (var i = channel; i < samples.Length; i += AudioOutput.Channels)
                samples[i] += level * room.Echo(samples[i]);
        }
    }

    private void Finish(float peak)
    {
        var gain = peak / Math.Max(samples.Max(), -samples.Min());
        for (var i = 0; i < samples.Length; i++)
            samples[i] *= loops ? gain : gain * Math.Min(1, (_frames - 1 - i / 2) / (Closing * _frames));
    }
}
