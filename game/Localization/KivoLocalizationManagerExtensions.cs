public static class KivoLocalizationManagerExtensions
{
    /// <summary>Appends each argument as [argument], for the translation to read as {0}, {1}...</summary>
    public static string LocalizationArguments(this string str, params string[] param) =>
        LocalizationManagerExtensions.LocalizationArguments(str, param);

    /// <summary>The text as it is shown, in the current language and with these arguments.</summary>
    public static string Localize(this string source, params string[] arguments) =>
        KivoLocalizationManager.Instance.Evaluate(source.LocalizationArguments(arguments));
}
