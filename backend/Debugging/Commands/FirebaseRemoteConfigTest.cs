/*
 * Offers the remote configuration's fetch and read as console commands, and a test that runs one
 * after the other. The test waits for the fetch to answer before it reads the values.
 */
using System.Collections;

namespace VelkCore;

public static class FirebaseRemoteConfigTest
{
    /// <summary>Results go to the log instead of into dialogs.</summary>
    public static bool LogOnly { get; set; }

    [DebugCommand("FetchAndActivate")]
    public static void FetchAndActivate() => VelkFirebaseRemoteConfig.FetchAndActivate(Log);

    [DebugCommand("GetAll")]
    public static void GetAll() => VelkFirebaseRemoteConfig.GetAll(Log);

    [DebugCommand("FirebaseRemoteConfigTest")]
    public static void RunTest()
    {
        LogOnly = true;
        Routine.Start(Script());
    }

    private static IEnumerator Script()
    {
        var fetched = false;
        DebugLog.Message("FetchAndActivate");
        // The result is ignored, so a failed fetch ends the wait too.
        VelkFirebaseRemoteConfig.FetchAndActivate(_ => fetched = true);
        yield return Routine.WaitUntil(() => fetched);

        DebugLog.Message("GetAll");
        GetAll();
        // Leaves time for GetAll's reply to reach Log while LogOnly is still set.
        yield return 1f;
        LogOnly = false;
    }

    private static void Log(BackendResult result) => CommandSupport.Show(result, LogOnly);
}
