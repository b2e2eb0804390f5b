namespace VelkCore;

/// <summary>Tests, shows and logs the result of a backend operation.</summary>
public static class FireBaseManagerExtensions
{
    /// <summary>Makes <see cref="LogConsole"/> log the result as well as its tag.</summary>
    public static bool DebugMode { get; set; }

    /// <param name="checkContentForFirebaseError">Also counts a refusal that came inside a successful reply.</param>
    public static bool HasError(this BackendResult result, bool checkContentForFirebaseError = false) =>
        result.Error is not null || (checkContentForFirebaseError && ErrorInContent(result) is not null);

    public static void LogModal(this BackendResult result, bool checkContentForFirebaseError = false)
    {
        if (result.Error is not null)
            ModalPopupMenu.ShowError(WithoutDecoration(result.Error.ToString()), null);
        else if (checkContentForFirebaseError && ErrorInContent(result) is { } refusal)
            ModalPopupMenu.ShowError(refusal.ToString(), null);
        else
            ModalPopupMenu.ShowOkModal("Debug", result.Content ?? "", "ok", null);
    }

    public static void LogConsole(this BackendResult result, string? appendWith = "")
    {
        var tagged = !string.IsNullOrEmpty(appendWith);
        if (DebugMode)
        {
            var line = tagged ? $"[{appendWith}]: {result}" : result.ToString();
            if (result.Error is null)
                DebugLog.Message(line);
            else
                DebugLog.Error(line);
        }
        else if (tagged)
        {
            DebugLog.Message($"[{appendWith}]");
        }
    }

    private static FirebaseError? ErrorInContent(BackendResult result) =>
        FirebaseError.Read(result.Content) is { message.Length: > 0, name.Length: > 0 } error ? error : null;

    /// <summary>Drops the prefix and the trailing code in parentheses, which mean nothing to a player.</summary>
    private static string WithoutDecoration(string text)
    {
        if (!text.StartsWith("Firebase:", StringComparison.Ordinal))
            return text;

        var bare = text.Replace("Firebase: ", "");
        return bare.Contains('(') && bare.Contains(')') ? bare[..bare.LastIndexOf('(')].Trim() : text;
    }
}
