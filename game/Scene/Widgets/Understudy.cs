/// <summary>Shows its object while another is hidden or faded out. If both are labels, it also says the other's text.</summary>
public sealed class Understudy : Component
{
    // It is gone before the other has half appeared, so that the two are never read on top of each other.
    private const float Haste = 3;

    public Transform Lead = null!;

    private CanvasGroup _group = null!;

    protected override void OnComponentCreated() => _group = SceneObject.GetOrAddComponent<CanvasGroup>();

    protected override void OnLateFrame()
    {
        _group.Alpha = Lead.SceneObject.ActiveSelf ? 1 - Haste * (Lead.GetComponent<CanvasGroup>()?.Alpha ?? 1) : 1;
        if (Lead.GetComponent<RichText>() is { } lead)
            GetComponent<RichText>()?.Text = lead.Text;
    }
}
