namespace VelkCore;

/// <summary>Files of the backend's store, with their bytes as Base64 text.</summary>
public static class VelkFirebaseStorage
{
    private static IFileStore Files => BackendClient.Default.Files;

    public static void DownloadFile(string? location, Action<BackendResult>? callbackOrFallback) =>
        Files.ReadAsync(location ?? "").Report(callbackOrFallback, bytes => Convert.ToBase64String(bytes));

    /// <summary>Reports the stored file's path. Throws, and sends nothing, when the text is not Base64.</summary>
    public static void UploadFile(string? location, string dataBase64, Action<BackendResult>? callbackOrFallback) =>
        Files.WriteAsync(location ?? "", Convert.FromBase64String(dataBase64)).Report(callbackOrFallback, path => path);

    public static void DeleteFile(string? location, Action<BackendResult>? callbackOrFallback) =>
        Files.DeleteAsync(location ?? "").Report(callbackOrFallback);
}
