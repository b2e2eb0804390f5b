namespace VelkCore;

/// <summary>
/// Runs functions on the thread pool. A started task never fails: a failure or cancellation is logged and yields the default
/// value. A token only keeps a function from starting. Creation options are accepted, but every start is a plain pool task.
/// </summary>
public static partial class VelkTask
{
    private static volatile CancellationTokenSource _globalCancellationTokenSource = new();

    /// <summary>A result that is itself a task is awaited first, and is the value even if it failed.</summary>
    public static Task<TResult?> StartNewTask<TResult>(Func<TResult> subTask, TaskCreationOptions creationOptions = default) =>
        InternalNewTaskAsync(subTask, _globalCancellationTokenSource.Token, creationOptions);

    /// <inheritdoc cref="StartNewTask{TResult}(Func{TResult}, TaskCreationOptions)"/>
    public static Task<TResult?> StartNewTask<TResult>(Func<TResult> subTask, CancellationToken cancellationToken) =>
        InternalNewTaskAsync(subTask, cancellationToken);

    /// <inheritdoc cref="StartNewTask{TResult}(Func{TResult}, TaskCreationOptions)"/>
    public static Task<TResult?> StartNewTask<TResult>(
        Func<TResult> subTask, CancellationToken cancellationToken, TaskCreationOptions creationOptions = default) =>
        InternalNewTaskAsync(subTask, cancellationToken, creationOptions);

    public static Task<TResult?> StartNewTask<TResult>(Func<Task<TResult>> subTask) =>
        InternalNewTaskAsync(subTask, _globalCancellationTokenSource.Token);

    public static Task<TResult?> InternalNewTaskAsync<TResult>(
        Func<TResult> subTask, CancellationToken cancellationToken, TaskCreationOptions creationOptions = default) =>
        RunOnPool(() => SubTaskWrapper(subTask), cancellationToken);

    public static Task<TResult?> InternalNewTaskAsync<TResult>(
        Func<Task<TResult>> subTask, CancellationToken cancellationToken, TaskCreationOptions creationOptions = default) =>
        RunOnPool(() => SubTaskWrapper(subTask), cancellationToken);

    /// <summary>A source, owned by the caller, that the next <see cref="InternalCleanup"/> cancels.</summary>
    public static CancellationTokenSource NewLinkedCancellationTokenSource() =>
        CancellationTokenSource.CreateLinkedTokenSource(_globalCancellationTokenSource.Token);

    /// <summary>The per-frame hook. Pool tasks need no ticking.</summary>
    public static void InternalUpdateAllTasks()
    {
    }

    /// <summary>Cancels the starts that have not begun. Running functions go on, and later starts work as usual.</summary>
    public static void InternalCleanup()
    {
        _globalCancellationTokenSource.Cancel();
        _globalCancellationTokenSource = new();
    }

    private static async Task<TResult?> RunOnPool<TResult>(Func<Task<TResult?>> body, CancellationToken cancellationToken)
    {
        try
        {
            return await Task.Run(body, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            LogWithInnerFailures(exception);
            return default;
        }
    }

    private static Task<TResult?> SubTaskWrapper<TResult>(Func<TResult> subTask) =>
        AwaitResult(() => Task.FromResult(subTask()), Logger.Core.LogException);

    private static Task<TResult?> SubTaskWrapper<TResult>(Func<Task<TResult>> subTask) =>
        AwaitResult(subTask, LogWithInnerFailures);

    private static Task<TResult?> AwaitResult<TResult>(Func<Task<TResult>> subTask, Action<Exception> report) =>
        GuardedCall.RunAsync(subTask, resultIsTask: typeof(TResult).IsAssignableTo(typeof(Task)), report);

    private static void LogWithInnerFailures(Exception exception)
    {
        Logger.Core.LogException(exception);
        if (exception is not AggregateException aggregate)
            return;

        foreach (var inner in aggregate.Flatten().InnerExceptions)
            Logger.Core.LogException(inner);
    }
}
