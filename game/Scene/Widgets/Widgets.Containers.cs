using static Theme;

/// <summary>The named pieces from which the screens are built.</summary>
public static partial class Widgets
{
    /// <summary>An empty rectangle that covers its parent until it is placed otherwise.</summary>
    public static SceneObject Node(string name, params IEnumerable<SceneObject> children) =>
        new SceneObject(name, new UiRect()).Fill().Holding(children);

    /// <summary>A canvas of the game's reference size.</summary>
    public static SceneObject Layer(string name, int order, params IEnumerable<SceneObject> children) =>
        Node(name, children).With(new Canvas { SortingOrder = order }).With(new CanvasScaler());

    /// <summary>Children from the top down, as wide as the column unless they have a width of their own.</summary>
    public static SceneObject Column(string name, float gap, params IEnumerable<SceneObject> children) =>
        Node(name, children).With(new VerticalLayoutGroup { Spacing = gap, Stretch = true, ChildAlignment = Alignment.Top });

    /// <summary>Children side by side, centred.</summary>
    public static SceneObject Row(string name, float gap, params IEnumerable<SceneObject> children) =>
        Node(name, children).With(new HorizontalLayoutGroup { Spacing = gap, ChildAlignment = Alignment.Center });

    /// <summary>Fixed room in a column.</summary>
    public static SceneObject Space(float height) => Node("Space").High(height);

    /// <summary>Takes up the room that a column has left.</summary>
    public static SceneObject Spring() => Node("Spring").GrowHigh();

    public static SceneObject Card(string name, float gap, params IEnumerable<SceneObject> children) =>
        Column(name, gap, children).Padded(new(Gap.Large)).With(CardFace());

    public static Image CardFace(float radius = Size.CardRadius) => Plate(Colors.Card, radius, Colors.Outline);

    /// <summary>A box with round corners; an infinite radius makes a pill.</summary>
    public static Image Plate(Color color, float radius, Color? outline = null) => new()
    {
        Color = color,
        CornerRadius = radius,
        OutlineColor = outline ?? default,
        OutlineWidth = outline is null ? 0 : Size.Line,
    };

    public static SceneObject Divider() => Node("Divider").With(new Image { Color = Colors.Outline }).High(Size.Line);

    public static SceneObject Picture(string name, Sprite sprite, Color? color = null) =>
        Node(name).With(new Image { Sprite = sprite, Color = color ?? Color.White });

    public static SceneObject Icon(Sprite sprite, Color color) =>
        Picture("Icon", sprite, color).At(Alignment.Center, 0, 0, Size.Icon).Sized(Size.Icon);

    /// <summary>Hides whatever is behind it, from the eye and from the pointer.</summary>
    public static SceneObject Backdrop() => Picture("Backdrop", Art.Backdrop).Blocking();

    /// <summary>Dims whatever is behind it and keeps the pointer from it.</summary>
    public static SceneObject Shade() => Node("Shade").With(new Image { Color = Colors.Shade }).Blocking();

    /// <summary>A column that scrolls when it is higher than the room it is given.</summary>
    public static SceneObject Scrolling(SceneObject column)
    {
        column.UiRect.Pivot = new Vector2(0.5f, 1);
        var track = Node("Track", Node("Thumb").With(Plate(Colors.StrongOutline, 4)).As(out UiRect thumb))
            .Anchored(Vector2.UnitX, Vector2.One, new(-20, Gap.Small), new(-12, -Gap.Small));
        return Node("Scroll", column.FromTop(0, 0).FitHeight(), track)
            .With(new RectMask())
            .With(new ScrollView { Content = column.UiRect, Thumb = thumb })
            .GrowHigh();
    }
}
