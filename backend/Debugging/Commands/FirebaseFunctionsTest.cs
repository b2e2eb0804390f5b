namespace VelkCore;

public static class FirebaseFunctionsTest
{
    /// <summary>Results go to the log instead of into dialogs.</summary>
    public static bool LogOnly { get; set; }

    [DebugCommand("CallCloudFunction")]
    public static void CallCloudFunction(string functionName, string parametersBase64) =>
        VelkFirebaseFunctions.CallCloudFunctionArgs(functionName, CommandSupport.DecodeMap(parametersBase64), Log);

    [DebugCommand("CallCloudFunctionVoid")]
    public static void CallCloudFunctionVoid(string functionName) =>
        VelkFirebaseFunctions.CallCloudFunction(functionName, Log);

    /// <summary>Leaves <see cref="LogOnly"/> set, since it does not wait for the replies.</summary>
    [DebugCommand("FirebaseFunctionsTest")]
    public static void RunTest()
    {
        LogOnly = true;
        CallCloudFunction("helloWorld", JsonExtensions.SerializeToJsonBase64(new Dictionary<string, object?>()));
        CallCloudFunctionVoid("helloWorld");
    }

    private static void Log(BackendResult result) => CommandSupport.Show(result, LogOnly);
}
