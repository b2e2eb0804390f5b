/// <summary>Shows its object to the degree that another is hidden or faded. If both are labels, it also says the other's text.</summary>
public sealed class Understudy : Component
{
    public Transform Lead = null!;

    private CanvasGroup _group = null!;

    protected override void OnComponentCreated() => _group = SceneObject.GetOrAddComponent<CanvasGroup>();

    protected override void OnLateFrame()
    {
        _group.Alpha = Lead.SceneObject.ActiveSelf ? 1 - (Lead.GetComponent<CanvasGroup>()?.Alpha ?? 1) : 1;
        if (Lead.GetComponent<RichText>() is { } lead)
            GetComponent<RichText>()?.Text = lead.Text;
    }
}
