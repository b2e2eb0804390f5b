/// <summary>A timbre, as the partials that ring when it is played.</summary>
/// <param name="attack">The time constant of its rise, in seconds.</param>
/// <param name="partials">Each one's multiple of the note's frequency, its level, and the time constant of its decay.</param>
public sealed class Instrument(float attack, params (float Ratio, float Level, float Decay)[] partials)
{
    public static readonly Instrument Wood = new(0.0006f, (1, 1, 0.016f), (2.4f, 0.3f, 0.007f), (4.1f, 0.1f, 0.003f));
    public static readonly Instrument Marimba = new(0.002f, (1, 1, 0.16f), (4, 0.22f, 0.04f), (9.9f, 0.04f, 0.012f));
    public static readonly Instrument Bell = new(0.002f, (1, 1, 0.5f), (2, 0.25f, 0.3f), (3, 0.1f, 0.16f), (5.4f, 0.05f, 0.05f));
    public static readonly Instrument Coin = new(0.0004f, (1, 1, 0.07f), (1.506f, 0.45f, 0.05f), (2.32f, 0.25f, 0.03f));
    public static readonly Instrument Ball = new(0.0002f, (1, 1, 0.006f), (1.59f, 0.6f, 0.004f), (2.3f, 0.3f, 0.0025f));
    public static readonly Instrument Glass = new(0.0005f, (1, 1, 0.02f), (2.32f, 0.5f, 0.014f), (4.25f, 0.25f, 0.008f));
    public static readonly Instrument Keys = new(0.006f, (1, 1, 0.9f), (2, 0.28f, 0.5f), (3, 0.08f, 0.28f), (4, 0.03f, 0.12f));
    public static readonly Instrument Bass = new(0.012f, (1, 1, 0.7f), (2, 0.45f, 0.45f), (3, 0.14f, 0.25f));

    // Two strings a little apart beat slowly against each other.
    public static readonly Instrument Pad = new(1.1f, (0.9988f, 1, 1.2f), (1.0012f, 0.6f, 1.2f), (2.002f, 0.15f, 1));

    /// <param name="track">What it is played onto.</param>
    /// <param name="start">In seconds.</param>
    /// <param name="note">In semitones, with middle C at 60.</param>
    /// <param name="level">Against the track's other notes.</param>
    /// <param name="pan">From -1, left, to 1, right.</param>
    public void Play(Track track, float start, float note, float level = 1, float pan = 0)
    {
        var hertz = 440 * MathF.Pow(2, (note - 69) / 12);
        foreach (var partial in partials)
            track.Ring(start, hertz * partial.Ratio, level * partial.Level, attack, partial.Decay, pan);
    }

    /// <summary>Notes one after another, <paramref name="gap"/> seconds apart and spread from left to right.</summary>
    public void Run(Track track, float start, float gap, float level, params ReadOnlySpan<int> notes)
    {
        for (var i = 0; i < notes.Length; i++)
            Play(track, start + i * gap, notes[i], level, 0.8f * ((i + 0.5f) / notes.Length - 0.5f));
    }
}
