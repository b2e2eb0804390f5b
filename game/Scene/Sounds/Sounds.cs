/*
 * Defines the game's sounds, each composed in code instead of loaded. A field hands Track.Clip a
 * length, a peak and a method that plays instruments onto the track; Effect then ties the clip to
 * the effects volume, while Music is tied to the music volume. Jingle scatters the coins that
 * several of them share.
 */
using VelkCore;
using static Instrument;

/// <summary>Every sound of the game. All are in C major, so that any of them may fall over the music or over another.</summary>
public static partial class Sounds
{
    /// <summary>
    /// Must stay above the sounds: static fields are set from the top down, and those below ask the
    /// mixer for its groups.
    /// </summary>
    public static readonly AudioMixer Mixer = new(PreferenceKeys.MusicVolume, PreferenceKeys.EffectsVolume);

    /// <summary>
    /// The finished clip is scaled to its peak, so the levels inside a composition set only the
    /// balance between its notes.
    /// </summary>
    public static readonly VelkAudioId Click = Effect(Track.Clip("Click", 0.14f, peak: 0.22f, track => Wood.Play(track, 0, 79)));

    public static readonly VelkAudioId Bet = Effect(Track.Clip("Bet", 1.6f, peak: 0.42f, ComposeBet));

    public static readonly VelkAudioId Discard = Effect(Track.Clip("Discard", 1.2f, peak: 0.36f, ComposeDiscard));

    public static readonly VelkAudioId Drum = Effect(Track.Clip("Drum", 17, peak: 0.6f, ComposeDrum), delay: 1);

    public static readonly VelkAudioId Win = Effect(Track.Clip("Win", 4.6f, peak: 0.62f, ComposeWin));

    public static readonly VelkAudioId Loss = Effect(Track.Clip("Loss", 3.8f, peak: 0.32f, ComposeLoss));

    /// <summary>
    /// The length has to be a whole number of bars, or the beat would stumble where the loop joins.
    /// Its peak is the lowest here, which lets the effects stand out.
    /// </summary>
    public static readonly VelkAudioId Music = new()
    {
        Clip = Track.Clip("Music", Bars * BeatsPerBar * Beat, peak: 0.17f, ComposeMusic, loops: true),
        Mixer = Mixer.GetGroup(PreferenceKeys.MusicVolume),
        VolumeFromTo = new Vector2(0, 1),
        VolumeTweenTiming = new(2, EaseCurve.Smooth),
    };

    private static VelkAudioId Effect(AudioClip clip, float delay = 0) =>
        new() { Clip = clip, Mixer = Mixer.GetGroup(PreferenceKeys.EffectsVolume), Delay = delay };

    private static void ComposeBet(Track track)
    {
        Marimba.Run(track, 0, 0.06f, 1, 72, 76, 79);
        // Carries on the marimba's run: its notes fall at 0, 0.06 and 0.12, and the bell takes the
        // next step at 0.18.
        Bell.Play(track, 0.18f, 84, 0.35f);
        Jingle(track, start: 0.1f, seconds: 0.5f, coins: 8, level: 0.24f);
        track.Reverberate(0.8f, 0.3f);
    }

    private static void ComposeDiscard(Track track)
    {
        Marimba.Run(track, 0, 0.075f, 1, 76, 72, 67);
        Jingle(track, start: 0.18f, seconds: 0.35f, coins: 4, level: 0.13f);
        track.Reverberate(0.7f, 0.28f);
    }

    // A run up to the dominant, a breath, and the tonic with coins spilling over it.
    private static void ComposeWin(Track track)
    {
        // Bass, keys, bells and coins all start from this moment, so moving it moves the whole
        // chord. The last coin lands before 0.66 + 2.3 = 2.96 seconds, ahead of the closing fade,
        // which begins at 0.8 × 4.6 = 3.68.
        const float arrival = 0.66f;
        Marimba.Run(track, 0, 0.085f, 0.8f, 67, 72, 76, 79);
        Marimba.Run(track, 0.44f, 0.008f, 0.5f, 74, 79, 83);
        Bass.Play(track, arrival, 48, 0.6f);
        Keys.Run(track, arrival, 0.012f, 0.3f, 60, 64, 67, 72);
        Bell.Run(track, arrival, 0.014f, 0.42f, 76, 79, 84);
        Bell.Run(track, arrival + 0.34f, 0.085f, 0.2f, 84, 86, 88, 91, 93, 96);
        Jingle(track, start: arrival, seconds: 2.3f, coins: 30, level: 0.2f);
        track.Reverberate(1.6f, 0.4f);
    }

    // A sigh that comes to rest on a warm chord: no punishment.
    private static void ComposeLoss(Track track)
    {
        Keys.Play(track, 0, 72, 0.7f, 0.15f);
        Keys.Play(track, 0.24f, 67, 0.65f);
        Keys.Run(track, 0.52f, 0.025f, 0.42f, 57, 60, 64);
        Bass.Play(track, 0.52f, 45, 0.4f);
        track.Reverberate(1.4f, 0.35f);
    }

    /// <summary>Coins that land on one another, fewer and softer as time goes on.</summary>
    private static void Jingle(Track track, float start, float seconds, int coins, float level)
    {
        // All of these belong to C major, so any two may sound together.
        ReadOnlySpan<int> notes = [96, 98, 100, 103, 105];
        // The fixed seed gives the same jingle each time it is composed.
        var random = new Random(coins);
        for (var i = 0; i < coins; i++)
        {
            // Each coin keeps to the first 0.7 of its own slot, so they stay in order and no two
            // start together.
            var along = (i + 0.7f * random.NextSingle()) / coins;
            // The power crowds the coins towards the start. In the bet, a coin at 0.5 along lands
            // at 0.1 + 0.5 × 0.38 = 0.29 seconds, with a level of 0.24 × 0.625 = 0.15.
            var time = start + seconds * MathF.Pow(along, 1.4f);
            Coin.Play(track, time, notes[random.Next(notes.Length)], level * (1 - 0.75f * along), random.Between(-0.7f, 0.7f));
        }
    }

    private static float Between(this Random random, float min, float max) => float.Lerp(min, max, random.NextSingle());
}
