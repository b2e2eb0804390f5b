/*
 * Offers upload, download and delete of a stored file as console commands, and a test that does
 * all three on one file. The test does not wait for replies: fixed pauses separate the steps, and
 * each step relies on the one before it having finished.
 */
using System.Collections;

namespace VelkCore;

public static class FirebaseStorageTest
{
    /// <summary>Results go to the log instead of into dialogs.</summary>
    public static bool LogOnly { get; set; }

    [DebugCommand("DownloadFile")]
    public static void DownloadFile(string location) => VelkFirebaseStorage.DownloadFile(location, Log);

    [DebugCommand("UploadFile")]
    public static void UploadFile(string location, string dataBase64) =>
        VelkFirebaseStorage.UploadFile(location, dataBase64, Log);

    [DebugCommand("DeleteFile")]
    public static void DeleteFile(string location) => VelkFirebaseStorage.DeleteFile(location, Log);

    [DebugCommand("FirebaseStorageTest")]
    public static void RunTest()
    {
        LogOnly = true;
        Routine.Start(Script());
    }

    private static IEnumerator Script()
    {
        const float StepDelay = 1;

        // The random number keeps repeated runs from working on the same file, and all three steps
        // must use this one location.
        var location = FormattableString.Invariant($"/Test/testupload_{VelkIRandomizer.Default.Next()}.txt");
        DebugLog.Message($"Location: {location}");
        yield return StepDelay;

        DebugLog.Message("UploadFile");
        UploadFile(location, JsonExtensions.SerializeToJsonBase64(new { message = "Test" }));
        yield return StepDelay;

        DebugLog.Message("DownloadFile");
        DownloadFile(location);
        yield return StepDelay;

        DebugLog.Message("DeleteFile");
        DeleteFile(location);
        // Keeps LogOnly set while the delete's reply is on its way.
        yield return StepDelay;
        LogOnly = false;
    }

    private static void Log(BackendResult result) => CommandSupport.Show(result, LogOnly);
}
