/*
 * Makes function calls and opens a listener against a loopback server whose Answer each test swaps
 * for a reply, a hang-up or silence. The tests then compare what the callback heard with the
 * requests that the server counted. Time limits run on a network clock that a test freezes before
 * the call and advances by hand, once the request has arrived. Rig ties the host, the server and
 * the installed client together for one test.
 */
using Microsoft.AspNetCore.Http;
using VelkCore;
using static KivoTests.BackendSteps;
using static VelkCore.VelkFirebaseFunctions;

namespace KivoTests;

/// <summary>The client against a server that misbehaves.</summary>
public sealed class BackendClientTests
{
    [Fact]
    public void RepliesOfEveryShapeReportOnce() => Cold.Run((Rig rig) =>
    {
        // An object must come through character for character, nulls, zeros and dates included. A
        // string loses its quotes and escapes, a number stays as it is, and both null and an empty
        // body become {}.
        const string Map = """{"Key":{"none":null,"zero":0},"at":"2026-01-01T00:00:00.500Z"}""";
        (string Body, string Content)[] replies =
            [(Map, Map), ("\"a \\\"b\\\"\"", "a \"b\""), ("1.5", "1.5"), ("null", "{}"), ("", "{}")];
        foreach (var (body, content) in replies)
        {
            rig.Server.Answer = LoopbackServer.Text(body);
            // Map is written with its class here, since the local constant hides the imported
            // method.
            Assert.Equal(content, rig.Host.Succeed(done => CallCloudFunctionArgs("f", BackendSteps.Map(), done)));
        }

        Assert.All(rig.Server.Requests, request => Assert.Equal(new("POST", "/api/functions/europe-west3/f", "", ""), request));
    });

    [Fact]
    public void AFailedCallIsReadableAndNeverRepeated() => Cold.Run((Rig rig) =>
    {
        // Leaves a connection that the next call may reuse. A hang-up on a reused connection is
        // where a silent second attempt is likeliest, and the count at the end would show it.
        rig.Host.Succeed(done => CallCloudFunction("warm-up", done));
        (RequestDelegate Answer, string Message)[] failures =
        [
            (LoopbackServer.HangUp, "The server could not be reached. Please check your internet connection."),
            (LoopbackServer.Text("""{"message":"Too late."}""", 409), "Too late."),
            (LoopbackServer.Text("<html>", 502), "The server could not handle the request (status 502)."),
            (LoopbackServer.Text("<html>"), "The server's answer could not be read."),
        ];
        // A readable message wins over the status; without one an error status is named, and the
        // same HTML under a successful status counts as unreadable.
        foreach (var (answer, message) in failures)
        {
            rig.Server.Answer = answer;
            Assert.Equal(message, rig.Host.Fail(done => CallCloudFunction("bet", done)));
        }

        // The warm-up and one request for each failure, five in all.
        Assert.Equal(1 + failures.Length, rig.Server.Requests.Count);
    });

    [Fact]
    public void ASilentServerTimesOutOnTheNetworkClockOnly() => Cold.Run((Rig rig) =>
    {
        var network = FreezeNetworkClock();
        rig.Server.Answer = LoopbackServer.Silence;
        var message = rig.Host.Fail(done =>
        {
            CallCloudFunction("ping", done);
            // No clock moves until the request has arrived, so that the limit under test is the
            // wait for the answer.
            rig.Host.WaitFor(() => rig.Server.Requests.Count == 1);
            // Stepping the host, however far, must leave the call pending; only the 20 seconds on
            // the network clock end it.
            rig.Host.Step(3600);
            Assert.False(BackendClient.Default.IsIdle);
            network.Advance(TimeSpan.FromSeconds(20));
        });
        Assert.Contains("took too long", message);
    });

    [Fact]
    public void AListenerGivesUpOnAStreamThatFellSilent() => Cold.Run((Rig rig) =>
    {
        var network = FreezeNetworkClock();
        rig.Server.Answer = async http =>
        {
            // One event whose JSON is split over two data lines, which an event stream joins with
            // a line break. It carries the request count, so a second connection sends 2.
            await http.Response.WriteAsync($": keep-alive\r\n\r\ndata: {{\"n\":\r\ndata: {rig.Server.Requests.Count}}}\r\n\r\n");
            await LoopbackServer.Silence(http);
        };
        var snapshots = new List<string?>();
        VelkFirebaseFirestore.ListenForDocumentChange("test", "a", false, result => snapshots.Add(result.Content));
        rig.Host.Settle();

        network.Advance(TimeSpan.FromSeconds(40));
        // A timer set after the clock moved would not be fired by that move, so the next advance
        // waits until the clock counts two.
        rig.Host.WaitFor(() => network.Timers == 2);
        network.Advance(TimeSpan.FromSeconds(1));
        rig.Host.WaitFor(() => snapshots.Count == 2);
        // The number 2 shows that the snapshot came from a new request and is not the first one
        // repeated.
        Assert.Contains("\"n\": 2", snapshots[1]);
    });

    [Fact]
    public void ClosingTheClientCancelsItsCalls() => Cold.Run((Rig rig) =>
    {
        rig.Server.Answer = LoopbackServer.Silence;
        var error = rig.Host.Call(done =>
        {
            CallCloudFunction("ping", done);
            rig.Host.WaitFor(() => rig.Server.Requests.Count == 1);
            BackendClient.Default.Dispose();
        }).Error!;
        // A cancelled call still reports, with an error that has no code.
        Assert.Equal((null, "Unknown error."), (error.code, error.message));
    });

    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host.StartEngine();
            // The address ends in "api" without a slash. Plain URI resolution would replace that
            // segment, yet the requests must arrive under /api/.
            BackendClient.Install(Task.FromResult(new Uri(Server.Address, "api")), "no-such-token.json");
        }

        public HeadlessHost Host { get; } = new();

        public LoopbackServer Server { get; } = new();

        public void Dispose()
        {
            // The client goes before the server and the host that it uses. A test may have
            // disposed it already, so disposing twice must work.
            BackendClient.Default.Dispose();
            Server.Dispose();
            Host.Dispose();
        }
    }
}
