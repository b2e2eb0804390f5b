namespace VelkCore;

/// <summary>
/// A chain of steps that does one step's work per tick, ticked by the frame loop or by a thread of its own. Any thread may
/// control it; steps must not be added while it is being ticked.
/// </summary>
public sealed partial class VelkSimpleTask
{
    private static int _taskIdIncr;

    private readonly Lock _lock = new();
    private readonly TaskInfo _info;
    private readonly string _name;
    private TaskWork? _current;

    private VelkSimpleTask(string name, bool threaded, int sleepTime)
    {
        _name = name;
        _info = new TaskInfo(Interlocked.Increment(ref _taskIdIncr), threaded, sleepTime, this);
    }

    public bool IsRunning => _info.Running;

    /// <summary>True when it ran out of steps or failed; <see cref="GetException"/> tells which.</summary>
    public bool IsCompleted => _info.Completed;

    /// <summary>A chain ticked once per frame on the main thread.</summary>
    public static VelkSimpleTask Create(string name) => new(name, threaded: false, sleepTime: 0);

    /// <summary>A chain ticked by its own thread, which sleeps <paramref name="sleepTime"/> milliseconds between ticks.</summary>
    public static VelkSimpleTask CreateAsync(string name, int sleepTime = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sleepTime);
        return new(name, threaded: true, sleepTime);
    }

    public static void StopTask(VelkSimpleTask? task) => task?.Stop();

    public Exception? GetException() => _info.Exception;

    /// <summary>Runs the action once per tick for as long as the condition holds.</summary>
    public VelkSimpleTask While(Condition? condition, Enumerator? func) =>
        Add(new TaskWork { Type = TaskType.While, Condition = condition, Func = func });

    /// <summary>Like <see cref="While"/>, with the wait before each round.</summary>
    public VelkSimpleTask WaitWhile(Condition? condition, Enumerator? func, TaskYield? taskyield, WaitOrderType waitorder) =>
        Add(new TaskWork
        {
            Type = TaskType.WaitWhile,
            Condition = condition,
            Func = func,
            Yield = taskyield,
            Waitorder = waitorder,
        });

    public VelkSimpleTask WaitFor(TaskYield? taskyield) =>
        taskyield is null ? this : Add(new TaskWork { Type = TaskType.WaitFor, Yield = taskyield });

    /// <summary>Ticks the other chain, from its first step, until it ends.</summary>
    public VelkSimpleTask WaitFor(VelkSimpleTask? task) =>
        task is null ? this : Add(new TaskWork { Type = TaskType.WaitForTask, Task = task });

    public VelkSimpleTask ContinueWith(Enumerator? func) => Add(new TaskWork { Type = TaskType.ContinueWith, Func = func });

    /// <summary>Goes back to the first step.</summary>
    public VelkSimpleTask Loop() => Add(new TaskWork { Type = TaskType.Loop });

    /// <summary>Runs the chain from its first step, whatever state it is in.</summary>
    public VelkSimpleTask Start()
    {
        lock (_lock)
        {
            Rewind();
            _info.Exception = null;
            _info.Running = true;
            _tasksQueue.Enqueue((this, Add: true));
        }

        return this;
    }

    public VelkSimpleTask Stop()
    {
        lock (_lock)
        {
            Halt();
            _tasksQueue.Enqueue((this, Add: false));
        }

        return this;
    }

    /// <summary>Does not hold a threaded chain whose thread has started.</summary>
    public VelkSimpleTask Pause() => SetRunning(false);

    public VelkSimpleTask Resume() => SetRunning(true);

    public override string ToString() => $"[VelkSimpleTask-{_name}]";

    private VelkSimpleTask Add(TaskWork step)
    {
        _info.Workqueue.Add(step);
        return _info.Instance;
    }

    private VelkSimpleTask SetRunning(bool running)
    {
        lock (_lock)
            _info.Running = running;
        return this;
    }

    private void Rewind()
    {
        lock (_lock)
        {
            _info.Stop = _info.Completed = false;
            _info.Workindex = -1;
            _current = null;
        }
    }

    private void Halt()
    {
        _current = null;
        _info.Running = false;
        _info.Stop = true;
    }
}
