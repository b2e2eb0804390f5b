/*
 * Holds the shared REST settings and offers GET and POST as routines that a caller steps through
 * frame by frame. Each builds its address from the settings, logs it masked in the editor or a
 * development build, and yields the common Send routine. That one runs the transport on the thread
 * pool and hands over a RESTResult, for failures as well.
 */
using System.Collections;

namespace VelkCore;

/// <summary>The REST settings, and plain requests as frame routines: no bearer token and no retry.</summary>
public static class RESTHelper
{
    public static RESTSettings Settings { get; } = new();

    private static bool LogsRequests => Application.IsEditor || Application.IsDevelopmentBuild;

    public static IEnumerator GetAsync<T>(
        string uri, IEnumerable<KeyValuePair<string, string>>? parameters, RequestFailHandler? failHandler,
        Action<RESTResult<T>>? callback)
    {
        var address = Settings.AddressOf(uri, parameters);
        if (LogsRequests)
            Logger.Core.Log($"GET: {Settings.Masked(address)}");
        yield return Send(new RESTCall(HttpMethod.Get, address, TimeSpan.FromSeconds(30)), failHandler, callback);
    }

    public static IEnumerator PostAsync<T>(
        string uri, IEnumerable<KeyValuePair<string, string>>? parameters, RequestFailHandler? failHandler,
        Action<RESTResult<T>>? callback)
    {
        // AddressOf adds the session to the query and FormOf adds it to the body, so the log gets
        // a masked address and only the length of the form.
        var (address, form) = (Settings.AddressOf(uri), Settings.FormOf(parameters));
        if (LogsRequests)
            DebugLog.MessageFormat("POST: {0} (data length={1})", Settings.Masked(address), form.Length);
        yield return Send(new RESTCall(HttpMethod.Post, address, TimeSpan.FromSeconds(15), form), failHandler, callback);
    }

    private static IEnumerator Send<T>(RESTCall call, RequestFailHandler? failHandler, Action<RESTResult<T>>? callback)
    {
        var reply = Task.Run(() => RESTTransport.SendAsync(call));
        yield return Routine.WaitUntil(() => reply.IsCompleted);
        // The task has completed by now, so reading Result does not block the frame.
        callback?.Invoke(new RESTResult<T>(reply.Result, failHandler));
    }
}
