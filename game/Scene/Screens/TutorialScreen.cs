/*
 * Builds the tutorial's popup: a shade with a cutout around the highlighted element, and a panel
 * with title, text, step count and buttons. Steps supplies what is shown and where, and the menu
 * moves the mask, panel and arrows through the fields filled here. The cutout comes first, so the
 * panel lies above the shade.
 */
using static Theme;
using static Widgets;

public static partial class TutorialScreen
{
    private const float PanelWidth = 1000;
    /// <summary>
    /// ShareOfRoom counts on this height, so the panel must not grow with its text.
    /// </summary>
    private const float PanelHeight = 430;
    /// <summary>
    /// Turned by 45 degrees, the square is about 62 across, so its tip stands out by 31, half of
    /// Clearance.
    /// </summary>
    private const float ArrowSize = 44;

    public static TooltipPopupMenu Menu()
    {
        var menu = new TooltipPopupMenu
        {
            Steps = Steps(),
            MainPanelFadeInTime = 0.2f,
            MainPanelFadeOutTime = 0.12f,
            CutoutScaleRange = new(1, 1.02f),
            CutoutPulseTiming = new(0.8f, EaseCurve.Smooth),
        };
        return menu.Showing(Order.Tutorial, Cutout(menu), Panel(menu));
    }

    private static SceneObject Cutout(TooltipPopupMenu menu)
    {
        // The ring reaches 12 beyond the mask, equal to the cutout's margin, and shares its radius
        // of 56; change these together or the ring leaves the hole's edge. The mask is built
        // before the shade because both components below take it from the menu.
        var mask = Node("Mask", Node("Ring").With(Plate(Color.Clear, 56, Colors.Accent)).Fill(new(-12)))
            .At(Alignment.Center, 0, 0, 0)
            .With(new CutoutMask { CornerRadius = 56, Margin = 12 }, out menu.CutoutMask);
        return Node("Shade", mask.Hidden())
            .With(new CutoutShade { Color = Colors.Shade, Mask = menu.CutoutMask, RaycastTarget = true })
            .With(new CutoutRaycastFilter { Mask = menu.CutoutMask, Enabled = false }, out menu.CutoutRaycastFilter);
    }

    private static SceneObject Panel(TooltipPopupMenu menu)
    {
        var panel = Node("Panel",
            Arrow(Alignment.Top).As(out menu.TopArrow),
            Arrow(Alignment.Bottom).As(out menu.BottomArrow),
            Column("Card", Gap.Tiny,
                    Label("", Text.Title.Left).Written(out menu.TitleText).High(80),
                    Paragraph("", Text.Body with { Alignment = Alignment.TopLeft }).Written(out menu.DescriptionText).GrowHigh(),
                    Row("Footer", Gap.Small,
                        Label("", Text.Caption.Left.In(Colors.Accent)).Written(out menu.StepsText).GrowWide(),
                        PrimaryButton("{tutorial_next}", out menu.NextButton).Sized(300, Size.Tap),
                        PrimaryButton("{tutorial_close}", out menu.CloseButton).Sized(300, Size.Tap).Hidden()))
                .Padded(new(Gap.Large, 40))
                .With(Plate(Colors.Card, Size.CardRadius, Colors.Accent))
                .Blocking());
        // Lets long translations shrink to fit the fixed card.
        menu.DescriptionText.MinFontSize = Text.SmallestSize;
        // With the pivot at the top, the panel's position means its upper edge, as the steps
        // assume.
        panel.UiRect.Pivot = Alignment.Top.ToAnchor();
        return panel.At(Alignment.Top, 0, 0, PanelWidth, PanelHeight).With(new CanvasGroup { Alpha = 0 }).As(out menu.MainPanel);
    }

    // The card covers one half of the square.
    private static SceneObject Arrow(Alignment edge) =>
        Node("Arrow").With(Plate(Colors.Accent, 6)).At(edge, 0, 0, ArrowSize).Turned(45);
}
