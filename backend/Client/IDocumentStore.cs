namespace VelkCore;

/// <summary>
/// Documents in collections. Fields read back as texts, <see cref="long"/>s, <see cref="double"/>s, booleans, nulls, lists and
/// maps. Nothing is cached: a snapshot is always the server's, so no value in it is pending. Writes apply in the order made.
/// </summary>
public interface IDocumentStore
{
    /// <summary>Null when there is no such document.</summary>
    public Task<IReadOnlyDictionary<string, object?>?> GetDocumentAsync(string collectionPath, string documentId);

    /// <summary>Document id to fields, in the server's order.</summary>
    public Task<IReadOnlyDictionary<string, object?>> GetCollectionAsync(string collectionPath);

    public Task SetAsync(string collectionPath, string documentId, IReadOnlyDictionary<string, object?>? fields);

    /// <summary>Gives the new document's path.</summary>
    public Task<string> AddAsync(string collectionPath, IReadOnlyDictionary<string, object?>? fields);

    /// <summary>A value may be a <see cref="FieldChange"/>.</summary>
    public Task UpdateAsync(string collectionPath, string documentId, IReadOnlyDictionary<string, object?>? fields);

    public Task DeleteAsync(string collectionPath, string documentId);

    /// <summary>
    /// Delivers the current snapshot and then each new one, on other threads, and resumes by itself after a lost connection.
    /// A regained connection is a change of metadata: without the flag it delivers a snapshot only if the data changed meanwhile.
    /// </summary>
    public IListenerRegistration ListenToDocument(
        string collectionPath, string documentId, bool includeMetadataChanges,
        Action<IReadOnlyDictionary<string, object?>?> onSnapshot);

    /// <inheritdoc cref="ListenToDocument"/>
    public IListenerRegistration ListenToCollection(
        string collectionPath, bool includeMetadataChanges, Action<IReadOnlyDictionary<string, object?>?> onSnapshot);
}

public interface IListenerRegistration
{
    /// <summary>No snapshot is delivered once this has returned.</summary>
    public void Stop();
}
