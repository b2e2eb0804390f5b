/// <summary>The validator of the game's forms. <see cref="Form"/> gathers them by this type.</summary>
public sealed class KivoInputValidation : VelkInputValidation
{
    /// <summary>A test that a text which matches the pattern must pass as well.</summary>
    public Func<string, bool>? Check;

    protected override bool Admits(string text) => Check?.Invoke(text) ?? true;
}
