/// <summary>Keeps the label or input field on its object evaluated. What it has written is never evaluated again.</summary>
public sealed class KivoLocalization : Component
{
    private const float QuietSeconds = 1;

    /// <summary>Code writes this label, and what it wrote last is the source text.</summary>
    public bool DynamicText;

    /// <summary>The source text. A label's is captured when this is empty; an input without one is left alone.</summary>
    public string _originalText = "";

    private RichText? _text;
    private InputField? _input;
    private float _ignoreChangeTimer;

    // Copies of a live label need it too, or they would take its translated text for a source.
    [SceneData] private string? _written;

    public bool IsText => _text != null;

    public bool IsInput => _input != null;

    public void UpdateNow()
    {
        _text = GetComponent<RichText>();
        _input = IsText ? null : GetComponent<InputField>();
        if (_text != null)
        {
            if (_originalText == "" || (DynamicText && _text.Text != _written))
                _originalText = _text.Text;
            _text.Text = _written = Evaluate(_originalText);
        }
        else if (_input != null && _originalText != "" && (_written is null || _input.Text == _written))
        {
            _input.Text = _written = Evaluate(_originalText);
            _input.ForceLabelRefresh();
        }
    }

    /// <summary>Evaluates what code has just written to the label, at most once a second.</summary>
    public void ON_TEXT_CHANGED(object changed)
    {
        if (_text == null || !ReferenceEquals(changed, _text) || _text.Text == _written || _ignoreChangeTimer > Time.GameTime)
            return;

        _ignoreChangeTimer = Time.GameTime + QuietSeconds;
        if (DynamicText)
            _originalText = _text.Text;
        _written = Evaluate(_text.Text);
        if (_written == _text.Text)
            return;

        _text.Text = _written;
        _text.ForceRebuild();
    }

    protected override void OnEnabled()
    {
        // A form that opens again starts from its template, not from what was typed into it before.
        if (IsInput)
            _written = null;
        KivoLocalizationManager.Instance.Register(this);
        RichText.TextChanged += ON_TEXT_CHANGED;
    }

    protected override void OnDisabled()
    {
        if (KivoLocalizationManager.Instance != null)
            KivoLocalizationManager.Instance.Unregister(this);
        RichText.TextChanged -= ON_TEXT_CHANGED;
    }

    private static string Evaluate(string source) => KivoLocalizationManager.Instance.Evaluate(source);
}
