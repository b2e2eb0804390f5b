/*
 * Reads and changes documents in the store of the default backend client. The operations here
 * start a store task and hand it to Completion's Report, which later posts the payload or the
 * failure to the callback; nothing is returned or awaited. Changes to a single field meet in
 * ChangeField, which wraps them in an update with one entry.
 */
namespace VelkCore;

/// <summary>
/// Documents as indented JSON: a missing one is "null", and a collection maps ids to documents. Reads always ask the server.
/// Main thread only.
/// </summary>
public static partial class VelkFirebaseFirestore
{
    /// <summary>
    /// Read anew on each use and not kept, so an operation goes to whichever client is the default
    /// when it is called.
    /// </summary>
    private static IDocumentStore Store => BackendClient.Default.Documents;

    /// <summary>
    /// The payload function runs inside the posted call, so the JSON is built on the main thread,
    /// and not at all when the callback is null.
    /// </summary>
    public static void GetDocument(string collectionPath, string? documentId, Action<BackendResult>? callbackOrFallback) =>
        Store.GetDocumentAsync(collectionPath, documentId ?? "").Report(callbackOrFallback, fields => Completion.Json(fields));

    public static void GetDocumentsInCollection(string? collectionPath, Action<BackendResult>? callbackOrFallback) =>
        Store.GetCollectionAsync(collectionPath ?? "").Report(callbackOrFallback, documents => Completion.Json(documents));

    /// <summary>
    /// A null id becomes an empty one, but a null value is handed to the store as it is.
    /// </summary>
    public static void SetDocument(
        string collectionPath, string? documentId, IReadOnlyDictionary<string, object?>? value,
        Action<BackendResult>? callbackOrFallback) =>
        Store.SetAsync(collectionPath, documentId ?? "", value).Report(callbackOrFallback);

    /// <summary>Reports the new document's path.</summary>
    public static void AddDocument(
        string? collectionPath, IReadOnlyDictionary<string, object?>? value, Action<BackendResult>? callbackOrFallback) =>
        Store.AddAsync(collectionPath ?? "", value).Report(callbackOrFallback, path => path);

    public static void UpdateDocument(
        string collectionPath, string? documentId, IReadOnlyDictionary<string, object?>? value,
        Action<BackendResult>? callbackOrFallback) =>
        Store.UpdateAsync(collectionPath, documentId ?? "", value).Report(callbackOrFallback);

    public static void DeleteDocument(string collectionPath, string? documentId, Action<BackendResult>? callbackOrFallback) =>
        Store.DeleteAsync(collectionPath, documentId ?? "").Report(callbackOrFallback);

    /// <summary>Reports {"data": the field as text}, or "{}" when there is no such field.</summary>
    public static void GetField(
        string collectionPath, string? documentId, string field, Action<BackendResult>? callbackOrFallback)
    {
        DebugLog.Message("GET FIELD");
        // The whole document is fetched and the field picked out here, by its name as one key and
        // not as a path. A number 7 is given as the text "7". A missing document, a missing field
        // and a field that holds null all take the null branch.
        Store.GetDocumentAsync(collectionPath, documentId ?? "").Report(callbackOrFallback, fields =>
            Completion.Json(new { data = fields?.GetValueOrDefault(field) is { } value ? Completion.Text(value) : null }));
    }

    public static void DeleteField(
        string collectionPath, string? documentId, string field, Action<BackendResult>? callbackOrFallback) =>
        ChangeField(collectionPath, documentId, field, new FieldChange.Delete(), callbackOrFallback);

    public static void AddElementInArrayField(
        string collectionPath, string? documentId, string field, string value, Action<BackendResult>? callbackOrFallback) =>
        ChangeField(collectionPath, documentId, field, new FieldChange.ArrayUnion(value), callbackOrFallback);

    public static void RemoveElementInArrayField(
        string collectionPath, string? documentId, string field, string value, Action<BackendResult>? callbackOrFallback) =>
        ChangeField(collectionPath, documentId, field, new FieldChange.ArrayRemove(value), callbackOrFallback);

    /// <summary>
    /// The store is sent the step and not a new total, so the present value need not be read first.
    /// </summary>
    public static void IncrementFieldValue(
        string collectionPath, string? documentId, string field, int increment, Action<BackendResult>? callbackOrFallback) =>
        ChangeField(collectionPath, documentId, field, new FieldChange.Increment(increment), callbackOrFallback);

    /// <summary>
    /// For the field "coins" and an increment of 5, the update holds the single entry "coins" with
    /// Increment(5). It goes through UpdateDocument, so it is reported in the same way: "{}" or a
    /// failure.
    /// </summary>
    private static void ChangeField(
        string collectionPath, string? documentId, string field, FieldChange change, Action<BackendResult>? callback) =>
        UpdateDocument(collectionPath, documentId, new Dictionary<string, object?> { [field] = change }, callback);
}
