/*
 * Examines the samples of the generated sounds directly, without playing them: loudness, peaks,
 * silent ends, the course of the drum and the loop point of the music.
 */
namespace KivoTests;

public class SoundsTests
{
    [Fact]
    public void EveryEffectIsAudibleHasHeadroomAndStartsAndEndsInSilence()
    {
        Assert.All([Sounds.Click, Sounds.Bet, Sounds.Discard, Sounds.Drum, Sounds.Win, Sounds.Loss], sound =>
        {
            var samples = sound.Clip!.GetSamples().ToArray();
            Assert.InRange(Loudness(samples), 0.02f, 0.15f);
            Assert.InRange(samples.Max(Math.Abs), 0, 0.65f);
            // A clip that began or ended away from zero would click.
            Assert.InRange(Math.Abs(samples[0]) + Math.Abs(samples[^1]), 0, 1e-4f);
            Assert.Same(Sounds.Mixer.GetGroup("SFXVolume"), sound.Mixer);
        });
    }

    [Fact]
    public void TheDrumSwellsAndDiesAway()
    {
        // The samples hold two interleaved channels, so one second takes twice the sample rate.
        var seconds = Sounds.Drum.Clip!.GetSamples().ToArray().Chunk(2 * AudioOutput.SampleRate).Select(Loudness).ToArray();

        Assert.True(seconds[8] > 2 * seconds[0]);
        Assert.True(seconds[8] > 10 * seconds[^1]);
    }

    [Fact]
    public void TheMusicRunsOnAcrossItsSeam()
    {
        var samples = Sounds.Music.Clip!.GetSamples().ToArray();

        // A click is a sudden bend in the wave.
        float[] seam = [.. samples[^8..], .. samples[..8]];
        // Compares samples two apart, which belong to the same channel. Sixteen values allow
        // twelve such triples, the last being 11, 13 and 15.
        Assert.All(Enumerable.Range(0, 12), i => Assert.InRange(seam[i] - 2 * seam[i + 2] + seam[i + 4], -1e-4f, 1e-4f));
        Assert.InRange(Loudness(samples[^4800..]), 0.002f, 0.05f);
        Assert.Same(Sounds.Mixer.GetGroup("BackgroundVolume"), Sounds.Music.Mixer);
    }

    /// <summary>
    /// Root mean square: squaring keeps the positive and negative halves of a wave from cancelling
    /// out.
    /// </summary>
    private static float Loudness(float[] samples) => MathF.Sqrt(samples.Average(sample => sample * sample));
}
