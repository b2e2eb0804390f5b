using System.Globalization;

namespace VelkPlatform;

public sealed partial class InputField
{
    // The selection runs from the anchor to the caret, in either direction.
    private int _anchor;
    private int _caret;

    private int SelectionStart => Math.Min(_anchor, _caret);

    private int SelectionEnd => Math.Max(_anchor, _caret);

    internal void Insert(string typed)
    {
        var text = string.Concat(typed.Where(character => !char.IsControl(character)));
        var room = Math.Max(0, CharacterLimit - (_text.Length - (SelectionEnd - SelectionStart)));
        if (text.Length > room)
            text = text[..StringInfo.ParseCombiningCharacters(text).Last(start => start <= room)];

        var (before, caret) = (_text, SelectionStart + text.Length);
        _text = _text[..SelectionStart] + text + _text[SelectionEnd..];
        _composition = "";
        Select(caret, caret);
        if (_text != before || text != "")
            ValueChanged?.Invoke(_text);
    }

    internal void Compose(string text)
    {
        if (text != "" && _anchor != _caret)
            Insert("");
        _composition = text;
        Select(_anchor, _caret);
    }

    internal void HandleKey(Key key, KeyModifiers modifiers)
    {
        // The input method owns the keys until it has finished.
        if (_composition != "")
            return;

        var (shift, control) = (modifiers.HasFlag(KeyModifiers.Shift), modifiers.HasFlag(KeyModifiers.Control));
        var collapses = _anchor != _caret && !shift;
        switch (key)
        {
            case Key.Left: MoveCaret(collapses ? SelectionStart : StepFromCaret(-1, control), shift); break;
            case Key.Right: MoveCaret(collapses ? SelectionEnd : StepFromCaret(1, control), shift); break;
            case Key.Home: MoveCaret(0, shift); break;
            case Key.End: MoveCaret(_text.Length, shift); break;
            case Key.Backspace when _text == "" && Previous is { IsUsable: true }:
                Previous.Activate();
                Previous.HandleKey(key, modifiers);
                break;
            case Key.Backspace: Erase(-1, control); break;
            case Key.Delete: Erase(1, control); break;
            case Key.Tab: FocusNeighbour(shift ? -1 : 1); break;
            case Key.Enter: Submit(); break;
            case Key.Escape: Deactivate(); break;
            case Key.A when control: Select(0, _text.Length); break;
            case Key.V when control: Insert(Clipboard.Text); break;
            case Key.C or Key.X when control && !IsSecret && _anchor != _caret:
                Clipboard.Text = _text[SelectionStart..SelectionEnd];
                if (key == Key.X)
                    Insert("");
                break;
        }
    }

    private void Select(int anchor, int caret)
    {
        (_anchor, _caret, LastEditTime) = (anchor, caret, Time.RealTime);
        ForceLabelRefresh();
    }

    private void MoveCaret(int to, bool extend) => Select(extend ? _anchor : to, to);

    private void Erase(int direction, bool byWord)
    {
        if (_anchor == _caret)
            _caret = StepFromCaret(direction, byWord);
        Insert("");

        // A row of boxes moves the focus on after any change, but what is typed next belongs where the gap is.
        if (Focused?.Previous == this)
            Activate();
    }

    /// <summary>The next place for the caret: past one whole letter with its accents, or to the next start of a word.</summary>
    private int StepFromCaret(int direction, bool byWord)
    {
        var stops = CaretStops().Where(stop => !byWord || IsWordEdge(stop));
        return direction < 0
            ? stops.LastOrDefault(stop => stop < _caret)
            : stops.FirstOrDefault(stop => stop > _caret, _text.Length);
    }

    private int[] CaretStops() => [.. StringInfo.ParseCombiningCharacters(_text), _text.Length];

    // A secret does not give away where its words are.
    private bool IsWordEdge(int index) =>
        index == 0 || index == _text.Length || (!IsSecret && _text[index - 1] == ' ' && _text[index] != ' ');
}
