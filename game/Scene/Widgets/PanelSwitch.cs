/// <summary>Makes the button on its object put one panel in the place of another.</summary>
public sealed class PanelSwitch : Component
{
    public UiRect From = null!;
    public UiRect To = null!;

    protected override void OnComponentCreated() => GetComponent<Button>()!.Clicked += () =>
    {
        From.SceneObject.SetActive(false);
        To.SceneObject.SetActive(true);
    };
}
