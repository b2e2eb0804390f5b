/// <summary>
/// Shows one of two objects, by the state of the toggle on its own object. They default to those named "On" and "Off".
/// </summary>
public sealed class KivoToggle : Component
{
    public UiRect? OnTransform;
    public UiRect? OffTransform;

    private Toggle _toggle = null!;

    public void UpdateState(bool registerEvents)
    {
        _toggle = GetComponent<Toggle>()!;
        if (registerEvents)
        {
            _toggle.ValueChanged -= ToggleChanged;
            _toggle.ValueChanged += ToggleChanged;
        }

        OnTransform ??= FindPart("On");
        OffTransform ??= FindPart("Off");
        OnTransform?.SceneObject.SetActive(_toggle.IsOn);
        OffTransform?.SceneObject.SetActive(!_toggle.IsOn);
    }

    protected override void OnEnabled() => UpdateState(registerEvents: true);

    private void ToggleChanged(bool on) => UpdateState(registerEvents: false);

    private UiRect? FindPart(string name) =>
        GetComponentsInChildren<UiRect>(includeInactive: true).Find(rect => rect.Name == name);
}
