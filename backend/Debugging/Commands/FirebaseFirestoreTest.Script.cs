/*
 * Drives the document commands from start to end against one scratch collection, as a routine.
 * Steps gives an ordered list of actions, and Script runs one per pause without waiting for its
 * reply. The order matters: listeners start before the writes they should hear, and the field
 * steps need the document that SetDocument and UpdateDocument wrote.
 */
using System.Collections;

namespace VelkCore;

public static partial class FirebaseFirestoreTest
{
    private const string Collection = "test";
    private const string Document = "testDoc";
    /// <summary>
    /// Matches a member of both sample values, so the field steps act on a field that exists.
    /// </summary>
    private const string Field = "testField";
    private const string Element = """{"Test": 55}""";
    private const float StepDelay = 0.6f;

    /// <summary>Runs every document operation once in the scratch collection, and leaves nothing behind.</summary>
    [DebugCommand("FirestoreTest")]
    public static void RunTest()
    {
        DebugLog.Message("Starting...");
        Routine.Start(Script());
    }

    private static IEnumerator Script()
    {
        LogOnly = true;
        try
        {
            var steps = Steps();
            foreach (var (index, step) in steps.Index())
            {
                step();
                // The pause follows the step, so its reply can arrive before the progress line
                // and, after the last step, before LogOnly is reset.
                yield return StepDelay;
                DebugLog.MessageFormat("{0}/{1}", index + 1, steps.Length);
            }
        }
        finally
        {
            LogOnly = false;
        }
    }

    private static Action[] Steps()
    {
        var valueA = JsonExtensions.SerializeToJsonBase64(new { City = "New York", SomeValue = 55, testField = "yey" });
        var valueB = JsonExtensions.SerializeToJsonBase64(new { City = "New York x", SomeValue = 5522, testField = "yeyaa" });
        // Shared by RememberPath and DeleteAdded; it stays null until the add has succeeded.
        string? addedPath = null;
        return
        [
            () => VelkFirebaseFirestore.AddDocument(Collection, CommandSupport.DecodeMap(valueA), RememberPath),
            () => ListenForCollectionChange(Collection, false),
            () => ListenForDocumentChange(Collection, Document, false),
            () => GetDocument(Collection, Document),
            () => GetDocumentsInCollection(Collection),
            () => SetDocument(Collection, Document, valueA),
            () => UpdateDocument(Collection, Document, valueB),
            () => IncrementFieldValue(Collection, Document, Field, 5),
            () => AddElementInArrayField(Collection, Document, Field, Element),
            () => RemoveElementInArrayField(Collection, Document, Field, Element),
            () => DeleteField(Collection, Document, Field),
            () => DeleteDocument(Collection, Document),
            () => StopListeningForDocumentChange(Collection, Document),
            () => StopListeningForCollectionChange(Collection),
            DeleteAdded,
        ];

        void RememberPath(BackendResult result)
        {
            addedPath = result.Content;
            Log(result);
        }

        void DeleteAdded()
        {
            // A path such as "test/abc" gives the id "abc"; null or any other number of pieces
            // deletes nothing.
            if (addedPath?.Split('/') is [_, var id])
                DeleteDocument(Collection, id);
        }
    }
}
