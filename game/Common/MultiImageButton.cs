/// <summary>A button that shows its state on every graphic below it.</summary>
public sealed class MultiImageButton : Button
{
    private List<Graphic>? _images;

    protected override void TransitionTo(SelectionState state, bool instant)
    {
        foreach (var image in _images ??= GetComponentsInChildren<Graphic>(includeInactive: true))
            image.CrossFadeTint(Colors[state], instant ? 0 : Colors.FadeDuration);
    }
}
