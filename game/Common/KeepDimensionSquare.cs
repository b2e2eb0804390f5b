/// <summary>Makes its rectangle's height follow its width.</summary>
public sealed class KeepDimensionSquare : Component
{
    public void UpdateDimensions() => UiRect.SizeDelta = UiRect.SizeDelta with { Y = UiRect.Size.X };

    protected override void OnEnabled() => UpdateDimensions();

    protected override void OnRectSizeChanged() => UpdateDimensions();
}
