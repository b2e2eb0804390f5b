using System.Diagnostics.CodeAnalysis;

namespace VelkPlatform;

/// <summary>One line of text that the player edits.</summary>
public sealed partial class InputField : Selectable
{
    private const char Bullet = '•';

    [SceneData] private string _text = "";
    private string _composition = "";

    /// <summary>The text changed, by the player's hand or through <see cref="Text"/>.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>The player pressed Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>Shows the text. It fills a parent with a <see cref="RectMask"/>, inside which the field scrolls it.</summary>
    public RichText Label { get; set; } = null!;

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Enter clicks it.</summary>
    public Button? SubmitButton { get; set; }

    /// <summary>For a row of boxes that spell one text: Backspace in an empty box goes on in this one.</summary>
    public InputField? Previous { get; set; }

    /// <summary>The text is masked and cannot be copied.</summary>
    public bool IsSecret { get; set; }

    /// <summary>A click selects everything, so that typing replaces it.</summary>
    public bool SelectsAllOnClick { get; set; }

    /// <summary>How many UTF-16 units the player can enter.</summary>
    public int CharacterLimit { get; set; } = 1000;

    public Color CaretColor { get; set; } = Color.White;

    [AllowNull]
    public string Text
    {
        get => _text;
        set
        {
            var before = _text;
            SetTextWithoutNotify(value);
            if (_text != before)
                ValueChanged?.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string? text)
    {
        if (_text == (text ?? ""))
            return;

        _text = text ?? "";
        _composition = "";
        Select(_text.Length, _text.Length);
    }

    /// <summary>Brings the label and the placeholder up to date now.</summary>
    public void ForceLabelRefresh()
    {
        if (Label is null)
            return;

        var shown = _text.Insert(_caret, _composition);
        (Label.IsLiteral, Label.Wrap, Label.MinFontSize) = (true, false, 0);
        Label.Text = IsSecret ? new string(Bullet, shown.Length) : shown;
        Placeholder?.Enabled = shown == "";
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ForceLabelRefresh();
    }
}
