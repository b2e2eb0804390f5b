/// <summary>The words in which a screen's tree is written. Each returns the object, so that they chain.</summary>
public static class SceneBuilding
{
    public static SceneObject With(this SceneObject node, Component component)
    {
        node.AddComponent(component);
        return node;
    }

    public static SceneObject With<T>(this SceneObject node, T component, out T added) where T : Component =>
        node.With(added = component);

    public static SceneObject Holding(this SceneObject node, params IEnumerable<SceneObject> children)
    {
        foreach (var child in children)
            child.Transform.SetParent(node.Transform, keepWorldPlacement: false);
        return node;
    }

    /// <summary>Hands out its first component of a type; that includes its rectangle.</summary>
    public static SceneObject As<T>(this SceneObject node, out T component) where T : Component
    {
        component = node.GetComponent<T>() ?? throw new InvalidOperationException($"{node.Name} has no {typeof(T).Name}.");
        return node;
    }

    public static SceneObject As(this SceneObject node, out SceneObject self) => self = node;

    public static SceneObject Named(this SceneObject node, string name)
    {
        node.Name = name;
        return node;
    }

    public static SceneObject Hidden(this SceneObject node)
    {
        node.SetActive(false);
        return node;
    }

    public static SceneObject Turned(this SceneObject node, float degrees)
    {
        node.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        return node;
    }

    /// <summary>Its image stops the pointer.</summary>
    public static SceneObject Blocking(this SceneObject node)
    {
        node.GetComponent<Graphic>()!.RaycastTarget = true;
        return node;
    }

    /// <summary>Covers its parent, less a margin.</summary>
    public static SceneObject Fill(this SceneObject node, Padding margin = default) =>
        node.Anchored(Vector2.Zero, Vector2.One, new(margin.Left, margin.Bottom), new(-margin.Right, -margin.Top));

    /// <summary>Covers the middle share of its parent, at any size.</summary>
    public static SceneObject FillShare(this SceneObject node, float share) =>
        node.Anchored(new((1 - share) / 2), new((1 + share) / 2), Vector2.Zero, Vector2.Zero);

    /// <summary>A band across its parent, measured from the top.</summary>
    public static SceneObject FromTop(this SceneObject node, float top, float height, float sideMargin = 0) =>
        node.Anchored(Vector2.UnitY, Vector2.One, new(sideMargin, -top - height), new(-sideMargin, -top));

    /// <summary>A band across its parent, measured from the bottom.</summary>
    public static SceneObject FromBottom(this SceneObject node, float bottom, float height, float sideMargin = 0) =>
        node.Anchored(Vector2.Zero, Vector2.UnitX, new(sideMargin, bottom), new(-sideMargin, bottom + height));

    /// <summary>A fixed size, with its middle at an offset (y up) from a place on its parent.</summary>
    public static SceneObject At(this SceneObject node, Alignment anchor, float x, float y, float width, float? height = null)
    {
        var half = new Vector2(width, height ?? width) / 2;
        return node.Anchored(anchor.ToAnchor(), anchor.ToAnchor(), new Vector2(x, y) - half, new Vector2(x, y) + half);
    }

    public static SceneObject Anchored(this SceneObject node, Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rect = node.UiRect;
        (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax) = (min, max, offsetMin, offsetMax);
        return node;
    }

    /// <summary>Asks its row or column for exactly this size.</summary>
    public static SceneObject Sized(this SceneObject node, float width, float? height = null) =>
        node.Wide(width).High(height ?? width);

    public static SceneObject Wide(this SceneObject node, float width) => node.Wish(0, width, width, 0);

    public static SceneObject High(this SceneObject node, float height) => node.Wish(1, height, height, 0);

    /// <summary>Takes an equal share of the width that its row has left.</summary>
    public static SceneObject GrowWide(this SceneObject node) => node.Wish(0, 0, 0, 1);

    /// <summary>Takes an equal share of the height that its column has left.</summary>
    public static SceneObject GrowHigh(this SceneObject node) => node.Wish(1, 0, 0, 1);

    /// <summary>Its parent's row or column leaves it where it is put.</summary>
    public static SceneObject Floating(this SceneObject node)
    {
        node.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        return node;
    }

    /// <summary>A row or column outside any other takes the height of its content.</summary>
    public static SceneObject FitHeight(this SceneObject node) => node.With(new ContentSizeFitter { FitHeight = true });

    public static SceneObject Padded(this SceneObject node, Padding padding)
    {
        node.GetComponent<LayoutGroup>()!.Padding = padding;
        return node;
    }

    public static SceneObject Aligned(this SceneObject node, Alignment alignment)
    {
        node.GetComponent<LayoutGroup>()!.ChildAlignment = alignment;
        return node;
    }

    private static SceneObject Wish(this SceneObject node, int axis, float min, float preferred, float flexible)
    {
        var element = node.GetOrAddComponent<LayoutElement>();
        element.MinSize = element.MinSize.WithElement(axis, min);
        element.PreferredSize = element.PreferredSize.WithElement(axis, preferred);
        element.FlexibleSize = element.FlexibleSize.WithElement(axis, flexible);
        return node;
    }
}
