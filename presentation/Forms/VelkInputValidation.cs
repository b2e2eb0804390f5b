using Pattern = System.Text.RegularExpressions.Regex;

namespace VelkCore;

/// <summary>
/// Validates the text field or toggle on its object: by a pattern, by a required state, or by equality with a linked one.
/// It shows its marks from the first test on, and every later edit updates them.
/// </summary>
public class VelkInputValidation : Component
{
    private const float LongPause = 0.85f;

    /// <summary>The pattern that a text must match somewhere.</summary>
    public string? Regex;

    /// <summary>Shows the marks on every edit, also before the first test.</summary>
    public bool ValidateOnChange;

    public bool ToggleRequiredValue = true;
    public UiRect StatusRoot = null!;
    public UiRect StatusInvalidRoot = null!;
    public UiRect StatusValidRoot = null!;

    /// <summary>Makes this a confirmation: valid when it equals that field and that field is valid.</summary>
    public VelkInputValidation? LinkedTo;

    public EaseCurve TweenCurve = EaseCurve.BounceOut;
    public float TweenDuration = 0.25f;

    /// <summary>Degrees to either side.</summary>
    public float ShakeAmount = 1;

    public float PauseDuration = 0.025f;

    private Pattern? _regex;
    private InputField? _input;
    private Toggle? _toggle;
    private VelkInputValidation? _watchedLink;

    /// <summary>True from the first validation until <see cref="Hide"/>.</summary>
    public bool ValidationMode { get; private set; }

    private InputField? Input => _input ??= GetComponent<InputField>();

    private Toggle? Toggle => _toggle ??= GetComponent<Toggle>();

    public void Setup(string pattern) => Setup(new Pattern(pattern));

    public void Setup(Pattern pattern) => _regex = pattern;

    /// <summary>A confirmation is valid when it equals its link and the end of the chain is valid by its own rule.</summary>
    public bool IsValid()
    {
        // Links that lead round in a circle end at no rule of their own.
        var seen = new HashSet<VelkInputValidation>(ReferenceEqualityComparer.Instance);
        var validator = this;
        while (validator.LinkedTo is { } link)
        {
            if (!seen.Add(validator) || !validator.EqualsField(link))
                return false;
            validator = link;
        }

        return validator.IsValidByOwnRule();
    }

    public void ValidateNow() => ShowMarks(IsValid());

    private bool IsValidByOwnRule()
    {
        if (Input is null)
            return Toggle?.IsOn == ToggleRequiredValue;
        if (_regex is not null)
            return _regex.IsMatch(Input.Text) && Admits(Input.Text);

        DebugLog.Error($"{Name} counts as invalid, because its validator has neither a pattern nor a link.");
        return false;
    }

    /// <summary>What a pattern cannot tell about a text that it matches, such as whether the day that it names exists.</summary>
    protected virtual bool Admits(string text) => true;

    /// <summary>Shows the marks, and shakes an invalid field if asked to.</summary>
    public bool Test(bool shake = true)
    {
        var valid = IsValid();
        if (!valid && shake)
            this.Shake(true, ShakeAmount, PauseDuration, LongPause, TweenDuration, TweenCurve, loops: 1);
        ShowMarks(valid);
        return valid;
    }

    /// <summary>Hides the marks until the next test.</summary>
    public void Hide()
    {
        StatusRoot?.SceneObject.SetActive(false);
        ValidationMode = false;
    }

    public void InputValueChanged(string text)
    {
        if (_regex is not null)
            Revalidate();
    }

    public void ToggleValueChanged(bool isOn) => Revalidate();

    protected override void OnEnabled()
    {
        _watchedLink = LinkedTo;
        Watch(this);
        Watch(_watchedLink);
        CompileRegex();
    }

    protected override void OnDisabled()
    {
        Unwatch(this);
        Unwatch(_watchedLink);
    }

    private void Watch(VelkInputValidation? validator)
    {
        validator?.Input?.ValueChanged += InputValueChanged;
        validator?.Toggle?.ValueChanged += ToggleValueChanged;
    }

    private void Unwatch(VelkInputValidation? validator)
    {
        validator?.Input?.ValueChanged -= InputValueChanged;
        validator?.Toggle?.ValueChanged -= ToggleValueChanged;
    }

    private void CompileRegex()
    {
        if (!string.IsNullOrEmpty(Regex))
            Setup(Regex);
    }

    private bool EqualsField(VelkInputValidation other) =>
        Input is not null ? Input.Text == other.Input?.Text : Toggle is not null && Toggle.IsOn == other.Toggle?.IsOn;

    private void Revalidate()
    {
        if (ValidateOnChange || ValidationMode)
            ValidateNow();
    }

    private void ShowMarks(bool valid)
    {
        StatusRoot?.SceneObject.SetActive(true);
        StatusValidRoot?.SceneObject.SetActive(valid);
        StatusInvalidRoot?.SceneObject.SetActive(!valid);
        ValidationMode = true;
    }
}
