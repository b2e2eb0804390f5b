/*
 * Sends a request in the background and brings the reply back through the engine's dispatcher. A
 * derived constructor calls Send, which starts the transport and dispatches Handle. Handle then
 * reports a network failure, parses on a worker, or parses in place. All three paths end in
 * Finish, which clears Wait and so releases the routine that yields on the request.
 */
using System.Collections;

namespace VelkCore;

/// <summary>A request that is sent when it is constructed, and that a frame routine can wait on.</summary>
public abstract partial class RESTBase : WaitObject
{
    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan DefaultThreadTimeout = TimeSpan.FromSeconds(5);

    /// <summary>Set until the result has been delivered or the failure handled.</summary>
    public bool Wait { get; protected set; }

    public IEnumerator? Enumerator { get; set; }

    public override bool KeepWaiting => Wait;

    private protected void Send<T>(
        HttpMethod method, string address, string? form, string? token, Action<T?>? onCallback, RequestFailHandler? failHandler)
    {
        // Must come before the task starts: set later, it could overwrite the false left by a
        // quick reply and keep the routine waiting for good.
        Wait = true;
        Task.Run(async () =>
        {
            // The timeout holds for each attempt. With one retry after 2 seconds, a dead server is
            // reported after at most about 15 + 2 + 15 = 32 seconds.
            var reply = await RESTTransport.SendWithRetryAsync(new RESTCall(method, address, RequestTimeout, form, token));
            VelkEngine.SimpleDispatch(() => Handle(reply, onCallback, failHandler));
        });
    }

    private void Handle<T>(WebRequestData reply, Action<T?>? onCallback, RequestFailHandler? failHandler)
    {
        // A network error goes to the fail handler only; onCallback is not called. In the next
        // test an unset thread hook gives null, which differs from false and so allows the worker.
        if (reply.IsNetworkError)
            Finish(() => Fail(reply.Error, failHandler));
        else if (CustomUseThreadsForRequestsHook?.Invoke() != false && CustomStartRoutineHook is { } startRoutine)
            startRoutine(ReadOnWorker(reply, onCallback, failHandler));
        else
            Finish(() => Deliver(new RESTResult<T>(reply, failHandler), onCallback));
    }

    private IEnumerator ReadOnWorker<T>(WebRequestData reply, Action<T?>? onCallback, RequestFailHandler? failHandler)
    {
        RESTResult<T>? result = null;
        yield return new WaitForThreadedTask(
            () => Volatile.Write(ref result, new RESTResult<T>(reply, failHandler)),
            CustomThreadTimeoutHook?.Invoke() ?? DefaultThreadTimeout);
        // Null means that the worker had no result when the wait ended, and the reply is then
        // parsed here. The volatile calls make the worker's write visible to this thread.
        Finish(() => Deliver(Volatile.Read(ref result) ?? new RESTResult<T>(reply, failHandler), onCallback));
    }

    /// <summary>
    /// A reply that held a server error is delivered too, with the value left at its default,
    /// because the result's constructor has already reported the error.
    /// </summary>
    private static void Deliver<T>(RESTResult<T> result, Action<T?>? onCallback)
    {
        onCallback?.Invoke(result.Value);
        CustomEndRequestHook?.Invoke();
    }

    private static void Fail(string? error, RequestFailHandler? failHandler)
    {
        failHandler?.ShowDialog(error);
        DebugLog.Exception(new HttpRequestException(error));
    }

    /// <summary>The waiting routine goes on even if the application's callback or hook throws.</summary>
    private void Finish(Action lastStep)
    {
        try
        {
            lastStep();
        }
        finally
        {
            Wait = false;
        }
    }
}
