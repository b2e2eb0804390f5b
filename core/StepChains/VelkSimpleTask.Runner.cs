using System.Collections.Concurrent;

namespace VelkCore;

public sealed partial class VelkSimpleTask
{
    private const int JoinMilliseconds = 1000;

    // The list belongs to the main thread; other threads reach it through the queue of requests.
    private static readonly List<VelkSimpleTask> Tasks = [];
    private static readonly ConcurrentQueue<(VelkSimpleTask Task, bool Add)> _tasksQueue = new();

    /// <summary>The per-frame tick of all chains.</summary>
    public static void InternalUpdateAllTasks()
    {
        while (_tasksQueue.TryDequeue(out var request))
        {
            if (!request.Add)
                Tasks.Remove(request.Task);
            else if (!Tasks.Contains(request.Task))
                Tasks.Add(request.Task);
        }

        for (var i = 0; i < Tasks.Count; i++)
        {
            var task = Tasks[i];
            if (task._info.HasEnded)
                Tasks.RemoveAt(i--);
            else if (task._info is { Running: true, Threaded: false })
                task.ExecuteTask();
            else if (task._info is { Running: true, ThreadObject: not { IsAlive: true } })
                task.StartThread();
        }
    }

    /// <summary>Asks each chain's thread in turn to stop, gives it a second to do so, and forgets all chains.</summary>
    public static void InternalCleanup()
    {
        foreach (var info in Tasks.Select(task => task._info).Where(info => info.ThreadObject is not null))
        {
            try
            {
                info.Stop = true;
                info.ThreadObject!.Join(JoinMilliseconds);
            }
            catch (Exception exception)
            {
                Logger.Core.LogException(exception);
            }
        }

        Tasks.Clear();
        _tasksQueue.Clear();
    }

    private void StartThread()
    {
        _info.ThreadObject = new Thread(TickUntilEnded) { Name = "VelkSimpleTask", IsBackground = true };
        _info.ThreadObject.Start();
    }

    private void TickUntilEnded()
    {
        while (!_info.HasEnded)
        {
            ExecuteTask();
            Thread.Sleep(_info.SleepTime);
        }
    }
}
