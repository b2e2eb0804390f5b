using System.Net.Sockets;
using System.Text;

namespace KivoTests.Sandbox;

public class RefusalTests
{
    private const string Deposit = $"{Client.Functions}/api/transaction/create";
    private const string Withdraw = $"{Client.Functions}/api/transaction/create-withdraw";

    [Fact]
    public async Task WithoutALiveTokenEverythingPrivateIsRefused()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        await player.SendAsync("POST", "auth/sign-out").Succeeds();

        foreach (var caller in new[] { sandbox.Guest, player })
        {
            await AssertRefusedAsync(
                caller,
                (401, "GET", "documents/active_matches", null),
                (401, "GET", $"listen/{player.User}", null),
                (401, "PUT", "documents/test/a", "{}"),
                (401, "GET", "files/Test/a", null),
                (401, "PUT", "files/Test/a", "a"),
                (401, "POST", Deposit, new { playerId = player.Id, amount = 100 }),
                (401, "POST", "auth/password", new { currentPassword = Client.Password, newPassword = "new one" }),
                (401, "POST", "auth/sign-out", null));
        }
    }

    [Fact]
    public async Task APlayerReachesOnlyWhatIsTheirs()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (player, other) = (await sandbox.PlayerAsync(), await sandbox.PlayerAsync());

        await AssertRefusedAsync(
            player,
            (403, "GET", "documents/users", null),
            (403, "GET", $"documents/{other.User}", null),
            (403, "GET", $"listen/{other.Finance}", null),
            (403, "GET", $"documents/{player.User}/../{other.Id}", null),
            (403, "PATCH", $"documents/{other.Profile}", new { fullName = "x" }),
            (403, "PATCH", $"documents/{player.Finance}", new { balance = 5000 }),
            (403, "PUT", $"documents/{player.User}", new { freeGameBets = 9 }),
            (403, "PATCH", $"documents/{player.Profile}", new { fullName = "x", balance = "5000" }),
            (403, "DELETE", $"documents/{player.Profile}", null),
            (403, "POST", "documents/active_matches", "{}"),
            (403, "POST", Withdraw, new { playerId = other.Id, amount = 100 }),
            (403, "POST", $"{Client.Functions}/api/user/suspend", new { playerId = other.Id, period = "suspend_1_day" }),
            (403, "GET", "files/sandbox.db", null),
            (403, "GET", "files/Test/../sandbox.db", null),
            (404, "PUT", "files/Test/%2e%2e/%2e%2e/outbox.jsonl", "x"),
            (400, "PUT", "files/Test/..%2F..%2Foutbox.jsonl", "x"),
            (400, "PUT", "files/Test/..%5Coutbox.jsonl", "x"));
    }

    [Fact]
    public async Task BadInputIsRefused()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        string[] amounts =
            ["100.5", "-100", "0", "99", "2147483648", "-2147483648", "1e999", "null", "true", "[100]", "\"1 000\""];
        string[] bodies = ["{", "[]", "null", " ", """{"a":1,"a":2}""", """{"a":"\ud800"}""", new string('[', 5000)];
        string[] balls = ["0", "31", "-1", "4.5", "", "99999999999"];
        string[] phones = ["", "123456", "1234567890123456", "12+3456789", "١٢٣٤٥٦٧٨", "1234567\n"];
        string[] emails = ["", "plain", "Name <a@example.com>", "a\u001b@example.com", $"{new string('a', 250)}@example.com"];

        await AssertRefusedAsync(
            player,
            [
                .. amounts.Select(amount => (400, "POST", Deposit, (object?)$$"""{"amount":{{amount}}}""")),
                .. amounts.Select(amount => (400, "POST", Withdraw, (object?)$$"""{"amount":{{amount}}}""")),
                .. bodies.Select(body => (400, "PUT", "documents/test/a", (object?)body)),
                .. balls.Select(ballNumber => Call("api/bet", new { ballNumber, matchId = Client.FirstMatch })),
                .. phones.Select(phoneNumber => Call("api/user/send-sms", new { phoneNumber })),
                .. emails.Select(email => (400, "POST", "auth/sign-up", (object?)new { email, password = Client.Password })),
                Call("api/user/suspend", new { period = "forever" }),
                Call("api/transaction/get-user-transactions", new { pageNumber = 0, transactionsPerPage = -1 }),
                (409, "POST", Withdraw, new { amount = 1001 }),
                (409, "POST", Deposit, new { amount = int.MaxValue }),
                (409, "POST", "auth/sign-up", new { email = player.Email.ToUpperInvariant(), password = Client.Password }),
                (400, "POST", "auth/sign-up", new { email = "new@example.com", password = "short" }),
                (400, "POST", "auth/sign-up", new { email = "new@example.com", password = new string('x', 129) }),
                (400, "PUT", "documents/test/a", (byte[])[.. "{\"a\":\""u8, 0xFF, .. "\"}"u8]),
                (400, "PUT", "documents/test/a", """{"a":{"$op":"multiply"}}"""),
                (400, "PUT", "documents/test/a", """{"a":{"$op":"increment","value":1e999}}"""),
                (400, "PATCH", $"documents/{player.Profile}", new { fullName = 5 }),
                (400, "GET", "documents/test//a", null),
                (413, "PATCH", $"documents/{player.Profile}", new { fullName = new string('x', 100_000) }),
                (413, "PUT", "files/Test/large", new byte[3_000_000]),
                (404, "PATCH", "documents/test/missing", "{}"),
                (404, "POST", $"{Client.Functions}/api/unknown", null),
                (404, "POST", "functions/elsewhere/ping", null),
                (404, "GET", "", null),
            ]);

        static (int, string, string, object?) Call(string function, object arguments) =>
            (400, "POST", $"{Client.Functions}/{function}", arguments);
    }

    /// <summary>A body whose framing is broken is refused as unreadable, whatever the server's reader makes of it.</summary>
    [Fact]
    public async Task OneAddressRefusedOverAndOverDelaysNoOtherAddressRefusal()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var flood = Enumerable.Range(0, 200).Select(_ => sandbox.GuestFrom("127.0.0.2").SendAsync("GET", "nothing")).ToList();

        // A hundred are answered at once, and the rest wait their turn, a few at a time; meanwhile another address is
        // answered at once.
        await TestSandbox.UntilAsync(() => flood.Count(refusal => refusal.IsCompleted) >= 100);
        await sandbox.GuestFrom("127.0.0.3").SendAsync("GET", "nothing").IsRefused(404);
        Assert.Contains(flood, refusal => !refusal.IsCompleted);
        foreach (var refusal in flood)
            Assert.Equal("The server does not offer this.", await refusal.IsRefused(404));
    }

    [Theory]
    [InlineData("config")]
    [InlineData("documents/{user}/ProfileData/Finance")]
    [InlineData("files/Test/a")]
    [InlineData("listen/{user}")]
    [InlineData("nothing")]
    public async Task HeadIsAnsweredAsGetWithoutItsBody(string path)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        await player.SendAsync("PUT", "files/Test/a", new byte[100]).Succeeds();
        var uri = new Uri(sandbox.Address!, path.Replace("{user}", player.User));
        using var get = await SendAsync(HttpMethod.Get);
        using var head = await SendAsync(HttpMethod.Head);

        Assert.Equal(get.StatusCode, head.StatusCode);
        Assert.Equal(get.Content.Headers.ContentType, head.Content.Headers.ContentType);
        Assert.Equal(get.Content.Headers.ContentLength, head.Content.Headers.ContentLength);
        Assert.Empty(await head.Content.ReadAsByteArrayAsync());

        // The connection goes on to the next request.
        await player.ReadAsync(player.Finance);

        Task<HttpResponseMessage> SendAsync(HttpMethod method)
        {
            var request = new HttpRequestMessage(method, uri);
            request.Headers.Authorization = new("Bearer", player.Token);
            return sandbox.SendAsync(request);
        }
    }

    [Theory]
    [InlineData("auth/sign-in", "FFFFFFFFFFFF\r\nabc")]
    [InlineData("auth/sign-in", "FFFFFFFFFFFFFFFFFFFF\r\nabc")]
    [InlineData("auth/sign-in", "-1\r\n{\r\n")]
    [InlineData("functions/europe-west3/ping", "FFFFFFFFFFFFFFFFFFFF\r\nabc")]
    public async Task ABodyWhoseChunksCannotBeReadIsRefused(string path, string chunks)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var address = sandbox.Address!;
        using var socket = new TcpClient();
        await socket.ConnectAsync(address.Host, address.Port);
        var stream = socket.GetStream();
        var request = $"POST /{path} HTTP/1.1\r\nHost: {address.Authority}\r\nTransfer-Encoding: chunked\r\n\r\n{chunks}";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var status = await reader.ReadLineAsync().WaitAsync(Feed.Patience);
        Assert.StartsWith("HTTP/1.1 400 ", status, StringComparison.Ordinal);
        await sandbox.Guest.SendAsync("POST", $"{Client.Functions}/ping", null).Succeeds();
    }

    private static async Task AssertRefusedAsync(
        Client caller, params (int Status, string Method, string Path, object? Body)[] cases)
    {
        var before = caller.Sandbox.Dump();
        foreach (var (status, method, path, body) in cases)
            await caller.SendAsync(method, path, body).IsRefused(status, $"{method} {path} {body}");
        Assert.Equal(before, caller.Sandbox.Dump());
    }
}
