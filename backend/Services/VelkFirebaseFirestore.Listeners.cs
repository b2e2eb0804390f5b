/*
 * Keeps the live listeners in one static dictionary, from a key made of kind and path to the
 * registration that can stop it. Starting a listener registers it with the store and then hands it
 * to Keep, which stops the previous holder of the key. Snapshots go through Relay, which posts
 * them as JSON to the main thread.
 */
namespace VelkCore;

// A listener's callback gets every snapshot and never an error. A path has one listener: a second one replaces the first.
public static partial class VelkFirebaseFirestore
{
    private static readonly Dictionary<string, IListenerRegistration> Listeners = [];

    public static IReadOnlyDictionary<string, IListenerRegistration> FirebaseListeners => Listeners;

    public static void ListenForDocumentChange(
        string collectionPath, string? documentId, bool includeMetadataUpdates, Action<BackendResult>? callbackOrFallback) =>
        Keep(
            DocumentKey(collectionPath, documentId),
            Store.ListenToDocument(collectionPath, documentId ?? "", includeMetadataUpdates, Relay(callbackOrFallback)));

    public static void StopListeningForDocumentChange(
        string collectionPath, string? documentId, Action<BackendResult>? callbackOrFallback) =>
        StopAndReport(DocumentKey(collectionPath, documentId), callbackOrFallback);

    public static void ListenForCollectionChange(
        string? collectionPath, bool includeMetadataUpdates, Action<BackendResult>? callbackOrFallback) =>
        Keep(
            CollectionKey(collectionPath),
            Store.ListenToCollection(collectionPath ?? "", includeMetadataUpdates, Relay(callbackOrFallback)));

    public static void StopListeningForCollectionChange(string? collectionPath, Action<BackendResult>? callbackOrFallback) =>
        StopAndReport(CollectionKey(collectionPath), callbackOrFallback);

    /// <summary>
    /// The prefix keeps the two kinds apart, as in "Documentrooms/7" and "Collectionrooms". A null
    /// id and an empty one give the same key, so either can stop what the other started.
    /// </summary>
    private static string DocumentKey(string collectionPath, string? documentId) => $"Document{collectionPath}/{documentId}";

    private static string CollectionKey(string? collectionPath) => $"Collection{collectionPath}";

    private static Action<object?> Relay(Action<BackendResult>? callback) =>
        snapshot => Completion.Post(callback, () => Completion.Json(snapshot));

    private static void Keep(string key, IListenerRegistration registration)
    {
        // The new registration already exists here, since it was made as an argument, so both
        // listeners can be live for a moment.
        Stop(key);
        Listeners[key] = registration;
    }

    /// <summary>
    /// An unknown key is passed over, so stopping twice, or stopping what was never started, still
    /// reports success.
    /// </summary>
    private static void StopAndReport(string key, Action<BackendResult>? callback)
    {
        Stop(key);
        Completion.Post(callback, () => Completion.Empty);
    }

    private static void Stop(string key)
    {
        if (Listeners.Remove(key, out var registration))
            registration.Stop();
    }
}
