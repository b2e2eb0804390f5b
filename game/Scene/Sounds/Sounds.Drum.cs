using static Instrument;

public static partial class Sounds
{
    private const float KnocksPerSecond = 105;
    private const float TumblesPerSecond = 1.3f;

    // Balls that knock on one another and on the glass, in waves as the drum lifts and drops them, over its low rolling.
    private static void ComposeDrum(Track track)
    {
        var random = new Random(1);
        var vigour = new AnimationCurve(new(0, 0), new(0.5f, 0.3f), new(4, 0.85f), new(9.5f, 1), new(13.5f, 0.3f), new(17, 0));
        for (var time = 0f; time < track.Length; time -= MathF.Log(1 - random.NextSingle()) / KnocksPerSecond)
        {
            var strength = vigour.Evaluate(time) * (0.72f + 0.28f * MathF.Sin(MathF.Tau * TumblesPerSecond * time));
            if (random.NextSingle() >= strength)
                continue;

            // Most knocks are glancing.
            var level = (0.35f + 0.65f * strength) * (0.3f + 0.7f * MathF.Pow(random.NextSingle(), 2));
            var pan = random.Between(-0.65f, 0.65f);
            if (random.NextSingle() < 0.72f)
                Ball.Play(track, time, random.Between(84, 96), level, pan);
            else
                Glass.Play(track, time, random.Between(64, 72), 0.6f * level, pan);
        }

        track.Rumble(random, 90, 320, time => 1.1f * vigour.Evaluate(time));
        track.Reverberate(0.45f, 0.4f);
    }
}
