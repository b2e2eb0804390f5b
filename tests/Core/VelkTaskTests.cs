/*
 * Covers how VelkTask runs work on the thread pool or the main thread, and where a failure ends
 * up. StartNewTask, WhenAll and WhenAny log a failure and go on with a default value, whereas
 * WhenAllTimeout passes it to the caller. ExecuteSynchronously depends on the calling thread:
 * inline on the main thread, otherwise queued until core.Step runs a frame. Tests wait through
 * core.Finish and read what was logged from core.Host.Exceptions.
 */
using VelkCore;

namespace KivoTests;

public class VelkTaskTests
{
    [Fact]
    public void RunsOffTheMainThreadAndTurnsFailuresIntoDefaults() => Cold.Run((BootedCore core) =>
    {
        Assert.True(core.Finish(VelkTask.StartNewTask(() => Thread.CurrentThread.IsThreadPoolThread)));
        Assert.Equal(0, core.Finish(VelkTask.StartNewTask(() => int.Parse("x"))));
        // The token is cancelled beforehand, so the result is the default 0 instead of 5, and the
        // cancellation is logged like a failure.
        Assert.Equal(0, core.Finish(VelkTask.StartNewTask(() => 5, new CancellationToken(canceled: true))));
        Assert.Null(core.Finish(VelkTask.StartNewTask<Task?>(() => (Task?)null)));
        var several = new AggregateException(new IOException(), new AggregateException(new TimeoutException()));
        Assert.Null(core.Finish(VelkTask.StartNewTask(() => Task.FromException<string>(several))));

        Assert.Equal(
            ["Format", "TaskCanceled", "NullReference", "Aggregate", "IO", "Timeout"],
            core.Host.Exceptions.Select(exception => exception.GetType().Name.Replace("Exception", "")));
    });

    [Fact]
    public void ATaskResultIsAwaitedAndIsTheValueEvenIfItFails() => Cold.Run((BootedCore core) =>
    {
        var inner = new TaskCompletionSource<int>();
        var called = new TaskCompletionSource();
        // TrySetResult returns true here, so the expression signals that the function has run and
        // also selects inner.Task.
        var started = VelkTask.StartNewTask(() => called.TrySetResult() ? inner.Task : null!, TaskCreationOptions.None);
        core.Finish(called.Task);
        Assert.False(started.IsCompleted);

        inner.SetException(new IOException());
        // The awaited task itself is the result, so the caller can still see its failure, although
        // that has been logged too.
        Assert.Same(inner.Task, core.Finish(started));
        Assert.IsType<IOException>(Assert.Single(core.Host.Exceptions));
    });

    [Fact]
    public void ExecuteSynchronouslyRunsInlineOnTheMainThreadAndOtherwiseInTheNextFrame() => Cold.Run((BootedCore core) =>
    {
        var onMainThread = () => VelkEngine.IsMainThread;
        Assert.True(onMainThread.ExecuteSynchronously() is { IsCompleted: true, Result: true });
        // On the main thread the exception goes straight to the caller instead of into a returned
        // task.
        Assert.Throws<IOException>(() => { _ = VelkTask.ExecuteSynchronously(Fail); });
        Assert.True(BootedCore.OffThread(() => VelkTask.ExecuteSynchronously<int>(null)).IsCompleted);

        var posted = BootedCore.OffThread(onMainThread.ExecuteSynchronously);
        Assert.False(posted.IsCompleted);
        core.Step();
        Assert.True(posted is { IsCompleted: true, Result: true });
    });

    [Fact]
    public void AFailureInTheDrainEndsTheTaskAndTheRoutineAndIsLoggedOnce() => Cold.Run((BootedCore core) =>
    {
        var task = BootedCore.OffThread(() => VelkTask.ExecuteSynchronously(Fail));
        core.Step();
        Assert.Same(Assert.Single(core.Host.Exceptions), task.Exception?.InnerException);

        var routine = VelkTask.ExecuteSynchronouslyRoutine(Fail);
        // Advancing off the main thread queues Fail, so the routine hands out a wait that lasts
        // until the next frame.
        BootedCore.OffThread(routine.MoveNext);
        var wait = Assert.IsAssignableFrom<System.Collections.IEnumerator>(routine.Current);
        Assert.True(wait.MoveNext());
        core.Step();
        // The right side is evaluated only once the wait is over; it shows that the routine then
        // ends without throwing.
        Assert.False(wait.MoveNext() || routine.MoveNext());
        Assert.Equal(2, core.Host.Exceptions.Count());
    });

    [Fact]
    public void FanOutKeepsInputOrderAndNeverFails() => Cold.Run((BootedCore core) =>
    {
        var never = new TaskCompletionSource<int>().Task;
        var all = VelkTask.WhenAll(
            () => Task.FromResult(1), () => Task.FromException<int>(new IOException()), () => Task.Run(() => 3));
        // The failed second task keeps its place as 0, so results still line up with the inputs.
        Assert.Equal([1, 0, 3], core.Finish(all));
        Assert.Equal(2, core.Finish(VelkTask.WhenAny(() => never, () => Task.FromResult(2)).Unwrap()));
        core.Finish(VelkTask.WhenAll(() => Task.CompletedTask, () => Task.Run(Fail)));
        core.Finish(VelkTask.WhenAny(() => never, () => Task.CompletedTask));
        Assert.Equal(2, core.Host.Exceptions.Count());
    });

    [Fact]
    public void WhenAllTimeoutKeepsWhatEndedInTime() => Cold.Run((BootedCore core) =>
    {
        var timeout = TimeSpan.FromSeconds(1);
        Task<int>[] tasks = [Task.FromResult(1), new TaskCompletionSource<int>().Task, Task.FromResult(3)];
        var results = VelkTask.WhenAllTimeout(tasks, timeout);
        var count = VelkTask.WhenAllTimeout(tasks.Cast<Task>(), timeout);
        var failed = VelkTask.WhenAllTimeout([tasks[1], Task.FromException(new IOException())], timeout);
        Assert.Equal(0, core.Finish(VelkTask.WhenAllTimeout([], timeout)));
        Assert.False(results.IsCompleted);

        // The calls above must come first, so that their timeouts count from before this jump of
        // the clock.
        core.Host.Clock.Advance(timeout);

        // The unfinished task is left out instead of becoming 0, so 3 moves up to index 1.
        Assert.Equal([1, 3], core.Finish(results));
        Assert.Equal(2, core.Finish(count));
        Assert.Throws<IOException>(() => core.Finish(failed));
    });

    private static void Fail() => throw new IOException();
}
