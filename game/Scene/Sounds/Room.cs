/// <summary>One channel of reverberation: echoes that feed back and lose their highs, then are smeared together.</summary>
public sealed class Room
{
    private const float Brightness = 0.45f;
    private const float Smear = 0.6f;

    // Lengths in samples. Primes keep the echoes from falling on one another.
    private static readonly int[][] EchoLengths = [[1327, 1559, 1801, 2011, 2281, 2549], [1373, 1523, 1847, 2069, 2239, 2591]];
    private static readonly int[][] SmearLengths = [[557, 337, 131], [587, 311, 149]];

    private readonly Line[] _echoes;
    private readonly Line[] _smears;

    /// <param name="seconds">How long an echo takes to fall by 60 dB.</param>
    /// <param name="channel">0 or 1. The two differ a little, which makes the room wide.</param>
    public Room(float seconds, int channel)
    {
        _echoes = Array.ConvertAll(
            EchoLengths[channel], length => new Line(length, MathF.Pow(0.001f, length / (seconds * AudioOutput.SampleRate))));
        _smears = Array.ConvertAll(SmearLengths[channel], length => new Line(length, Smear));
    }

    /// <summary>Takes the next sample, and gives what the room returns.</summary>
    public float Echo(float sample)
    {
        var sum = 0f;
        foreach (var line in _echoes)
        {
            line.Dulled += (line.Oldest - line.Dulled) * Brightness;
            sum += line.Dulled / _echoes.Length;
            line.Push(sample + line.Dulled * line.Feedback);
        }

        foreach (var line in _smears)
        {
            var fed = sum + line.Oldest * line.Feedback;
            sum = line.Oldest - fed * line.Feedback;
            line.Push(fed);
        }

        return sum;
    }

    private sealed class Line(int length, float feedback)
    {
        private readonly float[] _samples = new float[length];
        private int _at;

        public float Feedback => feedback;

        public float Dulled { get; set; }

        public float Oldest => _samples[_at];

        public void Push(float sample)
        {
            _samples[_at] = sample;
            _at = _at + 1 < _samples.Length ? _at + 1 : 0;
        }
    }
}
