namespace VelkCore;

/// <summary>What the classes of debug commands have in common.</summary>
internal static class CommandSupport
{
    public static void Show(BackendResult result, bool logOnly)
    {
        if (logOnly)
            DebugLog.Message(result.HasError() ? $"ERROR: {result}\n" : $"NORMAL: {result}");
        else if (result.Error is not null)
            ModalPopupMenu.ShowError(result.Error.ToString(), null);
        else
            ModalPopupMenu.ShowOkModal("Debug", result.Content ?? "", "{generic_ok}", null);
    }

    /// <summary>A map is typed as Base64 JSON, which has no blanks or quotes for the command line to trip over.</summary>
    public static Dictionary<string, object?>? DecodeMap(string base64) =>
        JsonExtensions.DeserializeJsonBase64<Dictionary<string, object?>>(base64);
}
