/*
 * Asks for the server's time, over the REST client or straight over HTTP, and passes it to
 * onResult, or calls onFailure when no reply was read. FetchServerTime is a routine, so nothing is
 * sent until it is stepped.
 */
using System.Collections;

namespace VelkCore;

public partial class VelkTimeInternalNimbo<T>
{
    /// <param name="endpoint">A path on the REST server, or else a whole address.</param>
    public static IEnumerator FetchServerTime(string endpoint, bool isRestEndpoint, Action<DateTime> onResult, Action? onFailure)
    {
        T? reply = null;
        if (isRestEndpoint)
        {
            // If the value callback is not called, reply stays null and the failure branch below
            // runs.
            yield return new RESTGet<T>(endpoint, null, value => reply = value, null);
        }
        else
        {
            // The runner logs a failure and gives null for it.
            var fetch = VelkTask.StartNewTask(() => FetchDirectly(endpoint));
            // Waiting by frames keeps the routine from blocking its thread on the task.
            yield return Routine.WaitUntil(() => fetch.IsCompleted);
            reply = fetch.IsCompletedSuccessfully ? fetch.Result : null;
        }

        if (reply is not null)
            onResult(reply.FetchedServerTime);
        else
            onFailure?.Invoke();
    }

    private static async Task<T?> FetchDirectly(string address)
    {
        var reply = await RESTTransport.SendAsync(new RESTCall(HttpMethod.Get, address, TimeSpan.FromSeconds(30)));
        return reply.Error is null
            ? JsonExtensions.DeserializeJson<T>(reply.ResponseText ?? "")
            : throw new HttpRequestException(reply.Error);
    }
}
