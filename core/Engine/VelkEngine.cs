using System.Collections.Concurrent;

namespace VelkCore;

/// <summary>
/// Knows the main thread and carries work over to it. Any thread may post, at any time; all else is for the main thread.
/// </summary>
public static partial class VelkEngine
{
    private static readonly ConcurrentQueue<Action?> _dispatchQueue = new();
    private static int? _threadId;
    private static bool _initialized;

    /// <summary>False on every thread before <see cref="Init"/> and after <see cref="Exit"/>.</summary>
    public static bool IsMainThread => _threadId == Environment.CurrentManagedThreadId;

    /// <summary>Runs the action on the main thread in the next frame tick, in arrival order. Never throws.</summary>
    public static void SimpleDispatch(Action? action)
    {
        try
        {
            _dispatchQueue.Enqueue(action);
        }
        catch (Exception exception)
        {
            Logger.Core.LogException(exception);
        }
    }

    /// <summary>Makes the calling thread the main thread.</summary>
    public static void Init()
    {
        if (_initialized)
        {
            Logger.Core.LogError("VelkEngine already initialized!");
            throw new Exception("Already Initialized");
        }

        _threadId = Environment.CurrentManagedThreadId;
        _initialized = true;
    }

    public static void Update()
    {
        if (!_initialized)
            Init();

        VelkTask.InternalUpdateAllTasks();
        VelkSimpleTask.InternalUpdateAllTasks();
        Drain(_dispatchQueue);
    }

    /// <summary>Stops every runner and drops the dispatched actions. Those waiting in containers stay.</summary>
    public static void Exit()
    {
        VelkSimpleTask.InternalCleanup();
        VelkTask.InternalCleanup();
        NimboVelkTask.InternalCleanup();
        VelkAsyncConsoleInput.Stop();
        _threadId = null;
        _dispatchQueue.Clear();
        _initialized = false;
    }

    /// <summary>Actions posted meanwhile join in. After one that throws, the rest wait for the next drain.</summary>
    private static void Drain(ConcurrentQueue<Action?> queue)
    {
        try
        {
            while (queue.TryDequeue(out var action))
                action?.Invoke();
        }
        catch (Exception exception)
        {
            Logger.Core.LogException(exception);
        }
    }
}
