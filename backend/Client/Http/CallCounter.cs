namespace VelkCore;

/// <summary>Counts the calls in flight.</summary>
internal sealed class CallCounter
{
    private int _count;

    public bool IsIdle => Volatile.Read(ref _count) == 0;

    public void Begin() => Interlocked.Increment(ref _count);

    public void End() => Interlocked.Decrement(ref _count);

    /// <summary>Runs the call on the pool. It counts until its outcome has been handed on.</summary>
    public Task<T> Run<T>(Func<Task<T>> call)
    {
        var outcome = new TaskCompletionSource<T>();
        Begin();
        Task.Run(call).ContinueWith(
            finished =>
            {
                outcome.SetFromTask(finished);
                End();
            },
            TaskScheduler.Default);
        return outcome.Task;
    }
}
