namespace KivoTests;

public sealed partial class Gamer
{
    /// <summary>Waits until a control with this text, or with this name, can be reached, and clicks it.</summary>
    public void Tap(string text) => Tap(() => Reachable<Selectable>(control => IsCalled(control, text)), $"\"{text}\" to tap");

    /// <summary>Waits until the control can be reached, and clicks it.</summary>
    public void Tap(Selectable control) => Tap(() => CanReach(control) ? control : null, $"{control} to be reachable");

    public bool CanTap(string text) => Reachable<Selectable>(control => IsCalled(control, text)) is not null;

    /// <summary>The input under a caption, once it can be reached.</summary>
    public InputField Field(string caption)
    {
        InputField? input = null;
        WaitUntil(() => (input = Reachable<InputField>(other => other.Name == caption)) is not null, $"the field {caption}");
        return input!;
    }

    /// <summary>Replaces what a field holds.</summary>
    public void Fill(string caption, string text)
    {
        Tap(Field(caption));
        Host.Press(Key.A, KeyModifiers.Control);
        Host.Press(Key.Delete);
        Type(text);
    }

    public void Type(string text)
    {
        Host.Type(text);
        Inspect();
    }

    /// <summary>In view or a scroll away, usable, and with nothing on top of it.</summary>
    public static bool CanReach(Selectable control)
    {
        if (!control.IsUsable)
            return false;

        control.GetComponentInParent<ScrollView>()?.Reveal(control.UiRect, 0);
        DisplayList.Refresh();
        return DisplayList.HitTest(control.UiRect.ScreenCenter)?.GetComponentInParent<Selectable>() == control;
    }

    private void Tap(Func<Selectable?> find, string what)
    {
        Selectable? control = null;
        WaitUntil(() => (control = find()) is not null, what);
        Host.Click(control!);
        Inspect();
    }

    private static T? Reachable<T>(Predicate<T> matches) where T : Selectable =>
        Scene.FindAll<T>().Find(control => matches(control) && CanReach(control));

    private static bool IsCalled(Selectable control, string text) =>
        control.Name == text || control.GetComponentsInChildren<RichText>().Exists(label => label.ShownText == Shown(text));
}
