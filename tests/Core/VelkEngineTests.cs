/*
 * Checks when and on which thread VelkEngine runs posted actions, and what outlasts a scene load,
 * a second Init or a quit. Tests post through SimpleDispatch or into a numbered container, then
 * call core.Step, which runs a frame on the test's own thread and works through the queues.
 * VelkEngine is reached through static members, so each body runs inside Cold.Run, which hands it
 * a BootedCore.
 */
using VelkCore;

namespace KivoTests;

public class VelkEngineTests
{
    [Fact]
    public void ActionsFromManyThreadsRunOnceOnTheMainThreadInEachPostersOrder() => Cold.Run((BootedCore core) =>
    {
        const int Posters = 8, Posts = 2000;
        var seen = Enumerable.Range(0, Posters).Select(_ => new List<int>()).ToArray();
        var mainThread = Thread.CurrentThread;
        var threads = Enumerable.Range(0, Posters).Select(poster => new Thread(() =>
        {
            // Each turn of a foreach has its own number for the closure to capture. A for variable
            // would be shared by closures that run only later, after it has moved on.
            foreach (var number in Enumerable.Range(0, Posts))
            {
                // A call on the wrong thread records -1, which breaks the comparison at the end.
                // The lists need no lock as long as the actions run on the main thread alone.
                void Record() => seen[poster].Add(Thread.CurrentThread == mainThread ? number : -1);
                if (poster % 2 == 0)
                    VelkEngine.SimpleDispatch(Record);
                else
                    VelkEngine.ContainerDispatch(DispatchContainerType.FrameEnd, Record);
            }
        })).ToList();

        threads.ForEach(thread => thread.Start());
        core.Host.RunUntil(() => threads.TrueForAll(thread => !thread.IsAlive));
        // A thread can post after the last frame has emptied its queues and end before the loop
        // looks again, so one more frame collects those actions.
        core.Step();

        Assert.All(seen, numbers => Assert.Equal(Enumerable.Range(0, Posts), numbers));
    });

    [Fact]
    public void AFrameRunsItsPhasesInOrder() => Cold.Run((BootedCore core) =>
    {
        var order = new List<string>();
        // The posts are made out of phase order, so the expected list can come only from the
        // frame's own sequence.
        VelkEngine.ContainerDispatch(DispatchContainerType.FrameEnd, () => order.Add("end"));
        VelkEngine.ContainerDispatch(7, () => order.Add("own container"));
        VelkEngine.SimpleDispatch(null);
        VelkEngine.SimpleDispatch(() =>
        {
            VelkEngine.ContainerDispatch(DispatchContainerType.NextFrame, () => order.Add("next frame"));
            VelkEngine.SimpleDispatch(() => order.Add("posted in the drain"));
        });
        VelkSimpleTask.Create("chain").ContinueWith(() => order.Add("chain")).Start();
        VelkEngine.ContainerDispatch(DispatchContainerType.AfterFixedStep, () => order.Add("physics"));

        core.Step();
        Assert.Equal(["physics", "chain", "posted in the drain", "next frame", "end"], order);

        // Step leaves container 7 alone, which is why its entry is missing above; the action waits
        // for this explicit call.
        VelkEngine.ExecuteDispatchContainer(7);
        Assert.Equal("own container", order[^1]);
        Assert.Empty(core.Lines);
    });

    [Theory]
    [InlineData(null)]
    [InlineData(DispatchContainerType.NextFrame)]
    [InlineData(DispatchContainerType.FrameEnd)]
    public void AThrowingActionLeavesTheRestForTheNextFrame(DispatchContainerType? container)
    {
        var containerId = (int?)container;
        Cold.Run((BootedCore core) =>
        {
            var ran = "";
            // A null id selects SimpleDispatch, so one body covers both kinds of queue.
            Action<Action> post = containerId is { } id
                ? action => VelkEngine.ContainerDispatch(id, action)
                : VelkEngine.SimpleDispatch;
            post(() => ran += "A");
            post(() => throw new InvalidOperationException("B"));
            post(() => ran += "C");

            // A runs, then B throws and ends the pass with C still queued. The second frame yields
            // AC and no second exception, so an action has left the queue even if it throws.
            core.Step();
            Assert.Equal("A", ran);
            core.Step();
            Assert.Equal("AC", ran);
            Assert.Equal("B", Assert.Single(core.Host.Exceptions).Message);
        });
    }

    [Fact]
    public void BootsOnceAndSurvivesSceneLoads() => Cold.Run((BootedCore core) =>
    {
        Engine.LoadScene(null, () => new SceneObject("Second"));
        Assert.Equal(("VelkEngineManager", 52), (VelkEngineManager.Instance.Name, (int)VelkEngineManager.Instance.Flags));

        // The refused call comes from another thread and must not make that thread the main one,
        // which the two IsMainThread checks establish.
        var refusal = BootedCore.OffThread(() => Record.Exception(VelkEngine.Init));
        Assert.Equal("Already Initialized", refusal?.Message);
        Assert.Equal([new LogEntry(LogLevel.Error, "VelkEngine already initialized!")], core.Host.Log);
        Assert.True(VelkEngine.IsMainThread);
        Assert.False(BootedCore.OffThread(() => VelkEngine.IsMainThread));
    });

    [Fact]
    public void QuittingEndsThreadsAndDropsDispatchedActionsButKeepsContainers() => Cold.Run((BootedCore core) =>
    {
        Thread? chainThread = null;
        VelkSimpleTask.CreateAsync("endless").While(() => true, () => chainThread = Thread.CurrentThread).Start();
        // Quit has to meet a chain that is already running.
        core.Host.WaitFor(() => chainThread is not null);
        using var background = VelkTask.NewLinkedCancellationTokenSource();
        using var mainThread = NimboVelkTask.NewLinkedCancellationTokenSource();
        var ran = new List<string>();
        VelkEngine.SimpleDispatch(() => ran.Add("dispatched"));
        VelkEngine.ContainerDispatch(DispatchContainerType.NextFrame, () => ran.Add("container"));

        Engine.Quit();

        Assert.False(VelkEngine.IsMainThread);
        Assert.True(background.IsCancellationRequested && mainThread.IsCancellationRequested);
        core.Host.WaitFor(() => !chainThread!.IsAlive);

        // The quit left no main thread; driving the engine again makes this thread the main one.
        VelkEngine.Update();
        VelkEngine.ExecuteDispatchContainer(DispatchContainerType.NextFrame);
        Assert.True(VelkEngine.IsMainThread);
        Assert.Equal(["container"], ran);
        Assert.Equal(1, core.Finish(VelkTask.StartNewTask(() => 1)));
    });

    [Fact]
    public void AFrameAllocatesNothing() => Cold.Run((BootedCore _) =>
    {
        VelkSimpleTask.Create("busy").WaitFor(new VelkWaitForSeconds(0)).ContinueWith(() => { }).Loop().Start();
        foreach (var container in Enum.GetValues<DispatchContainerType>())
            VelkEngine.ContainerDispatch(container, null);

        // One zero among ten samples is enough, which tolerates one-off allocations such as those
        // of first calls.
        Assert.Contains(0, Enumerable.Range(0, 10).Select(_ => BytesAllocatedByTenFrames()));

        static long BytesAllocatedByTenFrames()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
                Engine.Step(1 / 60f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    });
}
