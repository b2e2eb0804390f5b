namespace VelkPlatform;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The tint of a control in each state, and how many seconds a change takes.</summary>
public readonly record struct ColorSet(
    Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float FadeDuration = 0.1f)
{
    public static readonly ColorSet Untinted = new(Color.White, Color.White, Color.White, Color.White, Color.White);

    public Color this[SelectionState state] => state switch
    {
        SelectionState.Normal => Normal,
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Color.White,
    };
}

/// <summary>A control that follows the pointer and shows its state by tinting a graphic.</summary>
public abstract class Selectable : Component, IPressHandler, IHoverHandler
{
    private bool _hovered;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    public Graphic? TargetGraphic { get; set; }

    public ColorSet Colors
    {
        get;
        set
        {
            var changed = field != value;
            field = value;
            if (changed && IsActiveAndEnabled)
                TransitionTo(State, instant: false);
        }
    } = ColorSet.Untinted;

    /// <summary>The state that it shows, settled once a frame.</summary>
    public SelectionState State { get; private set; }

    /// <summary>Active, interactable, and not inside a group that is switched off.</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(Transform);

    protected virtual bool IsSelected => false;

    public virtual void OnPointerDown(Vector2 point) => _pressed = true;

    public virtual void OnPointerUp(Vector2 point) => _pressed = false;

    void IHoverHandler.OnPointerHover(bool over) => _hovered = over;

    protected override void OnEnabled()
    {
        _pressed = false;
        State = CurrentState();
        TransitionTo(State, instant: true);
    }

    protected override void OnLateFrame()
    {
        if (CurrentState() is var state && state == State)
            return;

        State = state;
        TransitionTo(state, instant: false);
    }

    protected virtual void TransitionTo(SelectionState state, bool instant) =>
        TargetGraphic?.CrossFadeTint(Colors[state], instant ? 0 : Colors.FadeDuration);

    private SelectionState CurrentState() =>
        !Interactable ? SelectionState.Disabled
        : IsSelected ? SelectionState.Selected
        : !_hovered ? SelectionState.Normal
        : _pressed ? SelectionState.Pressed
        : SelectionState.Highlighted;
}
