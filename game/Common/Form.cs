/// <summary>The active validators below an object, taken together.</summary>
public readonly struct Form(Transform root)
{
    private readonly List<KivoInputValidation> _validators = root.GetComponentsInChildren<KivoInputValidation>();

    /// <summary>The form to which a button belongs: everything beside it.</summary>
    public static Form Of(Button button) => new(button.Transform.Parent!);

    /// <summary>When anything is wrong, every field shows its mark and the wrong ones shake.</summary>
    public bool Validate()
    {
        var valid = _validators.TrueForAll(validator => validator.IsValid());
        if (!valid)
            _validators.ForEach(validator => validator.Test(shake: true));
        return valid;
    }

    public void HideMarks() => _validators.ForEach(validator => validator.Hide());
}
