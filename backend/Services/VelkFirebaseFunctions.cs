namespace VelkCore;

/// <summary>Server functions. A reply is reported as compact JSON, a text as itself, and no data as "{}".</summary>
public static class VelkFirebaseFunctions
{
    public static readonly string Region = "europe-west3";

    public static void CallCloudFunctionArgs(
        string? functionName, IReadOnlyDictionary<string, object?>? arguments, Action<BackendResult>? callbackOrFallback) =>
        BackendClient.Default.Functions.CallAsync(Region, functionName ?? "", arguments is { Count: > 0 } ? arguments : null)
            .Report(callbackOrFallback, reply => reply is null ? Completion.Empty : Completion.Text(reply));

    public static void CallCloudFunction(string? functionName, Action<BackendResult>? callbackOrFallback) =>
        CallCloudFunctionArgs(functionName, null, callbackOrFallback);
}
