namespace KivoTests;

public sealed partial class HeadlessHost
{
    /// <summary>
    /// As <see cref="RunFor"/>, with a sound device attached. Gives what it played: left and right samples in turn.
    /// </summary>
    public float[] Listen(float seconds)
    {
        var perFrame = (int)MathF.Round(FrameSeconds * AudioOutput.SampleRate) * AudioOutput.Channels;
        var samples = new float[perFrame * (int)MathF.Round(seconds / FrameSeconds)];
        for (var start = 0; start < samples.Length; start += perFrame)
        {
            AudioOutput.Mix(samples.AsSpan(start, perFrame), waitForClips: true);
            Step();
        }

        return samples;
    }
}
