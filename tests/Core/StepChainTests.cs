/*
 * Tests VelkSimpleTask chains, which work through their steps tick by tick: on the host's frames
 * when made by Create, on a background thread when made by CreateAsync. Most tests build a chain,
 * start it, step frames by hand, and then compare a trace or the chain's flags.
 */
using System.Collections.Concurrent;
using VelkCore;
using static VelkCore.VelkSimpleTask;

namespace KivoTests;

public class StepChainTests
{
    // Ticks come a quarter of a second apart. Each leaves what it ran, then "." or, if the chain ended in it, "!".
    [Theory]
    [InlineData("empty", "!")]
    [InlineData("actions", "A.B.!")]
    [InlineData("while", "A.A.A..B.!")]
    [InlineData("seconds", "...A.!")]
    [InlineData("action first", "A..A..A...!")]
    [InlineData("wait first", "..A..A..A...!")]
    [InlineData("other chain", "A.A...B.!")]
    [InlineData("loop", "A..A..A..A..A..A..")]
    public void DoesOneStepsWorkPerTick(string shape, string expected) => Cold.Run((BootedCore core) =>
    {
        var trace = "";
        void A() => trace += "A";
        void B() => trace += "B";
        // The condition reads the trace itself, so it turns false as soon as A has run three
        // times.
        bool FewerThanThree() => trace.Count('A') < 3;
        var halfSecond = new VelkWaitForSeconds(() => 0.5f);
        var chain = Create(shape);
        _ = shape switch
        {
            "actions" => chain.ContinueWith(A).ContinueWith(B),
            "while" => chain.While(FewerThanThree, A).ContinueWith(B),
            "seconds" => chain.WaitFor(halfSecond).ContinueWith(A),
            "action first" => chain.WaitWhile(FewerThanThree, A, halfSecond, WaitOrderType.TaskYield),
            "wait first" => chain.WaitWhile(FewerThanThree, A, halfSecond, WaitOrderType.YieldTask),
            "other chain" => chain.WaitFor(Create("inner").ContinueWith(A).ContinueWith(A)).ContinueWith(B),
            "loop" => chain.ContinueWith(A).Loop(),
            _ => chain.WaitFor((TaskYield?)null).WaitFor((VelkSimpleTask?)null),
        };

        // The second Start finds the chain running and must not disturb it.
        chain.Start().Start();
        // The limit is for "loop", which does not complete: 12 ticks hold six rounds of two.
        for (var tick = 0; tick < 12 && chain.IsRunning; tick++)
        {
            core.Host.Step(0.25f);
            trace += chain.IsCompleted ? "!" : ".";
        }

        Assert.Equal(expected, trace);
        Assert.Null(chain.GetException());
    });

    [Fact]
    public void PausesResumesStopsAndRestarts() => Cold.Run((BootedCore core) =>
    {
        var trace = "";
        var chain = Create("chain").ContinueWith(() => trace += "A").ContinueWith(() => trace += "B").Loop();
        Action[] controls =
            [() => chain.Start(), () => chain.Pause(), () => chain.Resume(), () => StopTask(chain), () => chain.Start()];
        foreach (var control in controls)
        {
            control();
            core.Step();
            trace += ".";
        }

        // The ticks after Pause and Stop add only a dot. Resume goes on with B, whereas Start
        // after a stop begins again at A.
        Assert.Equal("A..B..A.", trace);
    });

    [Fact]
    public void AStepThatStopsItsChainDoesNotEnterTheNext() => Cold.Run((BootedCore core) =>
    {
        var entered = false;
        var chain = Create("chain");
        // With TaskYield the action comes before the wait, so entering this step at all would set
        // the flag.
        chain.ContinueWith(() => chain.Stop()).WaitWhile(null, () => entered = true, null, WaitOrderType.TaskYield).Start();
        core.Step(3);
        Assert.False(entered || chain.IsRunning || chain.IsCompleted);
    });

    [Fact]
    public void AFailureInWorkOrInEnteringTheFirstStepIsStored() => Cold.Run((BootedCore core) =>
    {
        var failure = new IOException();
        // The delegate throws when the wait is entered, not here where it is built.
        var brokenWait = new VelkWaitForSeconds(() => throw failure);
        var working = Create("work").ContinueWith(() => throw failure).Loop().Start();
        var entering = Create("first").WaitFor(brokenWait).Start();
        var movingOn = Create("later").ContinueWith(null).WaitFor(brokenWait).Start();

        core.Step(3);

        Assert.True(working.IsCompleted && entering.IsCompleted && movingOn.IsCompleted);
        // The third chain fails while moving on to a later step. It completes without a stored
        // exception, but the failure is still reported to the host, hence three exceptions below.
        Assert.Equal([failure, failure, null], [working.GetException(), entering.GetException(), movingOn.GetException()]);
        Assert.Equal(3, core.Host.Exceptions.Count());
        Assert.Contains(
            "_current=Type: WaitFor, Condition: , Func: , Yield: VelkCore.VelkWaitForSeconds, Task: , Waitorder: Unassigned",
            core.Lines);
        // Starting again clears the failure stored by the last run.
        Assert.Null(working.Start().GetException());
    });

    [Fact]
    public void AThreadedChainGetsANewBackgroundThreadWhenRestarted() => Cold.Run((BootedCore core) =>
    {
        var threads = new ConcurrentQueue<(Thread Thread, bool IsBackground)>();
        var chain = CreateAsync("chain")
            .ContinueWith(() => threads.Enqueue((Thread.CurrentThread, Thread.CurrentThread.IsBackground)));
        for (var run = 0; run < 2; run++)
        {
            chain.Start();
            core.Host.WaitFor(() => chain.IsCompleted && !threads.Last().Thread.IsAlive);
        }

        // Threads are compared as objects, so one that was used for both runs would count once.
        Assert.Equal(2, threads.Distinct().Count(seen => seen is { Thread.Name: "VelkSimpleTask", IsBackground: true }));
    });

    [Fact]
    public void AStuckThreadedStepHoldsNeitherFramesNorTheExit() => Cold.Run((BootedCore core) =>
    {
        var stuck = new TaskCompletionSource();
        var release = new ManualResetEventSlim();
        // The combined delegate first signals that the step has begun and then blocks its thread
        // until release is set.
        CreateAsync("stuck").ContinueWith(stuck.SetResult + (Enumerator)release.Wait).Start();
        core.Finish(stuck.Task);

        // Both calls must return while the step is still blocked; the thread is let go only at the
        // end.
        core.Step();
        Engine.Quit();

        Assert.False(VelkEngine.IsMainThread);
        release.Set();
    });
}
