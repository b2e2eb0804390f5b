/*
 * Checks the pool of audio sources by listening to the mixed output. SteadySound gives a clip with
 * a known level, so the last sample heard shows how many sounds play and how loud they are. The
 * manager is spawned first, because the sounds' own PlayOneShot calls draw on its pool.
 */
using VelkCore;
using static KivoTests.PresentationStage;

namespace KivoTests;

public class AudioPoolTests
{
    [Fact]
    public void ThePoolGrowsToItsLimitDropsTheRestAndReusesWhatEnded() => Cold.Run((HeadlessHost host) =>
    {
        var audio = Spawn(new AudioManager { InitialAudioSourcePool = 2, MaxAudioSourcePool = 3 });
        var sound = SteadySound(0.1f);
        // Two sources are there, the third is added up to the limit, and the fourth sound gets
        // none. The three add up to 0.3.
        var sources = Enumerable.Range(0, 4).Select(_ => sound.PlayOneShot()).ToList();

        Assert.Equal(["AudioSource 0", "AudioSource 1", "AudioSource 2", null], sources.Select(source => source?.Source.Name));
        Assert.Equal(0.3f, host.Listen(0.5f)[^1], 0.001f);
        Assert.Equal(0, host.Listen(0.6f)[^1]);
        Assert.Null(audio.PlayOneShot(new VelkAudioId()));
        Assert.Null(audio.PlayOneShot(new List<VelkAudioId>()));
        // All sounds have ended by now, so the first source is free again. The loop is still heard
        // after 1.5 seconds, when a single pass would be over.
        Assert.Same(sources[0], audio.PlayLoop([sound]));
        Assert.Equal(0.1f, host.Listen(1.5f)[^1], 0.001f);
        audio.StopAll();
        Assert.Equal(0, host.Listen(0.2f)[^1]);
    });

    [Fact]
    public void OnlyAnotherClipReplacesTheMainTrack() => Cold.Run((HeadlessHost host) =>
    {
        var track = SteadySound(0.1f);
        var audio = Spawn(new AudioManager { DefaultMainTrack = track });
        // The same clip at volume zero would silence the track if it replaced the running one. A
        // null must leave it alone too.
        audio.PlayMainTrack(new VelkAudioId { Clip = track.Clip, VolumeFromTo = Vector2.Zero });
        audio.PlayMainTrack(null);
        Assert.Equal(0.1f, host.Listen(1.5f)[^1], 0.001f);

        audio.PlayMainTrack(SteadySound(0.4f));
        Assert.Equal(0.4f, host.Listen(0.2f)[^1], 0.001f);
    });

    [Fact]
    public void ARampDoesNotOutliveItsSound() => Cold.Run((HeadlessHost host) =>
    {
        var audio = Spawn(new AudioManager());
        var swell = SteadySound(0.4f, seconds: 5);
        (swell.VolumeFromTo, swell.VolumeTweenTiming) = (new(0, 1), OneSecond);
        (swell.PitchFromTo, swell.PitchTweenTiming) = (new(1, 2), OneSecond);
        var source = swell.PlayOneShot()!;
        // Halfway through the ramp the volume is 0.5, which makes 0.2 of the clip's level of 0.4,
        // and the pitch is 1.5.
        Assert.Equal(0.2f, host.Listen(0.5f)[^1], 0.03f);
        Assert.Equal(1.5f, source.Source.Pitch, 0.05f);

        audio.Stop(source);
        // The same source is taken again in the middle of the old ramp. A ramp that lived on would
        // keep changing the new sound's volume and pitch.
        Assert.Same(source, SteadySound(0.4f).PlayOneShot());
        Assert.Equal(0.4f, host.Listen(0.2f)[^1], 0.001f);
        Assert.Equal(1, source.Source.Pitch);
    });

    [Fact]
    public void ASoundWaitsForItsClipAndItsDelayAndGoesThroughItsMixerGroup() => Cold.Run((HeadlessHost host) =>
    {
        var mixer = new AudioMixer("Effects");
        mixer.SetFloat("Effects", -20);
        Spawn(new AudioManager { AudioClipResolver = (audio, resolved) => Routine.Delay(0.5f, () => resolved(audio.Clip)) });
        var sound = SteadySound(0.5f);
        (sound.Delay, sound.Mixer) = (0.5f, mixer.GetGroup("Effects"));
        sound.PlayOneShot();

        // Half a second for the clip and then half a second of delay keep it silent for one
        // second. If the two ran side by side, it would be heard here.
        Assert.Equal(0, host.Listen(0.95f).Max());
        // The group's -20 decibels are a tenth of the level, so 0.5 becomes 0.05.
        Assert.Equal(0.05f, host.Listen(0.2f)[^1], 0.001f);
    });
}
