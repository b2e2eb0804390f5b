namespace VelkCore;

public sealed partial class VelkSimpleTask
{
    public delegate bool Condition();

    public delegate void Enumerator();

    public enum TaskType
    {
        None = 0,
        While = 1,
        WaitWhile = 2,
        WaitFor = 3,
        WaitForTask = 4,
        ContinueWith = 5,
        Loop = 6,
    }

    public enum WaitOrderType
    {
        Unassigned = 0,

        /// <summary>The action also runs once before the first wait.</summary>
        TaskYield = 1,

        /// <summary>The first wait comes before the first action.</summary>
        YieldTask = 2,
    }

    /// <summary>One step of a chain.</summary>
    public sealed class TaskWork
    {
        public TaskType Type { get; init; }

        public Condition? Condition { get; init; }

        public Enumerator? Func { get; init; }

        public TaskYield? Yield { get; init; }

        public VelkSimpleTask? Task { get; init; }

        public WaitOrderType Waitorder { get; init; }

        public override string ToString() =>
            $"Type: {Type}, Condition: {Condition}, Func: {Func}, Yield: {Yield}, Task: {Task}, Waitorder: {Waitorder}";
    }

    /// <summary>The run state. Its flags are read without a lock, so a slow threaded step never holds a frame.</summary>
    private sealed class TaskInfo(int taskId, bool threaded, int sleepTime, VelkSimpleTask instance)
    {
        public volatile bool Stop;
        public volatile bool Completed;
        public volatile bool Running;
        public volatile Exception? Exception;

        public int TaskId { get; } = taskId;

        public bool Threaded { get; } = threaded;

        public int SleepTime { get; } = sleepTime;

        public VelkSimpleTask Instance { get; } = instance;

        public List<TaskWork> Workqueue { get; } = [];

        public int Workindex { get; set; } = -1;

        public Thread? ThreadObject { get; set; }

        public bool HasEnded => Stop || Completed;
    }
}
