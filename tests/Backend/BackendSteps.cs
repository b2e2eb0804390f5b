using Microsoft.Extensions.Time.Testing;
using VelkCore;

namespace KivoTests;

internal static class BackendSteps
{
    public static void StartEngine(this HeadlessHost host)
    {
        Engine.LoadScene(VelkEngineManager.BootBeforeFirstScene, () => new SceneObject("Scene"));
        host.Step();
    }

    public static FirebaseManager StartBackendManager(this HeadlessHost host)
    {
        host.StartEngine();
        return Scene.Add(new SceneObject("Backend")).AddComponent<FirebaseManager>();
    }

    /// <summary>Waits until nothing is in flight and what was posted has run.</summary>
    public static void Settle(this HeadlessHost host)
    {
        host.WaitFor(() => BackendClient.Default.IsIdle);
        host.Step(0);
    }

    /// <summary>Runs an operation, and checks that it reports exactly once, later, and on the main thread.</summary>
    public static BackendResult Call(this HeadlessHost host, Action<Action<BackendResult>> operation)
    {
        var reports = new List<(BackendResult Result, bool OnMainThread)>();
        operation(result => reports.Add((result, VelkEngine.IsMainThread)));
        Assert.Empty(reports);
        host.Settle();

        var (result, onMainThread) = Assert.Single(reports);
        Assert.True(onMainThread);
        Assert.NotEqual(result.Content is null, result.Error is null);
        return result;
    }

    public static string Succeed(this HeadlessHost host, Action<Action<BackendResult>> operation)
    {
        var result = host.Call(operation);
        Assert.Null(result.Error);
        return result.Content!;
    }

    /// <summary>Gives the error's message.</summary>
    public static string Fail(this HeadlessHost host, Action<Action<BackendResult>> operation)
    {
        var error = host.Call(operation).Error;
        Assert.Equal("", error?.code);
        return error!.message!;
    }

    public static List<string> LogLines(this HeadlessHost host) => [.. host.Log.Select(entry => entry.Text)];

    public static Dictionary<string, object?> Map(params (string Key, object? Value)[] entries) => entries.ToDictionary();

    /// <summary>From now on nothing times out or is tried again unless the test moves the clock.</summary>
    public static NetworkClock FreezeNetworkClock() => (NetworkClock)(NetworkTime.Clock = new NetworkClock());

    internal sealed class NetworkClock : FakeTimeProvider
    {
        private int _timers;

        /// <summary>How many time-outs and pauses have been started.</summary>
        public int Timers => Volatile.Read(ref _timers);

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = base.CreateTimer(callback, state, dueTime, period);
            Interlocked.Increment(ref _timers);
            return timer;
        }
    }
}
