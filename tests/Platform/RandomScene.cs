/*
 * Builds a scene of random images and texts and alters it step by step, for tests that compare
 * pictures. The constructor lays a backdrop, 24 graphics, a cutout mask and its shade under Root.
 * Each call of Change then picks a graphic and one kind of change, applies it and names it for a
 * failure message. All choices come from one seeded generator, so a seed repeats the same scene
 * and changes as long as the order of draws stays the same.
 */
using SkiaSharp;

namespace KivoTests;

/// <summary>A jumble of every kind of graphic, which can change itself in every way that affects its picture.</summary>
internal sealed class RandomScene
{
    private static readonly string[] Texts =
        ["", "Kivo", "Ångström <b>gjy</b> wraps around", "<size=300%>Éj</size> <color=red>x</color>"];

    private readonly Random _random;
    private readonly Sprite _disc = Sprite.Square(2, canvas =>
    {
        using var paint = new SKPaint { IsAntialias = true, Color = SKColors.Orange };
        canvas.DrawCircle(1, 1, 1, paint);
    });

    private readonly Image _backdrop;
    private readonly CutoutMask _hole;

    public RandomScene(int seed)
    {
        _random = new Random(seed);
        Root.AddComponent<CanvasScaler>();
        _backdrop = Root.Put(new Image { Color = Color.Hex(0x203040) }, new Rect(0, 0, 1080, 1930));
        for (var i = 0; i < 24; i++)
            Graphics.Add(CreateGraphic());
        _hole = Root.Put(new CutoutMask { CornerRadius = 30 }, Place());
        Root.Put(new CutoutShade { Mask = _hole, Color = Color.Black.WithAlpha(0.3f) }, new Rect(100, 300, 800, 900));
    }

    public SceneObject Root { get; } = Stage.Create();

    public List<Graphic> Graphics { get; } = [];

    /// <summary>Makes one change, and gives its name.</summary>
    public string Change()
    {
        var graphic = Pick(Graphics);
        var (node, rect) = (graphic.SceneObject, graphic.UiRect);
        // Only the chosen action runs and draws its numbers. Repeated values in a list are
        // weights: a turn is 0 at least half the time. Components are added on first use and then
        // reused, so masks, layers and fades pile up on a graphic. The backdrop's 540 and 965 are
        // the centre of its 1080 by 1930, and the shifts uncover a strip at its left.
        var (name, change) = Pick<(string, Action)>(
        [
            ("move", () => rect.Position = new Vector3(Point(1) * Screen.Size, 0)),
            ("nudge", () => rect.AnchoredPosition += Point(3)),
            ("resize", () => rect.SizeDelta = Point(500)),
            ("pivot", () => rect.Pivot = Point(1)),
            ("turn", () => rect.LocalEulerAngles = new Vector3(0, 0, Pick([0, 0, 90, Number(360)]))),
            ("scale", () => rect.LocalScale = new Vector3(Pick([1, 1, 0.5f + Number(1)]))),
            ("colour", () => graphic.Color = AnyColor()),
            ("tint", () => graphic.Tint = AnyColor()),
            ("fade", () => node.GetOrAddComponent<CanvasGroup>().Alpha = Pick([0, 1, 1, Number(1)])),
            ("hide", () => node.SetActive(_random.Next(4) > 0)),
            ("reorder", () => rect.SiblingIndex = 1 + _random.Next(20)),
            ("mask", () => node.GetOrAddComponent<RectMask>().Enabled = _random.Next(2) > 0),
            ("layer", () => node.GetOrAddComponent<Canvas>().SortingOrder = _random.Next(3)),
            ("content", () => ChangeContent(graphic)),
            ("replace", () => Replace(graphic)),
            ("backdrop", () => _backdrop.UiRect.AnchoredPosition = new Vector2(540 + Pick([0, 0, 3, 200]), 965)),
            ("hole", () => _hole.FitTo(rect)),
            ("hole corners", () => _hole.CornerRadius = Number(80)),
        ]);
        change();
        return $"{name} {graphic}";
    }

    private Graphic CreateGraphic()
    {
        // All three candidates are built and draw their random numbers, whichever one is picked.
        var graphic = Pick<Graphic>(
        [
            new Image { Sprite = _disc },
            new Image { CornerRadius = Pick([0, Number(60)]), OutlineWidth = Pick([0, 6]), OutlineColor = AnyColor() },
            new RichText { Text = Pick(Texts), FontSize = 30 + Number(60), Alignment = Pick(Enum.GetValues<Alignment>()) },
        ]);
        graphic.Color = AnyColor();
        // About one graphic in three goes beneath another, which makes nested transforms, masks
        // and fades. The count guards the very first graphic, which has no possible parent.
        return Graphics.Count > 0 && _random.Next(3) == 0
            ? Pick(Graphics).SceneObject.Put(graphic, new Rect(Point(200), Point(400)))
            : Root.Put(graphic, Place());
    }

    /// <summary>
    /// A null-conditional assignment skips its right side when the cast fails, so only the matching
    /// kind draws a number.
    /// </summary>
    private void ChangeContent(Graphic graphic)
    {
        (graphic as RichText)?.Text = Pick(Texts);
        (graphic as Image)?.FillAmount = Pick([1, Number(1)]);
    }

    private void Replace(Graphic graphic)
    {
        Scene.DestroyImmediate(graphic.SceneObject);
        // Graphics nested under the destroyed one are gone as well and equal null. All are removed
        // from the list before any is created, so that none can be picked as a parent, and as many
        // come back.
        for (var missing = Graphics.RemoveAll(other => other == null); missing > 0; missing--)
            Graphics.Add(CreateGraphic());
    }

    /// <summary>
    /// The list must not be empty.
    /// </summary>
    private T Pick<T>(IReadOnlyList<T> choices) => choices[_random.Next(choices.Count)];

    private float Number(float limit) => _random.NextSingle() * limit;

    private Vector2 Point(float limit) => new(Number(limit), Number(limit));

    /// <summary>
    /// Corners start from -100, so some graphics hang over the edge of the screen.
    /// </summary>
    private Rect Place() => new(Number(1100) - 100, Number(1900) - 100, 40 + Number(400), 40 + Number(400));

    private Color AnyColor() => new(Number(1), Number(1), Number(1), Pick([1, 0.3f + Number(0.7f)]));
}
