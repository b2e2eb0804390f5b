namespace VelkPlatform;

public sealed class Toggle : Selectable, IClickHandler
{
    [SceneData] private bool _isOn;

    public event Action<bool>? ValueChanged;

    /// <summary>An object that is active exactly while the toggle is on.</summary>
    public SceneObject? Checkmark { get; set; }

    public ToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    void IClickHandler.OnPointerClick(Vector2 point)
    {
        if (IsUsable)
            IsOn = !IsOn || Group != null;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Checkmark?.SetActive(_isOn);
        if (Group?.Members.Contains(this) == false)
            Group.Members.Add(this);
        SwitchOthersOff(notify: false);
    }

    // Hidden toggles stay members, so that a choice made while their screen is closed still excludes the others.
    protected override void OnDestroyed() => Group?.Members.Remove(this);

    private void Set(bool on, bool notify)
    {
        if (_isOn == on)
            return;

        _isOn = on;
        Checkmark?.SetActive(on);
        SwitchOthersOff(notify);
        if (notify)
            ValueChanged?.Invoke(on);
    }

    private void SwitchOthersOff(bool notify)
    {
        if (_isOn && Group != null)
            Group.Members.FindAll(other => other != this).ForEach(other => other.Set(false, notify));
    }
}

/// <summary>Of the toggles that name this group at most one is on, and a click cannot switch that one off.</summary>
public sealed class ToggleGroup : Component
{
    internal List<Toggle> Members { get; } = [];

    /// <summary>The active members that are on.</summary>
    public IReadOnlyList<Toggle> ActiveToggles() => Members.FindAll(toggle => toggle is { IsOn: true, IsActiveAndEnabled: true });
}
