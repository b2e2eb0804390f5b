namespace VelkCore;

/// <summary>
/// Runs functions on the main thread, in a later frame tick; their awaits resume there too. A started task never fails:
/// a failure is logged, a cancellation is not, and both yield the default value.
/// </summary>
public static partial class NimboVelkTask
{
    public const int MaxThreads = 4;

    private static volatile CancellationTokenSource _globalCancellationTokenSource = new();

    /// <summary>A result that is a plain <see cref="Task"/> is awaited first, and is the value even if it failed.</summary>
    public static Task<TResult?> StartNewTask<TResult>(Func<TResult> subTask, TaskCreationOptions creationOptions = default) =>
        InternalStartNewTask(subTask, _globalCancellationTokenSource.Token, creationOptions);

    /// <inheritdoc cref="StartNewTask{TResult}(Func{TResult}, TaskCreationOptions)"/>
    public static Task<TResult?> StartNewTask<TResult>(Func<TResult> subTask, CancellationToken cancellationToken) =>
        InternalStartNewTask(subTask, cancellationToken);

    public static Task<TResult?> StartNewTask<TResult>(Func<Task<TResult>> subTask) =>
        InternalStartNewTask(subTask, _globalCancellationTokenSource.Token);

    public static Task<TResult?> InternalStartNewTask<TResult>(
        Func<TResult> subTask, CancellationToken cancellationToken, TaskCreationOptions creationOptions = default) =>
        InternalStartNewTask<TResult>(() => Task.FromResult(subTask()), cancellationToken, creationOptions);

    public static async Task<TResult?> InternalStartNewTask<TResult>(
        Func<Task<TResult>> subTask, CancellationToken cancellationToken, TaskCreationOptions creationOptions = default)
    {
        try
        {
            return await CountedScheduler()
                .StartAsync(() => SubTaskWrapper(subTask), cancellationToken, creationOptions)
                .ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            LogUnlessCancelled(exception);
            return default;
        }
    }

    /// <summary>A new scheduler until there are <see cref="MaxThreads"/>, then the least busy one.</summary>
    public static VelkTaskScheduler GetAvailableTaskScheduler()
    {
        var schedulers = VelkTaskScheduler.TaskSchedulers;
        lock (schedulers)
        {
            return schedulers.Count >= MaxThreads
                ? schedulers.MinBy(scheduler => (scheduler.QueueCount, scheduler.IsExecutingTask))!
                : new VelkTaskScheduler(_globalCancellationTokenSource.Token);
        }
    }

    // Counted before the registry is let go: an idle scheduler could otherwise retire before the task reaches it.
    private static VelkTaskScheduler CountedScheduler()
    {
        lock (VelkTaskScheduler.TaskSchedulers)
        {
            var scheduler = GetAvailableTaskScheduler();
            scheduler.CountStart();
            return scheduler;
        }
    }

    public static Task WhenAll(params IEnumerable<Func<Task>> tasks) => Task.WhenAll(tasks.Select(task => StartNewTask(task)));

    public static Task WhenAny(params IEnumerable<Func<Task>> tasks) => Task.WhenAny(tasks.Select(task => StartNewTask(task)));

    /// <summary>The results in input order, with the default value where a function failed.</summary>
    public static Task<TResult?[]> WhenAll<TResult>(params IEnumerable<Func<Task<TResult>>> tasks) =>
        Task.WhenAll(tasks.Select(task => StartNewTask(task)));

    public static Task<Task<TResult?>> WhenAny<TResult>(params IEnumerable<Func<Task<TResult>>> tasks) =>
        Task.WhenAny(tasks.Select(task => StartNewTask(task)));

    /// <summary>A source, owned by the caller, that the next <see cref="InternalCleanup"/> cancels.</summary>
    public static CancellationTokenSource NewLinkedCancellationTokenSource() =>
        CancellationTokenSource.CreateLinkedTokenSource(_globalCancellationTokenSource.Token);

    /// <summary>Ends every unfinished start with the default value and stops the relay threads.</summary>
    public static void InternalCleanup()
    {
        _globalCancellationTokenSource.Cancel();
        _globalCancellationTokenSource = new();
        VelkTaskScheduler.Cleanup();
    }

    private static Task<TResult?> SubTaskWrapper<TResult>(Func<Task<TResult>> subTask) =>
        GuardedCall.RunAsync(subTask, resultIsTask: typeof(TResult) == typeof(Task), LogUnlessCancelled);

    private static void LogUnlessCancelled(Exception exception)
    {
        if (exception is not OperationCanceledException)
            Logger.Core.LogException(exception);
    }
}
