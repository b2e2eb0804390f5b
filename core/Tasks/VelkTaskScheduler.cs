using System.Collections.Concurrent;

namespace VelkCore;

/// <summary>Runs its tasks on the main thread. A background relay thread moves them to the dispatch queue.</summary>
public sealed class VelkTaskScheduler : TaskScheduler, IDisposable
{
    /// <summary>The live schedulers in creation order. Lock the list to use it.</summary>
    public static readonly List<VelkTaskScheduler> TaskSchedulers = [];

    // How long an idle relay sleeps between looks at its queue, its stop flag and its idle deadline.
    private const int PollMilliseconds = 1;

    private static int _incrId;

    private readonly BlockingCollection<Task> _taskQueue = [];
    private readonly CancellationTokenSource _stop;
    private readonly Thread _thread;
    private volatile bool _disposed;
    private volatile bool _isExecutingTask;
    private int _unfinishedStarts;

    // In UTC ticks, so that the relay thread can read it in one piece. It is never reached before a first task has run.
    private long _inactiveTime = long.MaxValue;

    /// <param name="token">Cancelling it stops the scheduler.</param>
    public VelkTaskScheduler(CancellationToken token)
    {
        _stop = CancellationTokenSource.CreateLinkedTokenSource(token);
        lock (TaskSchedulers)
        {
            SchedulerId = ++_incrId;
            _thread = new Thread(() => Run(_stop.Token)) { Name = $"VelkTaskScheduler-{SchedulerId}", IsBackground = true };
            _thread.Start();
            TaskSchedulers.Add(this);
        }
    }

    /// <summary>Whether a scheduler disposes of itself after <see cref="AutoCleanupTime"/> without work.</summary>
    public static bool AllowCleanupSchedulers { get; set; }

    /// <summary>In seconds.</summary>
    public static double AutoCleanupTime { get; set; } = 20;

    public int SchedulerId { get; }

    public bool IsExecutingTask => _isExecutingTask;

    /// <summary>The tasks that the relay thread has not taken yet.</summary>
    public int QueueCount => _taskQueue.Count;

    // A function that is awaiting something will need this scheduler again to resume.
    private bool IsPastIdleDeadline =>
        !IsExecutingTask
        && Volatile.Read(ref _unfinishedStarts) == 0
        && Time.Clock.GetUtcNow().UtcTicks > Volatile.Read(ref _inactiveTime);

    /// <summary>Stops every scheduler without waiting for its thread.</summary>
    public static void Cleanup()
    {
        lock (TaskSchedulers)
        {
            if (TaskSchedulers.Count > 0)
                Logger.Core.LogInfo("[VelkEngine] Cleaning up {0} task scheduler(s).", TaskSchedulers.Count);
            while (TaskSchedulers is [.., var last])
                last.Dispose();
        }
    }

    public void Dispose()
    {
        _disposed = true;

        // Ends the unfinished starts, and a take that is under way.
        // The asynchronous form keeps the code that awaits an abandoned start from running under the registry lock.
        _ = _stop.CancelAsync();
        lock (TaskSchedulers)
            TaskSchedulers.Remove(this);
    }

    /// <summary>Keeps this scheduler from retiring as idle until the start that follows has ended.</summary>
    /// <remarks>Call it under the registry lock, in which the scheduler was chosen and in which it would retire.</remarks>
    internal void CountStart() => Interlocked.Increment(ref _unfinishedStarts);

    /// <summary>
    /// Runs the body here. The task is cancelled if the scheduler stops first, since that drops the body. The start must
    /// have been counted.
    /// </summary>
    internal async Task<T> StartAsync<T>(Func<Task<T>> body, CancellationToken token, TaskCreationOptions options)
    {
        try
        {
            return await Task.Factory.StartNew(body, token, options, this).Unwrap().WaitAsync(_stop.Token).ConfigureAwait(false);
        }
        finally
        {
            Interlocked.Decrement(ref _unfinishedStarts);
        }
    }

    protected override void QueueTask(Task task)
    {
        if (!_disposed)
            _taskQueue.TryAdd(task);
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued)
    {
        if (Thread.CurrentThread != _thread)
            return false;

        VelkEngine.SimpleDispatch(() => TryExecuteTask(task));
        return true;
    }

    protected override IEnumerable<Task> GetScheduledTasks() => _taskQueue.ToArray();

    private void Run(CancellationToken token)
    {
        while (!_disposed)
        {
            try
            {
                if (_taskQueue.Count == 0)
                {
                    if (AllowCleanupSchedulers && IsPastIdleDeadline && RetireIfIdle())
                        return;
                    Thread.Sleep(PollMilliseconds);
                    continue;
                }
            }
            catch (Exception exception)
            {
                Logger.Core.LogException(exception);
                return;
            }

            try
            {
                Post(_taskQueue.Take(token));
            }
            catch (OperationCanceledException)
            {
                // Every further take would fail at once, and the relay would spin logging.
                return;
            }
            catch (Exception exception)
            {
                Logger.Core.LogException(exception);
            }
        }
    }

    // Looked at again under the registry lock, so that no start can choose this scheduler and count itself meanwhile.
    private bool RetireIfIdle()
    {
        lock (TaskSchedulers)
        {
            if (!IsPastIdleDeadline)
                return false;
            Dispose();
            return true;
        }
    }

    private void Post(Task task) => VelkEngine.SimpleDispatch(() => Execute(task));

    private void Execute(Task task)
    {
        _isExecutingTask = true;
        try
        {
            if (TryExecuteTask(task))
                Volatile.Write(ref _inactiveTime, Time.Clock.GetUtcNow().AddSeconds(AutoCleanupTime).UtcTicks);
        }
        catch (Exception exception)
        {
            Logger.Core.LogException(exception);
        }
        finally
        {
            _isExecutingTask = false;
        }
    }
}
