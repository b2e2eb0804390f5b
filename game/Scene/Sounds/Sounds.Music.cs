/*
 * Composes the background music as a loop of eight bars. ComposeMusic plays each row of a table
 * onto the track with five instruments, then adds the room over the whole. The track loops, so
 * notes that ring past the last bar carry on under the first.
 */
using static Instrument;

public static partial class Sounds
{
    /// <summary>
    /// Must equal the number of rows in the table below. The clip's length is also worked out from
    /// these constants: 8 × 4 × 0.8 = 25.6 seconds.
    /// </summary>
    private const int Bars = 8;
    private const int BeatsPerBar = 4;
    private const float Beat = 0.8f;

    // Soft keys and a bass under a few notes of a music box, with room left for the game's own sounds.
    private static void ComposeMusic(Track track)
    {
        (int Root, int[] Chord, (float Beat, int Note)[] Tune)[] bars =
        [
            (48, [59, 62, 64, 67], [(1, 76), (1.5f, 79), (2.5f, 74)]),
            (45, [55, 60, 64, 67], [(0, 76), (2.5f, 72)]),
            (41, [57, 60, 64, 67], [(1, 72), (1.5f, 76), (2.5f, 81)]),
            (43, [57, 60, 62, 67], [(0, 79), (2, 74)]),
            (40, [55, 59, 62, 67], [(1, 79), (1.5f, 83), (2.5f, 79)]),
            (45, [55, 60, 64, 67], [(0, 81), (1.5f, 79), (2.5f, 76)]),
            (50, [57, 60, 65, 69], [(0.5f, 77), (1.5f, 76), (2.5f, 72)]),
            (43, [57, 60, 62, 65], [(0, 74)]),
        ];
        for (var bar = 0; bar < Bars; bar++)
        {
            var (root, chord, tune) = bars[bar];
            var start = bar * BeatsPerBar * Beat;
            Bass.Play(track, start, root, 0.6f);
            Bass.Play(track, start + 2.5f * Beat, root, 0.3f);
            Keys.Run(track, start, 0.03f, 0.24f, chord);
            // The chord returns softer and without its lowest note. The marimba then takes its top
            // two, so every chord needs exactly four notes for these slices and indices to fit.
            Keys.Run(track, start + 1.5f * Beat, 0.02f, 0.11f, chord.AsSpan(1));
            Marimba.Run(track, start + 3 * Beat, Beat / 2, 0.1f, chord.AsSpan(2));
            Pad.Run(track, start, 0, 0.2f, chord[1], chord[3]);
            foreach (var (beat, note) in tune)
            {
                Bell.Play(track, start + beat * Beat, note, 0.26f, 0.25f);
                // A faint echo of the note, 0.75 × 0.8 = 0.6 seconds later and on the other side.
                Bell.Play(track, start + (beat + 0.75f) * Beat, note, 0.05f, -0.6f);
            }
        }

        track.Reverberate(2.2f, 0.5f);
    }
}
