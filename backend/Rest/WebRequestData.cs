namespace VelkCore;

/// <summary>A finished request, in a form that any thread may read.</summary>
/// <param name="IsNetworkError">No answer came. An error status is not a network error.</param>
public readonly record struct WebRequestData(
    bool IsNetworkError, bool IsEditor, bool IsDebugBuild, string? Error, string? ResponseText,
    IReadOnlyDictionary<string, string> ResponseHeaders);
