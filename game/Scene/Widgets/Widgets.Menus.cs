public static partial class Widgets
{
    /// <summary>Makes a menu the template of a screen.</summary>
    public static T Showing<T>(this T menu, int order, params IEnumerable<SceneObject> children) where T : UIMenu
    {
        Layer(typeof(T).Name, order, children).With(menu).Hidden();
        return menu;
    }

    /// <summary>The menu fades in when it is shown, and out when it is hidden.</summary>
    public static T Fading<T>(this T menu) where T : UIMenu
    {
        menu.MenuFading = FadeEnableType.In | FadeEnableType.Out;
        menu.ShowFadeInSettings = menu.HideFadeOutSettings = Theme.Pace.Fade;
        menu.SceneObject.With(new CanvasGroup { Alpha = 0 });
        return menu;
    }

    /// <summary>Marks a label or paragraph as one that code writes, and hands it out.</summary>
    public static SceneObject Written(this SceneObject label, out RichText text) =>
        label.With(new KivoLocalization { DynamicText = true }).As(out text);

    /// <summary>A card in the middle of the screen, as high as its content, that springs up when it is shown.</summary>
    public static SceneObject Sheet(SceneObject card) =>
        Column("Sheet", 0, card.Blocking().With(new PopIn())).Aligned(Alignment.Center).Padded(new(80));
}
