/*
 * Builds the loading screen, with logo, progress bar and status line, and the plain layer that
 * lies beneath the menus. Both draw their background through Splash, so the logo keeps its place
 * when one gives way to the other.
 */
using static Theme;
using static Widgets;

public static class LoadingScreen
{
    public static LoadingMenu Menu()
    {
        var menu = new LoadingMenu
        {
            ParticleMenu = CoinEffects.Emitter("Sparkles", CoinEffects.Sparkles(new(800, 520))).At(Alignment.Center, 0, 280, 0),
        };
        // The bar's fill is inset by 5 on each side, which keeps the track's outline visible
        // around it even when it is full.
        return menu.Showing(Order.Loading,
            Splash("{tagline}"),
            Column("Progress", Gap.Medium,
                    Node("Track", Node("Fill").Fill(new(5)).With(Plate(Colors.Accent, Pill), out menu.FillProgress))
                        .With(Plate(Colors.Field, Pill, Colors.Outline))
                        .High(32),
                    Row("Status", Gap.Medium,
                        Label("", Text.Caption.Left).Written(out menu.WaitText).GrowWide(),
                        Label("", Text.Caption.In(Colors.Accent)).Written(out menu.ProgressText)))
                .FromTop(1240, 120, 200));
    }

    /// <summary>Lies under every menu, so that the window is not empty between two of them.</summary>
    public static SceneObject Standby() => Layer("Standby", Order.Backdrop, Splash(""));

    private static SceneObject Splash(string motto) => Backdrop().Holding(Logo(motto).FromTop(520, LogoHeight));
}
