public static class ReplyExtensions
{
    /// <summary>Logs the tag, and shows the player an error, also one inside the content.</summary>
    /// <returns>Whether there was an error.</returns>
    public static bool ReportError(this BackendResult result, string tag)
    {
        result.LogConsole(tag);
        var failed = result.HasError(checkContentForFirebaseError: true);
        if (failed)
            result.LogModal(checkContentForFirebaseError: true);
        return failed;
    }
}
