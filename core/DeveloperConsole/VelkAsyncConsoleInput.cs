namespace VelkCore;

/// <summary>
/// A developer console on standard input. A line holds commands separated by ";", each an optional slash, a name and
/// blank-separated arguments. It answers through <see cref="Logger.Core"/>.
/// </summary>
public static partial class VelkAsyncConsoleInput
{
    private static readonly TimeSpan PollInterval = TimeSpan.FromMilliseconds(100);

    private static volatile bool _stop;
    private static volatile bool _useNimboTask;
    private static bool _initialized;

    /// <summary>Starts reading standard input, once per process.</summary>
    /// <param name="useNimboTask">Whether the loop and the asynchronous handlers are started as main-thread tasks.</param>
    /// <param name="invokeToMainThread">Whether every line is handed to the main thread.</param>
    public static void Initialize(bool useNimboTask, bool invokeToMainThread)
    {
        if (Interlocked.Exchange(ref _initialized, true))
            return;

        _useNimboTask = useNimboTask;
        SubscribeInternalCommands();
        StartTask(() => PollAsync(invokeToMainThread));
    }

    /// <summary>No further line is run, for the rest of the process.</summary>
    public static void Stop() => _stop = true;

    private static void StartTask(Func<Task> subTask) =>
        _ = _useNimboTask ? NimboVelkTask.StartNewTask(subTask) : VelkTask.StartNewTask(subTask);

    private static async Task PollAsync(bool invokeToMainThread)
    {
        // Even a line that is already there must not run on the thread that happened to end the delay.
        var resume = ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding;
        while (!_stop && await ReadLineAsync().ConfigureAwait(resume) is { } line && !_stop)
        {
            if (invokeToMainThread)
            {
                // A failure in the dispatch drain is already in the log; it only has to end the loop.
                var ran = VelkTask.ExecuteSynchronously(() => InvokeInput(line));
                if (await Task.WhenAny(ran) is { IsFaulted: true })
                    return;
            }
            else
            {
                await InvokeInputTask(line);
            }

            await Task.Delay(PollInterval, Time.Clock);
        }
    }

    // A pipe cannot be asked whether a key is waiting, and a half-typed line blocks its reader. So each read gets
    // a background thread, which holds up neither a frame nor the exit.
    private static Task<string?> ReadLineAsync() =>
        Task.Factory.StartNew(ReadLine, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Null when the input has ended or cannot be read.</summary>
    private static string? ReadLine()
    {
        try
        {
            return Console.ReadLine();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return null;
        }
    }
}
