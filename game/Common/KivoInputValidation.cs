/// <summary>The validator of the game's forms. <see cref="Form"/> gathers them by this type.</summary>
public sealed class KivoInputValidation : VelkInputValidation;
