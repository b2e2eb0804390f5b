/*
 * Checks how FirebaseManager becomes ready, how its bridge entry points hand results to registered
 * callbacks, and how timestamps are read and written as JSON. Readiness hangs on the task that
 * gives the backend's address: actions and calls made earlier wait for it, and a failed task
 * leaves the manager uninitialized. The bridge and timestamp tests need neither a host nor a
 * backend.
 */
using System.Collections.Concurrent;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using VelkCore;

namespace KivoTests;

public sealed class BackendManagerTests
{
    [Fact]
    public void ActionsAndCallsWaitForTheAddress() => Cold.Run((HeadlessHost host) =>
    {
        using var sandbox = new TestSandbox(host.Clock);
        // Left unfinished, so that the client is installed before its address is known.
        var address = new TaskCompletionSource<Uri>();
        using var client = BackendClient.Install(address.Task, sandbox.TokenFile);
        var manager = host.StartBackendManager();
        var ran = new ConcurrentQueue<string>();
        manager.OnInitialize(() => ran.Enqueue("first"));
        // A null action is passed over, and the one that throws must not keep "last" from running;
        // its exception is the single one that the host records.
        manager.OnInitialize(null);
        manager.OnInitialize(() => throw new InvalidOperationException());
        manager.OnInitialize(() => ran.Enqueue("last"));

        host.Succeed(done =>
        {
            VelkFirebaseFunctions.CallCloudFunction("ping", done);
            // Gives the manager time to become ready too early. Only then is the address set,
            // which lets the waiting ping and the actions go on.
            host.RunFor(1);
            Assert.False(manager.Initialized);
            address.SetResult(sandbox.Address);
        });
        host.WaitFor(() => ran.Count == 2);
        // Once the manager is ready, an action runs within the call itself, so the check below
        // needs no wait.
        manager.OnInitialize(() => ran.Enqueue("at once"));

        Assert.Equal(["first", "last", "at once"], ran);
        Assert.Single(host.Exceptions);
        // Json.NET uses the first converter in the list that accepts a type, so this one has to
        // stand before the ISO date converter.
        Assert.IsType<FirebaseTimestampJsonConverter>(JsonExtensions.Converters[0]);
        Assert.Single(JsonExtensions.Converters.OfType<IsoDateTimeConverter>());
    });

    [Fact]
    public void WithoutAnAddressItNeverBecomesReady() => Cold.Run((HeadlessHost host) =>
    {
        using var client = BackendClient.Install(Task.FromException<Uri>(new IOException()), "no-such-token.json");
        var manager = host.StartBackendManager();
        // Waits for the reported failure first; before it, an uninitialized manager would prove
        // nothing.
        host.WaitFor(() => host.LogLines().Contains("Could not resolve all Firebase dependencies: UnavailableAddress"));

        Assert.False(manager.Initialized);
        // A call must fail here instead of waiting for an address that cannot come.
        host.Fail(VelkFirebaseRemoteConfig.FetchAndActivate);
    });

    [Fact]
    public void EveryBridgeEntryPointReportsItsOwnOutcome() => Cold.Run(() =>
    {
        var manager = new FirebaseManager();
        // The ending "back" fits both Callback and Fallback methods.
        var entryPoints = typeof(FirebaseManager).GetMethods().Where(method => method.Name.EndsWith("back")).ToList();
        // Keeps the loop from passing over too few methods; the number changes with the entry
        // points.
        Assert.Equal(52, entryPoints.Count);
        foreach (var entryPoint in entryPoints)
        {
            // "Callback" and "Fallback" are both eight letters long, so one cut yields the
            // operation for either.
            var operation = entryPoint.Name[..^"Callback".Length];
            var persistent = operation == "OnAuthStateChanged" || operation.StartsWith("ListenFor");
            var heard = new List<BackendResult>();
            manager.Register(operation, heard.Add, persistent, "7");
            // The id follows the separator, so the text for 8 is not meant for this registration.
            // A one-time registration is spent by the first text, while a lasting one hears two of
            // the four.
            foreach (var text in new[] { """{"message":"No."}|*$|7""", "x|*$|8", "x|*$|7|*$|7", "unreadable|*$|7" })
                entryPoint.Invoke(manager, [text]);

            Assert.Equal(persistent ? 2 : 1, heard.Count);
            Assert.Equal("""{"message":"No."}""", heard[0].Content);
            // The same JSON is plain content through a Callback and an error with its message
            // through a Fallback.
            Assert.Equal(entryPoint.Name.EndsWith("Fallback") ? "No." : null, heard[0].Error?.message);
            Assert.Equal(entryPoint.Name.EndsWith("Fallback"), heard[^1].HasError());
        }
    });

    /// <summary>
    /// A tick is 100 nanoseconds and the rest is cut off towards zero: 1 s and 1999 ns give
    /// 10,000,000 + 19 ticks, and -199 ns gives -1. Missing nanoseconds count as zero.
    /// </summary>
    [Theory]
    [InlineData("""{"_seconds": 1, "_nanoseconds": 1999}""", 10_000_019)]
    [InlineData("""{"_seconds": 0}""", 0)]
    [InlineData("""{"_seconds": -1, "_nanoseconds": -199}""", -10_000_001)]
    [InlineData("\"1970-01-01T00:00:02Z\"", 20_000_000)]
    public void ATimestampReadsIntoEveryKindOfDate(string json, long ticks)
    {
        var (converter, expected) = (new FirebaseTimestampJsonConverter(), DateTime.UnixEpoch.AddTicks(ticks));
        var time = JsonConvert.DeserializeObject<DateTime?>(json, converter)!.Value;
        var timestamp = JsonConvert.DeserializeObject<Timestamp>(json, converter);

        // The kind is compared as well, because DateTime equality ignores it.
        Assert.Equal((expected, DateTimeKind.Utc), (time, time.Kind));
        Assert.Equal(expected, JsonConvert.DeserializeObject<DateTimeOffset>(json, converter));
        Assert.Equal(JsonConvert.SerializeObject(expected), JsonConvert.SerializeObject(timestamp, converter));
        // An object without seconds is refused, not read as 1970.
        Assert.ThrowsAny<JsonException>(() => JsonConvert.DeserializeObject<DateTime>("{}", converter));
    }
}
