/*
 * Tests the objects that a routine polls through KeepWaiting, and the helpers that run several
 * routines together. Threaded waits end by their action or by a timeout, while step waits compare
 * game time or a condition at each poll. Time moves only as the host steps, which makes the
 * expected moments exact. The routine tests share Traced, whose entries show which routines
 * overlapped.
 */
using System.Collections;
using VelkCore;

namespace KivoTests;

public class WaitObjectTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AThreadedWaitEndsWithItsActionAndKeepsTheFailure(bool onMainThread) => Cold.Run((BootedCore core) =>
    {
        var wait = new WaitForThreadedTask<int>(
            () => throw new IOException($"{VelkEngine.IsMainThread}"), TimeSpan.FromSeconds(5), onMainThread);
        core.Host.WaitFor(() => !wait.KeepWaiting);

        Assert.False(wait.IsTimedOut);
        Assert.Equal($"{onMainThread}", wait.CurrentException?.Message);
        Assert.Same(wait.CurrentException, Assert.Single(core.Host.Exceptions));
        Assert.Same(Logger.Game, Logger.LogTarget.CurrentLogger);
    });

    [Fact]
    public void AThreadedWaitTimesOutWhileItsActionRunsOn() => Cold.Run((BootedCore core) =>
    {
        var release = new ManualResetEventSlim();
        var finished = new TaskCompletionSource();
        // The combined delegate blocks in Wait and then calls SetResult, so finished completes
        // only if the action runs on to its end after the timeout.
        var wait = new WaitForThreadedTask(release.Wait + (Action)finished.SetResult, TimeSpan.FromSeconds(5));

        core.Host.Step(4);
        Assert.True(wait.KeepWaiting);
        core.Host.Step(1);
        Assert.True(wait is { KeepWaiting: false, IsTimedOut: true, CurrentException: null });

        release.Set();
        core.Finish(finished.Task);
    });

    [Fact]
    public void ATimedWaitAsksOnlyWhenItIsDue() => Cold.Run((BootedCore core) =>
    {
        var asked = new List<float>();
        var wait = new VelkWaitUntilTimed(() => { asked.Add(Time.GameTime); return asked.Count == 2; }, 0.5f);
        // An eighth of a second is exact in binary, so four frames add up to precisely 0.5 and the
        // comparison needs no tolerance.
        core.Host.FrameSeconds = 0.125f;
        core.Host.RunUntil(() => !wait.KeepWaiting);
        Assert.Equal([0.5f, 1f], asked);
    });

    [Fact]
    public void StepWaitsServeRoutinesWithoutBeingStarted() => Cold.Run((BootedCore core) =>
    {
        var seconds = new VelkWaitForSeconds(1);
        var until = new VelkWaitUntil(() => Time.FrameCount > 0);
        Assert.True(seconds.KeepWaiting && until.KeepWaiting);
        core.Host.Step(1);
        Assert.False(seconds.KeepWaiting || until.KeepWaiting);
    });

    [Theory]
    [InlineData(2, "0 1 /0 /1 2 /2 4 /4")]
    [InlineData(int.MaxValue, "0 1 2 4 /0 /1 /2 /4")]
    public void NumberedRoutinesRunInBatches(int concurrent, string expected) => Cold.Run((BootedCore core) =>
    {
        var trace = new List<string>();
        var routine = Routine.Start(VelkEngineManager.Instance.StartMultiRoutineConcurrent(
            5, concurrent, index => index == 3 ? null : Traced(trace, index)));
        core.Host.RunUntil(() => !routine.IsRunning);
        Assert.Equal(expected, string.Join(' ', trace));
    });

    [Fact]
    public void RoutineHelpersNeedALiveHostAndASoundBatchSize() => Cold.Run((BootedCore core) =>
    {
        var host = Scene.Add(new SceneObject("Host")).Transform;
        var trace = new List<string>();
        // The exception comes from the call itself, before anything advances the enumerator.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.StartMultiRoutineConcurrent(1, 0, null));
        Assert.False(host.StartMultiRoutine(0, index => Traced(trace, index)).MoveNext());

        var empty = Routine.Start(host.StartRoutineAll([]));
        // Three batches without a routine end within one step, so an empty batch does not cost a
        // frame.
        var emptyBatches = Routine.Start(host.StartMultiRoutineConcurrent(3, 1, _ => null));
        core.Step();
        Assert.False(empty.IsRunning || emptyBatches.IsRunning);

        var all = Routine.Start(host.StartRoutineAll([Traced(trace, 0), Traced(trace, 1)], _ => trace.Add("callback")));
        core.Host.RunUntil(() => !all.IsRunning);
        // The callback runs once, ahead of the first routine's opening entry.
        Assert.Equal(["callback", "0", "1", "/0", "/1"], trace);

        Scene.DestroyImmediate(host.SceneObject);
        // With its host destroyed, a helper returns an enumerator that ends at once.
        Assert.False(host.StartRoutineAll([Traced(trace, 2)]).MoveNext());
        Assert.False(host.StartMultiRoutine(1, index => Traced(trace, index)).MoveNext());
    });

    private static IEnumerator Traced(List<string> trace, int index)
    {
        // An iterator body starts at the first MoveNext, so this entry marks the start of the run,
        // not the creation; the slashed one follows a resume later.
        trace.Add($"{index}");
        yield return null;
        trace.Add($"/{index}");
    }
}
