namespace KivoTests;

/// <summary>Small pieces of UI for the engine's tests. On a stage a unit is a pixel, counted from the lower left.</summary>
internal static class Stage
{
    public static SceneObject Create(int sortingOrder = 0) =>
        Scene.Add(Part("Stage", new Canvas { SortingOrder = sortingOrder }));

    /// <summary>A template with a UI rectangle.</summary>
    public static SceneObject Part(string name, params Component[] components)
    {
        var part = new SceneObject(name, new UiRect());
        foreach (var component in components)
            part.AddComponent(component);
        return part;
    }

    /// <summary>Gives the component an object of its own under the parent.</summary>
    public static T Put<T>(this SceneObject parent, T component, Rect place = default, params Component[] others)
        where T : Component
    {
        var rect = Part(typeof(T).Name, [component, .. others]).UiRect;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        (rect.SizeDelta, rect.AnchoredPosition) = (place.Size, place.Center);
        rect.SetParent(parent.Transform, keepWorldPlacement: false);
        return component;
    }

    public static InputField PutField(this SceneObject parent, Rect place, InputField? field = null)
    {
        field = parent.Put(field ?? new InputField(), place, new RectMask());
        field.Label = field.SceneObject.Put(new RichText { FontSize = 20 });
        (field.Label.UiRect.AnchorMin, field.Label.UiRect.AnchorMax) = (Vector2.Zero, Vector2.One);
        field.Placeholder = field.SceneObject.Put(new RichText { Text = "Hint" }, place with { X = 0, Y = 0 });
        field.ForceLabelRefresh();
        return field;
    }

    public static Rect ScreenRect(this Component component) =>
        new(component.UiRect.ScreenCenter - component.UiRect.Size / 2, component.UiRect.Size);
}
