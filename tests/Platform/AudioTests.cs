/*
 * Plays clips of a constant level and checks when they are heard, how loud, and when their sources
 * stop. `Level` fills a clip with one value and `Source` puts it on a new object in the scene, so
 * the value of a mixed sample tells which sounds are in it. Tests pull samples with `host.Listen`
 * or `AudioOutput.Mix`, or let time pass with `host.RunFor` and look only at `IsPlaying`.
 */
namespace KivoTests;

public class AudioTests
{
    private const int PerSecond = AudioOutput.SampleRate * AudioOutput.Channels;

    [Theory]
    [InlineData(0, 1, 0.5f)]
    [InlineData(0.25f, 1, 0.75f)]
    [InlineData(0.25f, 2, 0.5f)]
    public void ASoundIsHeardFromItsDelayUntilItsEnd(float delay, float pitch, float end) => Cold.Run((HeadlessHost host) =>
    {
        var source = Source(Level(0.5f, seconds: 0.5f));
        source.Pitch = pitch;
        source.PlayDelayed(delay);
        Assert.True(source.IsPlaying);

        var heard = host.Listen(1);

        Assert.Equal(delay * PerSecond, Array.IndexOf(heard, 0.5f));
        // The clip's half second is divided by the pitch: a delay of 0.25 at pitch 2 ends at 0.25
        // + 0.25 = 0.5.
        Assert.Equal(end * PerSecond - 1, Array.LastIndexOf(heard, 0.5f));
        Assert.False(source.IsPlaying);
    });

    [Fact]
    public void WithoutADeviceSoundsEndOnTimeAndAreNeverSynthesised() => Cold.Run((HeadlessHost host) =>
    {
        var made = false;
        var source = Source(new AudioClip("Unheard", 1, _ => made = true));
        source.PlayDelayed(0.5f);
        // Delay and clip last 1.5 seconds together, so 0.1 is left here. The paused second must
        // not use it up, and the 0.2 after it do.
        host.RunFor(1.4f);
        AudioOutput.Paused = true;
        host.RunFor(1);
        Assert.True(source.IsPlaying);

        AudioOutput.Paused = false;
        host.RunFor(0.2f);
        Assert.False(source.IsPlaying);
        Assert.False(made);
    });

    [Fact]
    public void TheFrameLoopTakesOverFromADeviceThatStopsPulling() => Cold.Run((HeadlessHost host) =>
    {
        var source = Source(Level(0.5f, seconds: 1));
        source.Play();
        host.Listen(0.5f);
        // Half a second of the clip is left, so 0.7 remain for the frame loop to notice that
        // nobody pulls any more.
        host.RunFor(1.2f);
        Assert.False(source.IsPlaying);
    });

    [Fact]
    public void ASlowClipHoldsUpNoOtherAndLosesNothingOfItsStart() => Cold.Run(() =>
    {
        using var ready = new ManualResetEventSlim();
        var slow = Source(new AudioClip("Slow", 1, samples =>
        {
            ready.Wait();
            samples[0] = 0.25f;
        }));
        var quick = Source(Level(0.5f, seconds: 1));
        // Makes these samples beforehand, so that the first mix is sure to have them while the
        // slow clip is still blocked.
        quick.Clip!.GetSamples();
        slow.Play();
        quick.Play();
        var buffer = new float[512];

        AudioOutput.Mix(buffer);
        Assert.Equal(0.5f, buffer[0]);

        ready.Set();
        AudioOutput.Mix(buffer, waitForClips: true);
        // 0.5 from the quick clip and 0.25 from the slow one, whose very first sample is heard
        // although an earlier mix went by without it.
        Assert.Equal(0.75f, buffer[0]);
    });

    [Fact]
    public void EveryChangeOfLevelIsRampedAndALoopHasNoGap() => Cold.Run((HeadlessHost host) =>
    {
        var mixer = new AudioMixer("Music");
        // At 0.05 seconds the clip starts again within each stretch of listening, so a gap in the
        // loop would show as a jump.
        var source = Source(Level(0.5f, seconds: 0.05f));
        (source.Loop, source.Output) = (true, mixer.GetGroup("Music"));
        source.Play();
        (Action Change, float Level)[] steps =
        [
            (() => { }, 0.5f),
            (() => mixer.SetFloat("Music", -20), 0.05f),
            (() => mixer.SetFloat("Music", -80), 0),
            (() => mixer.SetFloat("Music", 0), 0.5f),
            (() => AudioOutput.Paused = true, 0),
            (() => AudioOutput.Paused = false, 0.5f),
            (() => source.Volume = 0.5f, 0.25f),
            (source.Stop, 0),
        ];

        var heard = new List<float>();
        foreach (var (change, level) in steps)
        {
            change();
            heard.AddRange(host.Listen(0.1f));
            // The last sample is compared because the ramp comes before it. The mixer counts in
            // decibels: -20 is a tenth, which turns 0.5 into 0.05.
            Assert.Equal(level, heard[^1], 1e-6f);
        }

        // The stretches form one list, so the joins between steps are checked too. A change of 0.5
        // must therefore spread over at least 250 samples.
        Assert.InRange(heard.Zip(heard.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0, 0.002f);
        Assert.False(mixer.SetFloat("Unknown", 0));
    });

    [Fact]
    public void LoudSoundsTogetherAreLimitedAndABrokenOneIsSilent() => Cold.Run((HeadlessHost host) =>
    {
        Source(Level(-0.6f, seconds: 1)).Play();
        Source(Level(-0.6f, seconds: 1)).Play();
        Source(new AudioClip("Broken", 1, _ => throw new FormatException())).Play();

        // The two add up to -1.2, which has to be held within -1.
        Assert.InRange(host.Listen(0.1f)[^1], -0.999f, -0.9f);
        Assert.IsType<FormatException>(Assert.Single(host.Exceptions));
    });

    private static AudioClip Level(float level, float seconds) => new("Level", seconds, samples => Array.Fill(samples, level));

    private static AudioSource Source(AudioClip clip) => Scene.Add(new("Source")).AddComponent(new AudioSource { Clip = clip });
}
