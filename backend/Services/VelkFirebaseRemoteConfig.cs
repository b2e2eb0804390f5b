namespace VelkCore;

public static class VelkFirebaseRemoteConfig
{
    private static IRemoteConfig Config => BackendClient.Default.RemoteConfig;

    /// <summary>Reports "true" when the values changed and "false" when not; both are successes.</summary>
    public static void FetchAndActivate(Action<BackendResult>? callbackOrFallback) =>
        Config.FetchAndActivateAsync().Report(callbackOrFallback, changed => changed ? "true" : "false");

    /// <summary>Reports the active values as one JSON object from key to text. It never fails.</summary>
    public static void GetAll(Action<BackendResult>? callbackOrFallback) =>
        Completion.Post(callbackOrFallback, () => Completion.Json(Config.AllValues, indented: false));
}
