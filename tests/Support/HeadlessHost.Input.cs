namespace KivoTests;

// Each of these hands in real input events and steps the frame that delivers them.
public sealed partial class HeadlessHost
{
    public void Hover(Vector2 point)
    {
        Input.MovePointer(point);
        Step();
    }

    /// <summary>Clicks the middle of a component's rectangle, and so whatever is on top there.</summary>
    public void Click(Component target)
    {
        DisplayList.Refresh();
        Click(target.UiRect.ScreenCenter);
    }

    public void Click(Vector2 point)
    {
        Input.MovePointer(point);
        Input.PressPointer();
        Input.ReleasePointer();
        Step();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Input.MovePointer(from);
        Input.PressPointer();
        for (var i = 1; i <= 10; i++)
            Hover(Vector2.Lerp(from, to, i / 10f));
        Input.ReleasePointer();
        Step();
    }

    public void TurnWheel(Vector2 point, float notches)
    {
        Input.MovePointer(point);
        Input.TurnWheel(notches);
        Step();
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Input.PressKey(key, modifiers);
        Step();
    }

    /// <summary>Types letter by letter.</summary>
    public void Type(string text)
    {
        foreach (var letter in text.EnumerateRunes())
            Input.TypeText(letter.ToString());
        Step();
    }
}
