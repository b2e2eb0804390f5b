/*
 * Tests the REST requests on the wire, against a LoopbackServer whose answers each test sets. A
 * test adjusts the static settings and hooks, starts a request and lets the rig run it to its end,
 * then compares what the server saw, what was logged and the rig's Events, which collect
 * callbacks, global responses and error dialogs in order. Where timing matters, the test holds the
 * worker thread or the network clock itself and waits for a visible sign before it moves on.
 */
using System.Text.RegularExpressions;
using VelkCore;

namespace KivoTests;

public sealed class RestRequestTests
{
    /// <summary>
    /// A host without a scheme gets https. An empty name adds nothing, not even a slash, while the
    /// subdomain form ends in one.
    /// </summary>
    [Theory]
    [InlineData("", false, "https://host")]
    [InlineData("test", false, "https://host/test")]
    [InlineData("test", true, "https://test.host/")]
    public void TheServerNameIsAPathPartOrASubdomain(string name, bool subdomain, string url) => Assert.Equal(
        url, new RESTSettings { BaseUrl = () => "host", ServerConfigName = name, ServerConfigSubdomain = subdomain }.GetUrl());

    [Fact]
    public void InputCannotChangeARequestAndSecretsStayOutOfTheLog() => Cold.Run((RestRig rig) =>
    {
        Application.IsDevelopmentBuild = true;
        (RESTHelper.Settings.Session, RESTHelper.Settings.Token) = ("hush&1", "hush2");
        // The reply repeats the token and carries a password, so logged replies are covered as
        // well as requests.
        rig.Server.Answer = LoopbackServer.Text("""{"idToken":"hush2","password":"hush3"}""");
        KeyValuePair<string, string>[] pairs = [new("a b", "1&admin=1#"), new("password", "hush3")];
        // The pairs as they must be sent: & and # inside a value are escaped, so "admin" cannot
        // become a parameter of its own. The session is added last.
        const string Escaped = "a%20b=1%26admin%3D1%23&password=hush3&ssid=hush%261", SessionOnly = "ssid=hush%261";

        rig.Run(new RESTGet("p", pairs));
        // The address already has a query, so the session must be joined with & and not with a
        // second question mark.
        rig.Run(new RESTGet("/p?rnd=1", null));
        rig.Run(new RESTDelete("p", pairs));
        // A pair with a null value is left out of the body and logged as an exception.
        rig.Run(new RESTPost("p", [.. pairs, new("empty", null!)]));
        rig.Run(RESTHelper.GetAsync<object>("p", pairs, null, null));
        // A pair with a null key is also left out, but without an exception, so the log still
        // holds just the one from the POST above.
        rig.Run(RESTHelper.PostAsync<object>("p", [.. pairs, new(null!, "x")], null, null));

        // Records compare by value, so this pins method, target, authorization and body in order.
        // Only RESTGet and RESTPost send the token, and a POST carries the session in both query
        // and body.
        SeenRequest[] expected =
        [
            new("GET", $"/p?{Escaped}", "Bearer hush2", ""),
            new("GET", $"/p?rnd=1&{SessionOnly}", "Bearer hush2", ""),
            new("DELETE", $"/p?{Escaped}", "", ""),
            new("POST", $"/p?{SessionOnly}", "Bearer hush2", Escaped),
            new("GET", $"/p?{Escaped}", "", ""),
            new("POST", $"/p?{SessionOnly}", "", Escaped),
        ];
        Assert.Equal(expected, rig.Server.Requests);
        Assert.Equal("RESTPost key/value null (uri=p, key=empty)", Assert.Single(rig.Host.Exceptions).Message);
        Assert.Contains($"POST: {rig.Server.Address}p?ssid=*** (data length={Escaped.Length})", rig.Host.LogLines());
        // The session, the token and the password all start with "hush", so one search finds any
        // of them.
        Assert.DoesNotContain(rig.Host.LogLines(), line => line.Contains("hush"));
    });

    [Fact]
    public void ASecretIsHiddenWhereItStandsAndNowhereElse() => Cold.Run((RestRig rig) =>
    {
        Application.IsDevelopmentBuild = true;
        (RESTHelper.Settings.Session, RESTHelper.Settings.Token) = ("1", "1");
        // Opened and closed again only to learn a port on which nothing listens, so that the
        // request fails to connect.
        var closed = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        closed.Start();
        var port = ((System.Net.IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        RESTHelper.Settings.BaseUrl = () => $"127.0.0.1:{port}";

        rig.Run(RESTHelper.GetAsync<object>("p1", [new("n", "1")], new RequestFailHandler(null, false), _ => { }));

        // The secrets are both "1", which also occurs in the address, the path and the value of n;
        // only the session's own value may be replaced.
        Assert.Contains($"GET: http://127.0.0.1:{port}/p1?n=1&ssid=***", rig.Host.LogLines());
        Assert.Contains($"127.0.0.1:{port}", Assert.Single(rig.Events));
    });

    // The log lines of a debug build for a reply of the given status and body, each with the session and the token hidden.
    [Theory]
    [InlineData(401, """{"code":401,"message":"Invalid session S3CRETsess"}""",
        """{"code":401,"message":"Invalid session ***"}""", "REST: Invalid session ***")]
    [InlineData(200, """{"player":{"session":"S3CRETsess"}}""", """{"player":{"session":"***"}}""")]
    [InlineData(403, """{"code":403,"message":"Rejected: Bearer T0KENxyz"}""",
        """{"code":403,"message":"Rejected: Bearer ***"}""", "REST: Rejected: Bearer ***")]
    [InlineData(200, """{"code":"S3CRETsess"}""", """{"code":"***"}""", """Text: {"code":"***"}""",
        "Could not convert string to integer: ***. Path 'code', line 1, position 20.")]
    [InlineData(200, """["S3CRETsess1", "xT0KENxyz", "S3CRETsess-T0KENxyz"]""",
        """["S3CRETsess1", "xT0KENxyz", "***-***"]""")]
    public void TheSessionAndTheTokenAreHiddenWhereverTheyStandWhole(int status, string body, params string[] lines) =>
        Cold.Run((RestRig rig) =>
        {
            Application.IsDevelopmentBuild = true;
            (RESTHelper.Settings.Session, RESTHelper.Settings.Token) = ("S3CRETsess", "T0KENxyz");
            rig.Server.Answer = LoopbackServer.Text(body, status);

            rig.Run(new RESTGet<RestResponse>("p", null, null, null));

            // An entry that holds an exception is judged by its message, since a parse error can
            // quote the body.
            var logged = rig.Host.Log.Select(entry => entry.Exception?.Message ?? entry.Text).ToList();
            Assert.All(lines, line => Assert.Contains(line, logged));
            // A secret counts only when no word character touches it. "S3CRETsess1" may therefore
            // stay, while the two joined by a hyphen must both be hidden.
            Assert.DoesNotContain(logged, line => Regex.IsMatch(line, @"(?<!\w)(?:S3CRETsess|T0KENxyz)(?!\w)"));
        });

    /// <summary>
    /// With neither hook the reply is read on the main thread, a routine starter alone moves it to
    /// a worker, and a thread hook returning false overrides the starter.
    /// </summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(null, true, false)]
    [InlineData(false, true, true)]
    public void AReplyIsReadWhereTheHooksSayAndDeliveredOnTheMainThread(bool? useThreads, bool hasStarter, bool readOnMain) =>
        Cold.Run((RestRig rig) =>
        {
            RESTBase.CustomUseThreadsForRequestsHook = useThreads is null ? null : () => useThreads.Value;
            RESTBase.CustomStartRoutineHook = hasStarter ? routine => Routine.Start(routine) : null;
            RESTBase.CustomStartRequestHook = () => rig.Events.Add("start");
            RESTBase.CustomEndRequestHook = () => rig.Events.Add("end");
            // The text this hook returns replaces the body: "4" becomes "42" before it is read as
            // a number.
            RESTBase.CustomResponseHeader = (body, headers) =>
            {
                rig.Events.Add($"read {VelkEngine.IsMainThread} {headers["server"]}");
                return body + "2";
            };
            rig.Server.Answer = LoopbackServer.Text("4");

            rig.Run(new RESTGet<int>("p", null, value => rig.Events.Add($"{value} {VelkEngine.IsMainThread}"), null));
            Assert.Equal(["start", $"read {readOnMain} Kestrel", "42 True", "end"], rig.Events);
        });

    [Fact]
    public void AWorkerThatOverrunsIsReplacedByTheMainThread() => Cold.Run((RestRig rig) =>
    {
        var (stuck, release) = (new TaskCompletionSource(), new TaskCompletionSource());
        RESTBase.CustomStartRoutineHook = routine => Routine.Start(routine);
        RESTBase.CustomResponseHeader = (_, _) =>
        {
            // The hook runs twice: first on the worker, which blocks below, then on the main
            // thread once that takes over.
            if (VelkEngine.IsMainThread)
                return "main";
            stuck.SetResult();
            release.Task.Wait();
            return "worker";
        };

        var request = new RESTGet<string>("p", null, text => rig.Events.Add(text!), null);
        // The worker must be inside the hook before time passes, otherwise it would not be the one
        // overrunning.
        rig.Host.WaitFor(() => stuck.Task.IsCompleted);
        rig.Host.Step(5);
        // Only now may the worker finish; its late "worker" must not be delivered as a second
        // result.
        release.SetResult();
        Assert.False(request.KeepWaiting);
        Assert.Equal(["main"], rig.Events);
    });

    [Theory]
    [InlineData(true, "7")]
    [InlineData(false, "Error|The request timed out.|Yes|No")]
    public void ARequestThatTimesOutIsTriedOnceMore(bool recovers, string outcome) => Cold.Run((RestRig rig) =>
    {
        // Must come before the request, so that its time-out is created on the frozen clock.
        var network = BackendSteps.FreezeNetworkClock();
        rig.Server.Answer = LoopbackServer.Silence;
        var request = new RESTPost<int>("p", null, value => rig.Events.Add($"{value}"), new RequestFailHandler(null, null, true));
        rig.Host.WaitFor(() => rig.Server.Requests.Count == 1);
        // The first request already holds its silent answer, so this reaches only the second
        // attempt.
        if (recovers)
            rig.Server.Answer = LoopbackServer.Text("7");

        network.Advance(TimeSpan.FromSeconds(15));
        // The second timer is the pause before the retry. Advancing before it exists would leave
        // that pause waiting for time that has already gone by.
        rig.Host.WaitFor(() => network.Timers == 2);
        network.Advance(TimeSpan.FromSeconds(2));
        rig.Host.WaitFor(() => rig.Server.Requests.Count == 2);
        if (!recovers)
            network.Advance(TimeSpan.FromSeconds(15));
        rig.Run(request);

        Assert.Equal([outcome], rig.Events);
        // A time-out that the retry makes good is not logged as an exception; only the final
        // failure is.
        Assert.Equal(recovers ? 0 : 1, rig.Host.Exceptions.Count());
    });

    [Theory]
    [InlineData(32, false)]
    [InlineData(33, true)]
    public void RedirectsAreFollowedUpToALimit(int hops, bool fails) => Cold.Run((RestRig rig) =>
    {
        rig.Server.Answer = http =>
        {
            // The path is the number of redirects left: /32 leads through /31 down to /0, which
            // answers. Starting at 33 needs one more than is allowed.
            var left = int.Parse(http.Request.Path.Value![1..]);
            if (left > 0)
                http.Response.Redirect($"/{left - 1}");
            return left > 0 ? Task.CompletedTask : LoopbackServer.Text("[1]")(http);
        };

        RESTResult<int[]>? result = null;
        rig.Run(RESTHelper.GetAsync<int[]>($"{hops}", null, null, reply => result = reply));
        Assert.Equal((fails, !fails), (result!.HasError, result.Value is [1]));
    });

    [Fact]
    public void AnErrorStatusIsAnAnswerAndAThrowingCallbackEndsTheWait() => Cold.Run((RestRig rig) =>
    {
        rig.Server.Answer = LoopbackServer.Text("""{"code":503}""", 503);
        // The callback throws if it is called, and the request must still finish, or this line
        // would not return.
        rig.Run(new RESTDelete<int>("p", null, _ => throw new InvalidOperationException(), null));

        Assert.Equal(["global 503 False", "Error|Server is unavailable|Ok"], rig.Events);
        // Unlike a time-out, an error status is not tried again.
        Assert.Single(rig.Server.Requests);
    });
}
