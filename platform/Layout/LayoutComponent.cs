namespace VelkPlatform;

/// <summary>A component whose presence and settings affect layout.</summary>
public abstract class LayoutComponent : Component
{
    protected override void OnEnabled() => MarkDirty();

    protected override void OnDisabled() => MarkDirty();

    protected void MarkDirty() => Layout.MarkDirty(SceneObject?.Transform);

    /// <summary>Stores a setting, and marks the layout dirty if it differs.</summary>
    protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        MarkDirty();
    }
}

/// <summary>Overrides what its rectangle asks of a layout group. A negative value leaves that wish as it is.</summary>
public sealed class LayoutElement : LayoutComponent, ILayoutSource
{
    public Vector2 MinSize { get; set => Change(ref field, value); } = new(-1);

    public Vector2 PreferredSize { get; set => Change(ref field, value); } = new(-1);

    public Vector2 FlexibleSize { get; set => Change(ref field, value); } = new(-1);

    /// <summary>The parent's group passes this child over.</summary>
    public bool IgnoreLayout { get; set => Change(ref field, value); }

    int ILayoutSource.LayoutPriority => 1;

    public LayoutSizes GetLayoutSizes(int axis) => new(MinSize[axis], PreferredSize[axis], FlexibleSize[axis]);
}

/// <summary>Gives its rectangle its preferred size.</summary>
public sealed class ContentSizeFitter : LayoutComponent
{
    public bool FitWidth { get; set => Change(ref field, value); }

    public bool FitHeight { get; set => Change(ref field, value); }

    internal void Fit(int axis)
    {
        if (axis == 0 ? FitWidth : FitHeight)
            UiRect.SetSize(axis, Layout.GetSizes(UiRect, axis).Preferred);
    }
}
