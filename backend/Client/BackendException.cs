namespace VelkCore;

/// <summary>A call that failed. Its message is a sentence for the player, so it never has an inner exception.</summary>
public sealed class BackendException(string message) : Exception(message)
{
    /// <summary>The backend would give the same answer again, unlike one that is down or does not know the caller.</summary>
    public bool IsRefusal { get; init; }
}
