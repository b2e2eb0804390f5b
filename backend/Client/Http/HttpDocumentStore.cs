namespace VelkCore;

internal sealed class HttpDocumentStore(BackendConnection connection) : IDocumentStore
{
    private readonly Lock _gate = new();

    // Requests race each other on the wire, so each one waits for the writes that were made before it.
    private Task _writes = Task.CompletedTask;

    public Task<IReadOnlyDictionary<string, object?>?> GetDocumentAsync(string collectionPath, string documentId) =>
        Read(() => WirePath.Document(collectionPath, documentId), WireJson.ReadMapOrNull);

    public Task<IReadOnlyDictionary<string, object?>> GetCollectionAsync(string collectionPath) =>
        Read(() => WirePath.Collection(collectionPath), WireJson.ReadMap);

    public Task SetAsync(string collectionPath, string documentId, IReadOnlyDictionary<string, object?>? fields) =>
        Write(() => WithFields(HttpMethod.Put, WirePath.Document(collectionPath, documentId), fields), WireJson.Read);

    public Task<string> AddAsync(string collectionPath, IReadOnlyDictionary<string, object?>? fields) => Write(
        () => WithFields(HttpMethod.Post, WirePath.Collection(collectionPath), fields),
        reply => $"{collectionPath}/{WireJson.ReadMap(reply).Text("id")}");

    public Task UpdateAsync(string collectionPath, string documentId, IReadOnlyDictionary<string, object?>? fields) =>
        Write(() => WithFields(HttpMethod.Patch, WirePath.Document(collectionPath, documentId), fields), WireJson.Read);

    public Task DeleteAsync(string collectionPath, string documentId) =>
        Write(() => Plain(HttpMethod.Delete, WirePath.Document(collectionPath, documentId)), WireJson.Read);

    public IListenerRegistration ListenToDocument(
        string collectionPath, string documentId, bool includeMetadataChanges,
        Action<IReadOnlyDictionary<string, object?>?> onSnapshot) =>
        SnapshotListener.Start(
            connection, () => WirePath.Document(collectionPath, documentId), includeMetadataChanges, onSnapshot);

    public IListenerRegistration ListenToCollection(
        string collectionPath, bool includeMetadataChanges, Action<IReadOnlyDictionary<string, object?>?> onSnapshot) =>
        SnapshotListener.Start(connection, () => WirePath.Collection(collectionPath), includeMetadataChanges, onSnapshot);

    private static BackendRequest Plain(HttpMethod method, string path) => new(method, $"documents/{path}");

    private static BackendRequest WithFields(HttpMethod method, string path, IReadOnlyDictionary<string, object?>? fields) =>
        BackendRequest.Json(method, $"documents/{path}", fields ?? new Dictionary<string, object?>());

    private Task<T> Read<T>(Func<string> path, Func<byte[], T> read) =>
        connection.Call(() => Plain(HttpMethod.Get, path()), read, _writes);

    private Task<T> Write<T>(Func<BackendRequest> describe, Func<byte[], T> read)
    {
        lock (_gate)
        {
            var write = connection.Call(describe, read, _writes);
            _writes = _writes.IsCompleted ? write : Task.WhenAll(_writes, write);
            return write;
        }
    }
}
