/*
 * Receives the web page's answers, one pair of methods for each backend operation. Each method
 * only forwards its text to Answer, which reads the method's own name: the ending tells success
 * from failure, and the rest is the key under which Register stored the callback. Renaming a
 * method therefore breaks both the page's call and the lookup, and routing one through a helper
 * would pass the helper's name instead.
 */
namespace VelkCore;

// The hosting web page calls these by name.
public sealed partial class FirebaseManager
{
    /// <summary>
    /// Both methods of a pair draw on the same queue, so a request registers one callback and
    /// either ending uses it up.
    /// </summary>
    public void CreateUserWithEmailAndPasswordCallback(string text) => Answer(text);
    public void CreateUserWithEmailAndPasswordFallback(string text) => Answer(text);

    public void SignInWithEmailAndPasswordCallback(string text) => Answer(text);
    public void SignInWithEmailAndPasswordFallback(string text) => Answer(text);

    /// <summary>
    /// Persistent, since the sign-in state can change many times: the callback stays registered
    /// after each answer.
    /// </summary>
    public void OnAuthStateChangedCallback(string text) => Answer(text, persistent: true);
    public void OnAuthStateChangedFallback(string text) => Answer(text, persistent: true);

    public void ForgetPasswordCallback(string text) => Answer(text);
    public void ForgetPasswordFallback(string text) => Answer(text);

    public void ChangePasswordCallback(string text) => Answer(text);
    public void ChangePasswordFallback(string text) => Answer(text);

    /// <summary>
    /// Answers without a request id share one queue per operation, so they must come in the order
    /// of the requests to reach the right callbacks.
    /// </summary>
    public void FetchAndActivateCallback(string text) => Answer(text);
    public void FetchAndActivateFallback(string text) => Answer(text);

    public void GetAllCallback(string text) => Answer(text);
    public void GetAllFallback(string text) => Answer(text);

    public void UploadFileCallback(string text) => Answer(text);
    public void UploadFileFallback(string text) => Answer(text);

    public void DownloadFileCallback(string text) => Answer(text);
    public void DownloadFileFallback(string text) => Answer(text);

    public void DeleteFileCallback(string text) => Answer(text);
    public void DeleteFileFallback(string text) => Answer(text);

    public void CallCloudFunctionCallback(string text) => Answer(text);
    public void CallCloudFunctionFallback(string text) => Answer(text);

    /// <summary>
    /// The key differs from that of CallCloudFunction, so the two kinds of call have separate
    /// queues.
    /// </summary>
    public void CallCloudFunctionArgsCallback(string text) => Answer(text);
    public void CallCloudFunctionArgsFallback(string text) => Answer(text);

    /// <summary>
    /// For example, the text {}|*$|7 makes the key "GetDocument7" and the content {}. With no
    /// callback waiting under that key, the answer is dropped.
    /// </summary>
    public void GetDocumentCallback(string text) => Answer(text);
    public void GetDocumentFallback(string text) => Answer(text);

    public void GetDocumentsInCollectionCallback(string text) => Answer(text);
    public void GetDocumentsInCollectionFallback(string text) => Answer(text);

    public void SetDocumentCallback(string text) => Answer(text);
    public void SetDocumentFallback(string text) => Answer(text);

    public void AddDocumentCallback(string text) => Answer(text);
    public void AddDocumentFallback(string text) => Answer(text);

    public void UpdateDocumentCallback(string text) => Answer(text);
    public void UpdateDocumentFallback(string text) => Answer(text);

    public void DeleteDocumentCallback(string text) => Answer(text);
    public void DeleteDocumentFallback(string text) => Answer(text);

    public void DeleteFieldCallback(string text) => Answer(text);
    public void DeleteFieldFallback(string text) => Answer(text);

    public void AddElementInArrayFieldCallback(string text) => Answer(text);
    public void AddElementInArrayFieldFallback(string text) => Answer(text);

    public void RemoveElementInArrayFieldCallback(string text) => Answer(text);
    public void RemoveElementInArrayFieldFallback(string text) => Answer(text);

    public void IncrementFieldValueCallback(string text) => Answer(text);
    public void IncrementFieldValueFallback(string text) => Answer(text);

    /// <summary>
    /// A request id in the text keeps listeners apart, provided that the same id was given to
    /// Register as persistentId.
    /// </summary>
    public void ListenForDocumentChangeCallback(string text) => Answer(text, persistent: true);
    public void ListenForDocumentChangeFallback(string text) => Answer(text, persistent: true);

    /// <summary>
    /// Stopping is answered once, so this goes through the queue and not to the listener's
    /// persistent callback.
    /// </summary>
    public void StopListeningForDocumentChangeCallback(string text) => Answer(text);
    public void StopListeningForDocumentChangeFallback(string text) => Answer(text);

    public void ListenForCollectionChangeCallback(string text) => Answer(text, persistent: true);
    public void ListenForCollectionChangeFallback(string text) => Answer(text, persistent: true);

    public void StopListeningForCollectionChangeCallback(string text) => Answer(text);
    public void StopListeningForCollectionChangeFallback(string text) => Answer(text);
}
