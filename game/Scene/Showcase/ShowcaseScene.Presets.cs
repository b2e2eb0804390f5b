/*
 * Builds the card that plays the particle presets in turn. A single particle system sits on a
 * carrier inside a scaled world, and Particle_System_Script is given both. The
 * Resources_Holder_Singleton on the card holds the eight materials and the label under the stage.
 */
using static Theme;
using static Widgets;

public static partial class ShowcaseScene
{
    // The presets are laid out in a small world of their own.
    private const float UnitsPerWorldUnit = 70;

    private static SceneObject PresetsCard()
    {
        // The cone presets turn the carrier over, so a shape that points down comes out pointing up.
        var particles = new ParticleSystem { Shape = { Rotation = new Vector3(0, 0, 180) } };
        var carrier = new SceneObject("Carrier").With(particles);
        carrier.With(new Particle_System_Script { current_ParticleSystem = particles, current_TransPos = carrier.Transform });

        // Moves the world so that BoxPlace falls on the stage's centre line, 80 units below the
        // middle. With a BoxPlace of (2, 1) the world sits at (-140, -150), and the place comes
        // out at (-140 + 140, -150 + 70) = (0, -80).
        var origin = -ParticlePreset.BoxPlace * UnitsPerWorldUnit;
        var world = Node("World", carrier).At(Alignment.Center, origin.X, origin.Y - 80, 0);
        world.Transform.LocalScale = new Vector3(UnitsPerWorldUnit);

        var label = Label("", Text.Link).High(44);
        // Stage and card both grow, so this card takes the height that the two above it, with
        // their fixed stages, leave over.
        return Exhibit("Particle presets", "Left and right arrow keys", Stage(world).GrowHigh(), label)
            .GrowHigh()
            .With(new Resources_Holder_Singleton
            {
                one_Of_Eight = ShowcaseArt.Light(Colors.GoldLight),
                two_Of_Eight = ShowcaseArt.Light(Colors.Win),
                three_Of_Eight = ShowcaseArt.Bubble,
                four_Of_Eight = ShowcaseArt.Light(Colors.Balls[1]),
                five_Of_Eight = ShowcaseArt.Cutout(Emblems.Heart, Colors.Loss),
                six_Of_Eight = ShowcaseArt.Cutout(Emblems.Star, Colors.Accent),
                seven_Of_Eight = ShowcaseArt.Cutout(Emblems.Gem, Color.Hex(0x9FD8FF)),
                eight_Of_Eight = new Material(CoinEffects.Sparkle),
                text_Obj = label,
            });
    }
}
