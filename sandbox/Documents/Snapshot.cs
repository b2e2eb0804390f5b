namespace KivoSandbox;

/// <summary>A document or a collection as JSON, made at most once however many clients are sent it.</summary>
internal sealed class Snapshot
{
    private readonly Lazy<byte[]> _json;

    public Snapshot(JsonNode? content) => _json = new(Json.ToBytes(content));

    /// <summary>Made by the first client that needs it, outside the writers' lock; it must read nothing that may change.</summary>
    public Snapshot(Func<byte[]> make) => _json = new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    public byte[] Bytes => _json.Value;
}
