namespace VelkCore;

/// <summary>How a backend operation ended: (payload, null) or (null, error).</summary>
public readonly record struct BackendResult(string? Content, FirebaseError? Error)
{
    /// <summary>Safe to log.</summary>
    public override string ToString() => LogMask.Apply(Error?.ToString() ?? Content);
}
