namespace VelkCore;

public interface IFunctionsClient
{
    /// <summary>Sends the call once and never again. The reply takes the same forms as a document's field.</summary>
    public Task<object?> CallAsync(string region, string name, IReadOnlyDictionary<string, object?>? data);
}
