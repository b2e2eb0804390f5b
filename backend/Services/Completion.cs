namespace VelkCore;

/// <summary>How every operation ends: the thread that finishes the call only posts, and the main thread calls back.</summary>
internal static class Completion
{
    public const string Empty = "{}";

    public static void Report(this Task call, Action<BackendResult>? callback) =>
        call.Then(callback, () => Post(callback, () => Empty));

    public static void Report<T>(this Task<T> call, Action<BackendResult>? callback, Func<T, string> payload) =>
        call.Then(callback, () => Post(callback, () => payload(call.Result)));

    /// <summary>Reports a failure, or goes on with <paramref name="next"/> on the thread that finished the call.</summary>
    public static void Then(this Task call, Action<BackendResult>? callback, Action next) => call.ContinueWith(
        _ =>
        {
            if (call.IsCompletedSuccessfully)
                next();
            else
                PostFailure(callback, FirebaseError.FromException(call.Exception));
        },
        CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    public static void Post(Action<BackendResult>? callback, Func<string> payload) =>
        VelkEngine.SimpleDispatch(() => callback?.Invoke(new BackendResult(payload(), null)));

    public static string Json(object? value, bool indented = true) =>
        JsonExtensions.SerializeToJson(value, indented, includeNull: true, FirebaseManager.FirebaseContractResolver);

    /// <summary>A text as itself, without quotes; anything else as compact JSON.</summary>
    public static string Text(object value) =>
        value as string ?? JsonExtensions.SerializeToJson(value, indented: false, includeNull: true);

    private static void PostFailure(Action<BackendResult>? callback, FirebaseError error) =>
        VelkEngine.SimpleDispatch(() => callback?.Invoke(new BackendResult(null, error)));
}
