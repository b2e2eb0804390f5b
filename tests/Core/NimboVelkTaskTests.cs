/*
 * Tests the starts, waits and combinators of NimboVelkTask together with the pool of
 * VelkTaskScheduler objects that carries them. A start is queued on a scheduler from the static
 * TaskSchedulers list and runs as the host steps frames, so nothing happens until a test steps.
 * Finish leaves the clock still, so a test moves it by other means where a delay or an idle
 * deadline matters. Unfinished TaskCompletionSource tasks keep work open for as long as a test
 * needs it.
 */
using VelkCore;

namespace KivoTests;

public class NimboVelkTaskTests
{
    [Fact]
    public void AFunctionStartsInALaterFrameAndStaysOnTheMainThread() => Cold.Run((BootedCore core) =>
    {
        var onMainThread = new List<bool>();
        var started = NimboVelkTask.StartNewTask(async () =>
        {
            onMainThread.Add(VelkEngine.IsMainThread && VelkTaskScheduler.TaskSchedulers[0].IsExecutingTask);
            await NimboVelkTask.WaitForSeconds(0.1f);
            onMainThread.Add(VelkEngine.IsMainThread);
            await NimboVelkTask.WaitForNextFrame();
            onMainThread.Add(VelkEngine.IsMainThread);
            return 7;
        });
        Assert.Empty(onMainThread);

        // The 0.1 s wait needs a moving clock, which Finish does not give, so the task is run to
        // its end here first.
        core.Host.RunUntil(() => started.IsCompleted);

        Assert.Equal(7, core.Finish(started));
        Assert.Equal([true, true, true], onMainThread);
        Assert.False(VelkTaskScheduler.TaskSchedulers[0].IsExecutingTask);
    });

    [Fact]
    public void FailuresAreLoggedAndCancellationsAreNot() => Cold.Run((BootedCore core) =>
    {
        var cancelled = new CancellationToken(canceled: true);
        var cancelledTask = Task.FromCanceled(cancelled);
        var unfinished = new TaskCompletionSource<int>().Task;
        // A start whose token is already cancelled yields the default 0, not 5, and does not
        // throw.
        Assert.Equal(0, core.Finish(NimboVelkTask.StartNewTask(() => 5, cancelled)));
        Assert.Same(cancelledTask, core.Finish(NimboVelkTask.StartNewTask(() => cancelledTask)));
        // Here the returned task is itself the result and is not awaited, so the start ends
        // although the inner task never does.
        Assert.Same(unfinished, core.Finish(NimboVelkTask.StartNewTask(() => unfinished, TaskCreationOptions.None)));
        Assert.Empty(core.Lines);

        // The first function throws in int.Parse, so its slot holds the default 0 and the
        // exception is logged. The second still runs, on the main thread, and gives 1.
        var all = NimboVelkTask.WhenAll(
            () => Task.FromResult(int.Parse("x")), () => Task.FromResult(VelkEngine.IsMainThread ? 1 : 2));
        Assert.Equal([0, 1], core.Finish(all));
        Assert.IsType<FormatException>(Assert.Single(core.Host.Exceptions));
    });

    [Fact]
    public void FourSchedulersAreSharedUntilCleanupWhichEndsEveryStart() => Cold.Run((BootedCore core) =>
    {
        // Six starts share four schedulers, so the pool stops growing at four.
        var starts = Enumerable.Range(0, 6).Select(_ => NimboVelkTask.StartNewTask(() => 1)).ToList();
        Assert.Equal([1, 2, 3, 4], VelkTaskScheduler.TaskSchedulers.Select(scheduler => scheduler.SchedulerId));

        Engine.Quit();

        // No frame has run, so none of the functions has either: the six results are the default 0
        // and not the 1 that each would return.
        Assert.Equal(new int[6], core.Finish(Task.WhenAll(starts)));
        Assert.Equal(["[VelkEngine] Cleaning up 4 task scheduler(s)."], core.Lines);
        using var next = NimboVelkTask.GetAvailableTaskScheduler();
        // Ids are not used again after a cleanup, so the count goes on from 4.
        Assert.Equal(5, next.SchedulerId);
    });

    [Fact]
    public void AStartWhoseSchedulerIsDisposedYieldsTheDefault() => Cold.Run((BootedCore core) =>
    {
        var started = NimboVelkTask.StartNewTask(() => new TaskCompletionSource<int>().Task);
        VelkTaskScheduler.TaskSchedulers[0].Dispose();

        Assert.Equal(0, core.Finish(started));
        Assert.Empty(VelkTaskScheduler.TaskSchedulers);
    });

    [Fact]
    public void OnlyASchedulerThatHasFinishedItsWorkRetiresWhenIdle() => Cold.Run((BootedCore core) =>
    {
        VelkTaskScheduler.AllowCleanupSchedulers = true;
        // Makes scheduler 1, which is given no work. The next two starts land on schedulers 2 and
        // 3, and of the three only the last has finished something and may retire.
        NimboVelkTask.GetAvailableTaskScheduler();
        var gate = new TaskCompletionSource<int>();
        var called = new TaskCompletionSource();
        // Setting called from inside the function shows that it has begun, so the test does not go
        // on while the start is merely queued.
        var waiting = NimboVelkTask.StartNewTask(async () => called.TrySetResult() ? await gate.Task : 0);
        core.Finish(called.Task);
        core.Finish(NimboVelkTask.StartNewTask(() => 1));

        core.Host.Clock.Advance(TimeSpan.FromSeconds(21));
        core.Host.WaitFor(() => LiveSchedulers().Length < 3);
        gate.SetResult(9);

        Assert.Equal(9, core.Finish(waiting));
        Assert.Equal([1, 2], LiveSchedulers());

        static int[] LiveSchedulers()
        {
            // A scheduler may retire while this reads, so the list is walked under its own lock.
            lock (VelkTaskScheduler.TaskSchedulers)
                return [.. VelkTaskScheduler.TaskSchedulers.Select(scheduler => scheduler.SchedulerId)];
        }
    });

    [Fact]
    public void AnIdleSchedulerCannotRetireUnderAStartThatChoseIt() => Cold.Run((BootedCore core) =>
    {
        VelkTaskScheduler.AllowCleanupSchedulers = true;
        // Four starts fill the pool, so the later start has to reuse a scheduler and cannot get a
        // fresh one.
        core.Finish(Task.WhenAll(Enumerable.Range(0, 4).Select(_ => NimboVelkTask.StartNewTask(() => 1))));
        var clock = new RelayClock(core.Host.Clock, "VelkTaskScheduler-1");
        Time.Clock = clock;
        core.Host.WaitFor(() => clock.Reached.IsSet);

        // Scheduler 1 is the one to choose, and its relay is in the middle of looking at its deadline.
        Task<int>? started = null;
        var starter = new Thread(() => started = NimboVelkTask.StartNewTask(() => 5));
        starter.Start();
        // Waits until the starter has either finished or blocked, so that the relay is let go only
        // when the start is already in competition with it.
        core.Host.WaitFor(() => !starter.IsAlive || starter.ThreadState.HasFlag(ThreadState.WaitSleepJoin));
        clock.Released.Set();
        core.Host.WaitFor(() => !starter.IsAlive);

        // A result of 0 would mean that the scheduler was retired with the start still on it.
        Assert.Equal(5, core.Finish(started!));
    });

    [Theory]
    [InlineData(DispatchContainerType.NextFrame)]
    [InlineData(DispatchContainerType.FrameEnd)]
    [InlineData(DispatchContainerType.AfterFixedStep)]
    public void ALoopOfFrameWaitsTakesAFrameEachRound(DispatchContainerType container) => Cold.Run((BootedCore core) =>
    {
        // Makes each frame exactly one fixed step long, so that the fixed-step wait also comes
        // round once per frame.
        core.Host.FrameSeconds = Time.FixedDeltaTime;
        var frames = new List<long>();
        _ = CountFrames();

        core.Step(3);
        // Ten rounds are on offer. A wait that completed within its own frame would add the same
        // frame number more than once.
        Assert.Equal([1, 2, 3], frames);

        async Task CountFrames()
        {
            for (var round = 0; round < 10; round++)
            {
                await (container switch
                {
                    DispatchContainerType.NextFrame => NimboVelkTask.WaitForNextFrame(),
                    DispatchContainerType.FrameEnd => NimboVelkTask.WaitForFrameEnd(),
                    _ => NimboVelkTask.WaitForFixedStep(),
                });
                frames.Add(Time.FrameCount);
            }
        }
    });

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-5)]
    public void APollingWaitPausesBetweenTestsWhateverItIsAskedToSleep(int spinSleep) => Cold.Run((BootedCore core) =>
    {
        var open = false;
        var tests = 0;
        // The limit of 100 tests ends a wait that spins without a pause, so such a mistake fails
        // the test and does not hang it.
        var wait = NimboVelkTask.WaitUntil(() => ++tests > 100 || open, spinSleep);
        Assert.False(wait.IsCompleted);
        Assert.Equal(1, tests);

        open = true;
        // The first test of the condition ran inside the call. One millisecond allows exactly one
        // more, even for a sleep of 0 or less.
        core.Host.Clock.Advance(TimeSpan.FromMilliseconds(1));

        core.Finish(wait);
        Assert.Equal(2, tests);
    });

    [Fact]
    public void PollingWaitsAndDelaysFollowTheClock() => Cold.Run((BootedCore core) =>
    {
        var open = false;
        var polls = Task.WhenAll(NimboVelkTask.WaitUntil(() => open), NimboVelkTask.WaitWhile(() => !open));
        // The delay must be over after the 1 ms advance below, so the half millisecond is dropped.
        var delay = NimboVelkTask.WaitForSeconds(0.0015f);
        Assert.True(NimboVelkTask.WaitUntil(null).IsCompleted && NimboVelkTask.WaitWhile(null).IsCompleted);
        // Task.Delay takes minus one millisecond to mean forever, but this wait must end at once.
        Assert.True(NimboVelkTask.WaitForSeconds(-0.001f).IsCompleted);
        Assert.False(polls.IsCompleted || delay.IsCompleted);

        open = true;
        core.Host.Clock.Advance(TimeSpan.FromMilliseconds(1));

        core.Finish(polls);
        Assert.True(delay.IsCompleted);
    });

    /// <summary>The host's clock, but one relay thread sees its idle deadline passed and is held at its first look.</summary>
    private sealed class RelayClock(TimeProvider clock, string relay) : TimeProvider
    {
        public ManualResetEventSlim Reached { get; } = new();

        public ManualResetEventSlim Released { get; } = new();

        public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

        public override long TimestampFrequency => clock.TimestampFrequency;

        public override DateTimeOffset GetUtcNow()
        {
            // Other threads get the host's time. The named relay reports its arrival, blocks until
            // Released is set, and is then told a time one second beyond the cleanup limit. Both
            // events stay set, so its later looks do not block.
            if (Thread.CurrentThread.Name != relay)
                return clock.GetUtcNow();

            Reached.Set();
            Released.Wait();
            return clock.GetUtcNow().AddSeconds(VelkTaskScheduler.AutoCleanupTime + 1);
        }

        public override long GetTimestamp() => clock.GetTimestamp();

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            clock.CreateTimer(callback, state, dueTime, period);
    }
}
