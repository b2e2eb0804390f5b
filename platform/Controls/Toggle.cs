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
        Group?.Members.Add(this);
    }

    protected override void OnDisabled() => Group?.Members.Remove(this);

    private void Set(bool on, bool notify)
    {
        if (_isOn == on)
            return;

        _isOn = on;
        Checkmark?.SetActive(on);
        if (on && Group != null)
        {
            foreach (var other in Group.ActiveToggles().Where(other => other != this))
                other.Set(false, notify);
        }

        if (notify)
            ValueChanged?.Invoke(on);
    }
}

/// <summary>Of the toggles that name this group at most one is on, and a click cannot switch that one off.</summary>
public sealed class ToggleGroup : Component
{
    internal List<Toggle> Members { get; } = [];

    /// <summary>The active members that are on.</summary>
    public IReadOnlyList<Toggle> ActiveToggles() => Members.FindAll(toggle => toggle.IsOn);
}
