namespace VelkPlatform;

public sealed partial class InputField
{
    private const float RevealMargin = 80;

    /// <summary>The field that is being edited. The host keeps text input switched on while there is one.</summary>
    public static InputField? Focused { get; private set; }

    public bool IsFocused => ReferenceEquals(Focused, this);

    /// <summary>The focused field, unless it is switched off or another canvas, such as a dialog's, lies over it.</summary>
    internal static InputField? Listening
    {
        get
        {
            if (Focused is not { IsUsable: true } focused)
                return null;

            DisplayList.Refresh();
            return focused.IsCoveredBy(DisplayList.HitTest(focused.UiRect.ScreenCenter)) ? null : focused;
        }
    }

    protected override bool IsSelected => IsFocused;

    /// <summary>Starts editing, with everything selected.</summary>
    public void Activate()
    {
        if (!IsActiveAndEnabled || !Interactable)
            return;

        if (!IsFocused)
            Focused?.Deactivate();
        Focused = this;
        Label.SceneObject.GetOrAddComponent<InputCaret>().Field = this;
        Select(0, _text.Length);
        GetComponentInParent<ScrollView>()?.Reveal(UiRect, RevealMargin);
    }

    /// <summary>Ends editing.</summary>
    public void Deactivate()
    {
        if (!IsFocused)
            return;

        Focused = null;
        _composition = "";
        Select(0, 0);
        ScrollTo(0);
    }

    /// <summary>
    /// A press beside the field ends editing, but one on a dialog above it leaves the field ready for afterwards.
    /// </summary>
    internal static void NoticePress(UiRect? hit)
    {
        if (Focused is { } focused && hit?.IsChildOf(focused.Transform) != true && !focused.IsCoveredBy(hit))
            focused.Deactivate();
    }

    protected override void OnDisabled() => Deactivate();

    protected override void OnLateFrame()
    {
        if (!Interactable)
            Deactivate();
        if (IsFocused)
            KeepCaretInView();
        base.OnLateFrame();
    }

    private bool IsCoveredBy(UiRect? hit) =>
        hit?.GetComponentInParent<Canvas>()?.SortingOrder > GetComponentInParent<Canvas>()?.SortingOrder;

    private void FocusNeighbour(int step)
    {
        var fields = GetComponentInParent<Canvas>()!.GetComponentsInChildren<InputField>().FindAll(other => other.IsUsable);
        fields[(fields.IndexOf(this) + step + fields.Count) % fields.Count].Activate();
    }

    private void Submit()
    {
        Submitted?.Invoke(_text);
        if (SubmitButton is { IsUsable: true })
            SubmitButton.Click();
    }
}
