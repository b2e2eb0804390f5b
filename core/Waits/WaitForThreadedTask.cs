namespace VelkCore;

/// <summary>Starts an action as a task and keeps a routine waiting until it ends or times out. A late action runs on.</summary>
public class WaitForThreadedTask<T> : WaitObject
{
    private readonly ClockStopwatch _sw = ClockStopwatch.StartNew();
    private readonly TimeSpan _timeout;
    private readonly Task? _task;
    private volatile bool _wait = true;
    private volatile Exception? _exception;

    public WaitForThreadedTask(Action? subTask, TimeSpan timeout, bool onMainThread = false)
    {
        _timeout = timeout;
        try
        {
            _task = onMainThread
                ? NimboVelkTask.StartNewTask(() => Run(subTask), TaskCreationOptions.PreferFairness)
                : VelkTask.StartNewTask(() => Run(subTask), TaskCreationOptions.PreferFairness);
        }
        catch (Exception exception)
        {
            Report(exception);
            _wait = false;
        }
    }

    public override bool KeepWaiting => _wait && _task is { IsCompleted: false } && !IsTimedOut;

    /// <summary>The clock never stops, so read this as soon as the wait ends.</summary>
    public bool IsTimedOut => _sw.Elapsed >= _timeout;

    /// <summary>What the action, or starting it, threw; otherwise null.</summary>
    public Exception? CurrentException => _exception;

    private Task Run(Action? subTask)
    {
        try
        {
            subTask?.Invoke();
        }
        catch (Exception exception)
        {
            Report(exception);
        }

        _wait = false;
        return Task.CompletedTask;
    }

    private void Report(Exception exception)
    {
        _exception = exception;
        Logger.Game.LogException(exception);
    }
}

/// <summary>The form that always runs its action on the thread pool.</summary>
public sealed class WaitForThreadedTask(Action? subTask, TimeSpan timeout) : WaitForThreadedTask<int>(subTask, timeout);
