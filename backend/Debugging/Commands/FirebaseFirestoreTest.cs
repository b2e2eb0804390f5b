/*
 * Exposes the document operations as console commands, each passing its arguments and the shared
 * Log callback to VelkFirebaseFirestore. Whole documents arrive as Base64 JSON and are decoded
 * before the call, while paths, field names and array elements go through as typed. The scripted
 * test calls most of these same methods, with LogOnly set so that its results do not open dialogs.
 */
namespace VelkCore;

public static partial class FirebaseFirestoreTest
{
    /// <summary>Results go to the log instead of into dialogs.</summary>
    public static bool LogOnly { get; set; }

    [DebugCommand("GetDocument")]
    public static void GetDocument(string collectionPath, string documentId) =>
        VelkFirebaseFirestore.GetDocument(collectionPath, documentId, Log);

    [DebugCommand("GetDocumentsInCollection")]
    public static void GetDocumentsInCollection(string collectionPath) =>
        VelkFirebaseFirestore.GetDocumentsInCollection(collectionPath, Log);

    [DebugCommand("SetDocument")]
    public static void SetDocument(string collectionPath, string documentId, string value) =>
        VelkFirebaseFirestore.SetDocument(collectionPath, documentId, CommandSupport.DecodeMap(value), Log);

    [DebugCommand("AddDocument")]
    public static void AddDocument(string collectionPath, string value) =>
        VelkFirebaseFirestore.AddDocument(collectionPath, CommandSupport.DecodeMap(value), Log);

    /// <summary>
    /// The map is decoded before the backend is called, so if decoding throws, no request is made
    /// and DebugCommands.Execute logs the exception.
    /// </summary>
    [DebugCommand("UpdateDocument")]
    public static void UpdateDocument(string collectionPath, string documentId, string value) =>
        VelkFirebaseFirestore.UpdateDocument(collectionPath, documentId, CommandSupport.DecodeMap(value), Log);

    [DebugCommand("DeleteDocument")]
    public static void DeleteDocument(string collectionPath, string documentId) =>
        VelkFirebaseFirestore.DeleteDocument(collectionPath, documentId, Log);

    [DebugCommand("DeleteField")]
    public static void DeleteField(string collectionPath, string documentId, string field) =>
        VelkFirebaseFirestore.DeleteField(collectionPath, documentId, field, Log);

    /// <summary>
    /// Unlike a document, the element is not Base64. It must be typed without blanks: {"Test":55}
    /// is one word, but {"Test": 55} splits in two and only brings up the usage line.
    /// </summary>
    [DebugCommand("AddElementInArrayField")]
    public static void AddElementInArrayField(string collectionPath, string documentId, string field, string value) =>
        VelkFirebaseFirestore.AddElementInArrayField(collectionPath, documentId, field, value, Log);

    [DebugCommand("RemoveElementInArrayField")]
    public static void RemoveElementInArrayField(string collectionPath, string documentId, string field, string value) =>
        VelkFirebaseFirestore.RemoveElementInArrayField(collectionPath, documentId, field, value, Log);

    /// <summary>
    /// The increment must parse as an int, and may be negative: -3 is accepted, 1.5 is not.
    /// </summary>
    [DebugCommand("IncrementFieldValue")]
    public static void IncrementFieldValue(string collectionPath, string documentId, string field, int increment) =>
        VelkFirebaseFirestore.IncrementFieldValue(collectionPath, documentId, field, increment, Log);

    /// <summary>
    /// Log stays registered here and can run many times, once for each answer, until listening is
    /// stopped with the same path and id.
    /// </summary>
    [DebugCommand("ListenForDocumentChange")]
    public static void ListenForDocumentChange(string collectionPath, string documentId, bool includeMetadataUpdates) =>
        VelkFirebaseFirestore.ListenForDocumentChange(collectionPath, documentId, includeMetadataUpdates, Log);

    [DebugCommand("StopListeningForDocumentChange")]
    public static void StopListeningForDocumentChange(string collectionPath, string documentId) =>
        VelkFirebaseFirestore.StopListeningForDocumentChange(collectionPath, documentId, Log);

    [DebugCommand("ListenForCollectionChange")]
    public static void ListenForCollectionChange(string collectionPath, bool includeMetadataUpdates) =>
        VelkFirebaseFirestore.ListenForCollectionChange(collectionPath, includeMetadataUpdates, Log);

    [DebugCommand("StopListeningForCollectionChange")]
    public static void StopListeningForCollectionChange(string collectionPath) =>
        VelkFirebaseFirestore.StopListeningForCollectionChange(collectionPath, Log);

    /// <summary>
    /// LogOnly is read when a result arrives, not when its command ran, so a late reply follows the
    /// setting of that moment.
    /// </summary>
    private static void Log(BackendResult result) => CommandSupport.Show(result, LogOnly);
}
