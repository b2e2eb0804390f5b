using KivoSandbox;
using Microsoft.Data.Sqlite;

namespace KivoTests.Sandbox;

/// <summary>Writes wait in lanes that take turns: nobody can fill the queue, or make another wait for all of their writes.</summary>
public class QueueTests
{
    private const int Megabyte = 1024 * 1024;

    private static readonly TimeSpan _deadline = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task PlayersTakeTurnsAndEachHasOnlyAFewWritesWaiting()
    {
        await using var sandbox = await TestSandbox.StartAsync("--Sandbox:MinimumWithdrawal=1");
        var (flooder, other, first) = (await sandbox.PlayerAsync(), await sandbox.PlayerAsync(), await sandbox.PlayerAsync());

        // The write that the writer is held up in costs its player the time that it is held, so it is a third player's.
        List<Task<Reply>> waiting;
        Task<Reply> heldUp;
        using (HoldUpTheWriter(sandbox))
        {
            heldUp = first.WithdrawAsync(1);
            await sandbox.WritesAskedAsync(1);
            waiting = [.. await FloodAsync(flooder), .. await FloodAsync(other)];
        }

        await heldUp.Succeeds();
        foreach (var write in waiting)
            await write.Succeeds();
        var order = sandbox.Query<string>(
            $"SELECT playerId FROM history WHERE reason = 'PENDING_WITHDRAW_FUNDS' AND playerId != '{first.Id}' ORDER BY id");
        Assert.Equal(2 * WaitingRoom.MostPerHolder, order.Count);
        Assert.True(LongestRun(order) <= 2, string.Join(' ', order.Select(id => id == flooder.Id ? 'F' : 'O')));
        await sandbox.AssertBooksBalanceAsync(flooder, other);
    }

    [Fact]
    public async Task AStrangersFloodForOneAddressLeavesRoomForItsOwnersSignIn()
    {
        await using var sandbox = await TestSandbox.StartAsync("--Sandbox:MinimumWithdrawal=1");
        var (player, owner) = (await sandbox.PlayerAsync(), await sandbox.NewcomerAsync());

        List<Task<Reply>> waiting;
        Task<Reply> signIn;
        using (HoldUpTheWriter(sandbox))
        {
            waiting = await FloodAsync(player);
            var resets = Enumerable.Range(0, WaitingRoom.MostPerHolder + 2)
                .Select(_ => sandbox.Guest.SendAsync("POST", "auth/password-reset", new { email = owner.Email })).ToList();
            var refused = await RefusedAsync(resets, 2);
            Assert.All(refused, message => Assert.Equal("Too many of the same requests are waiting. Please try again in a moment.", message));
            waiting.AddRange(resets.Where(reset => !reset.IsCompleted));
            signIn = sandbox.Guest.SendAsync("POST", "auth/sign-in", new { email = owner.Email, password = Client.Password });
        }

        await signIn.Succeeds();
        foreach (var request in waiting)
            await request.Succeeds();
    }

    [Fact]
    public async Task ABodyIsReadOnlyWhenItsLaneHasRoomForIt()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (player, other) = (await sandbox.NewcomerAsync(), await sandbox.NewcomerAsync());

        // Each is asked for its body, which it holds back.
        using var first = await HeldRequest.UploadAsync(player, "Test/a", Megabyte);
        using var second = await HeldRequest.UploadAsync(player, "Test/b", Megabyte);
        Assert.Equal(100, await first.StatusAsync());
        Assert.Equal(100, await second.StatusAsync());

        // This one is refused without being asked for its body.
        using (var refused = await HeldRequest.UploadAsync(player, "Test/c", 1))
        {
            Assert.Equal(429, await refused.StatusAsync());
            Assert.Contains("Your waiting requests can hold at most 2 MB. Please wait for some to finish.", refused.Received);

            // Nor is it read afterwards to keep the connection: the client is told to end it.
            Assert.Contains("Connection: close", refused.Received, StringComparison.OrdinalIgnoreCase);
        }

        await other.SendAsync("PUT", "files/Test/other", new byte[Megabyte]).Succeeds();
        Assert.Equal(200, await first.FinishAsync());
        Assert.Equal(200, await second.FinishAsync());
        await player.SendAsync("PUT", "files/Test/c", new byte[Megabyte]).Succeeds();
        await player.SendAsync("PUT", "files/Test/d", new byte[Megabyte]).Succeeds();
    }

    [Theory]
    [InlineData("PUT", "files/Test/x", null)]
    [InlineData("PUT", "files/Test/x", "made up")]
    [InlineData("PATCH", "documents/test/x", "made up")]
    [InlineData("POST", $"{Client.Functions}/api/bet", "made up")]
    [InlineData("POST", "auth/password", null)]
    public async Task ARequestThatNamesNoSessionIsRefusedBeforeItsBodyIsAskedFor(string method, string path, string? token)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        using var request = await HeldRequest.StartAsync(sandbox, method, path, token, new byte[Megabyte]);
        Assert.Equal(401, await request.StatusAsync());
        Assert.Contains("Connection: close", request.Received, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task TheRoutesOpenToAnybodyIgnoreATokenThatNamesNoSession()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var stranger = sandbox.Guest with { Token = "made up" };
        await stranger.SignAsync("sign-in", player.Email, Client.Password);
        await stranger.SignAsync("sign-up", "new@example.com", Client.Password);
        await stranger.CallAsync("ping").Succeeds();
        await stranger.SendAsync("GET", "config").Succeeds();
    }

    [Fact]
    public async Task FreeAccountsWaitWithTheStrangersHoweverManyThereAre()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.PlayerAsync();
        var free = new List<Client>();
        while (free.Count < 8)
            free.Add(await sandbox.NewcomerAsync());

        await player.SendAsync("PUT", "documents/test/order", new { order = Array.Empty<string>() }).Succeeds();
        List<Task<Reply>> waiting = [];
        using (HoldUpTheWriter(sandbox))
        {
            foreach (var (account, number) in free.Select((account, number) => (account, number)))
                waiting.AddRange(await FillWithWritesAsync(account, $"free{number}", "Too many of the same requests are waiting. Please try again in a moment."));
            waiting.AddRange(await FillWithWritesAsync(player, "player", $"You can have at most {WaitingRoom.MostPerHolder} requests waiting at once. Please wait for some to finish."));

            // Each has its room before it reads its body, and waits for the writer once it has.
            await sandbox.WritesAskedAsync(waiting.Count);
        }

        foreach (var write in waiting)
            await write.Succeeds();
        var order = (await player.ReadAsync("test/order"))["order"]!.AsArray().Select(name => (string)name!).ToList();
        Assert.Equal(9 * WaitingRoom.MostPerHolder, order.Count);
        var turns = order.Select((name, at) => (name, at)).Where(write => write.name.StartsWith("player")).Select(write => write.at).ToList();
        var longestWait = turns.Zip(turns.Skip(1), (turn, next) => next - turn - 1).Max();
        Assert.True(longestWait <= 4, string.Join(' ', order));
    }

    [Fact]
    public async Task ASignUpMeetsTheRoomOfItsAddressBeforeItIsHashed()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var hashed = sandbox.PasswordsHashed;
        List<Task<Reply>> signUps;
        using (HoldUpTheWriter(sandbox))
        {
            signUps = [.. Enumerable.Range(0, 4 * WaitingRoom.MostPerHolder)
                .Select(_ => sandbox.Guest.SendAsync("POST", "auth/sign-up", new { email = "new@example.com", password = Client.Password }))];
            var refused = await RefusedAsync(signUps, 3 * WaitingRoom.MostPerHolder);
            Assert.All(refused, message => Assert.Equal("Too many of the same requests are waiting. Please try again in a moment.", message));
        }

        var replies = await Task.WhenAll(signUps);
        Assert.Single(replies, reply => reply.Succeeded);
        Assert.Equal(WaitingRoom.MostPerHolder - 1, replies.Count(reply => reply.Status == 409));
        Assert.Equal(WaitingRoom.MostPerHolder, sandbox.PasswordsHashed - hashed);
    }

    [Fact]
    public async Task ARequestWhoseClientLeavesGivesBackItsPlaceAndLeavesTheQueue()
    {
        await using var sandbox = await TestSandbox.StartAsync("--Sandbox:MinimumWithdrawal=1");
        var player = await sandbox.PlayerAsync();
        var probes = new List<HeldRequest>();
        using (HoldUpTheWriter(sandbox))
        {
            var leaving = new List<HeldRequest>();
            for (var n = 0; n < WaitingRoom.MostPerHolder; n++)
            {
                leaving.Add(await HeldRequest.CallAsync(player, "api/transaction/create-withdraw", new { amount = 1 }));
                Assert.Equal(100, await leaving[^1].StatusAsync());
                await leaving[^1].SendAsync();
            }

            using (var full = await HeldRequest.UploadAsync(player, "Test/full", 1))
                Assert.Equal(429, await full.StatusAsync());
            foreach (var withdrawal in leaving)
                withdrawal.Dispose();

            // All but the one that the writer has begun give their places back while the writer is still held up.
            while (probes.Count < WaitingRoom.MostPerHolder - 1)
                probes.Add(await HeldRequest.AdmittedAsync(() => HeldRequest.UploadAsync(player, $"Test/probe{probes.Count}", 1)));
        }

        foreach (var probe in probes)
        {
            Assert.Equal(200, await probe.FinishAsync());
            probe.Dispose();
        }

        Assert.Equal(1, sandbox.Query<long>("SELECT COUNT(*) FROM history WHERE reason = 'PENDING_WITHDRAW_FUNDS'").Single());
    }

    [Fact]
    public async Task ASignUpFromAnotherAddressWaitsForNoFloodOfSignUps()
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var (flooder, newcomer) = (sandbox.GuestFrom("127.0.0.2"), sandbox.GuestFrom("127.0.0.3"));
        List<Task<Reply>> signUps;
        Task<Reply> signUp;
        using (HoldUpTheWriter(sandbox))
        {
            signUps = [.. Enumerable.Range(0, 24).Select(n => SignUpAsync(flooder, $"flood{n}@example.com"))];
            await sandbox.WritesAskedAsync(24);
            signUp = SignUpAsync(newcomer, "newcomer@example.com");
            await sandbox.WritesAskedAsync(25);
        }

        await signUp.Succeeds();
        foreach (var other in signUps)
            await other.Succeeds();

        // Only the flood's sign-up that the writer was held up in goes before the newcomer's.
        var order = sandbox.Query<string>("SELECT email FROM players ORDER BY rowid");
        Assert.Equal(1, order.IndexOf("newcomer@example.com"));

        static Task<Reply> SignUpAsync(Client from, string email) =>
            from.SendAsync("POST", "auth/sign-up", new { email, password = Client.Password });
    }

    [Theory]
    [InlineData("127.0.0.2", "127.0.0.2")]
    [InlineData("::ffff:127.0.0.2", "127.0.0.2")]
    [InlineData("2001:db8:1:2:3:4:5:6", "2001:db8:1:2::/64")]
    [InlineData("2001:db8:1:2:ffff::1", "2001:db8:1:2::/64")]
    [InlineData("::1", "::/64")]
    public void APartyIsTheNetworkAddressAndAnIPv6OneItsSlash64(string address, string party) =>
        Assert.Equal(party, Arrival.AddressOf(System.Net.IPAddress.Parse(address)));

    /// <summary>One more write to the shared order than the writer's room takes; returns those that it took.</summary>
    private static async Task<List<Task<Reply>>> FillWithWritesAsync(Client writer, string name, string refusal)
    {
        var writes = Enumerable.Range(0, WaitingRoom.MostPerHolder + 1)
            .Select(n => writer.SendAsync("PATCH", "documents/test/order", new Dictionary<string, object>
            {
                ["order"] = new Dictionary<string, object> { ["$op"] = "arrayUnion", ["values"] = new[] { $"{name}-{n}" } },
            }))
            .ToList();
        Assert.Equal(refusal, (await RefusedAsync(writes, 1)).Single());
        return [.. writes.Where(write => !write.IsCompleted)];
    }

    /// <summary>Takes the database's write lock, so that the sandbox's writer waits in its first write until this ends.</summary>
    private static SqliteConnection HoldUpTheWriter(TestSandbox sandbox)
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(sandbox.Folder, "sandbox.db")};Pooling=false");
        connection.Open();
        using var begin = new SqliteCommand("BEGIN IMMEDIATE", connection);
        begin.ExecuteNonQuery();
        return connection;
    }

    /// <summary>More withdrawals at once than a lane has room for; returns those that it took, once it refused the rest.</summary>
    private static async Task<List<Task<Reply>>> FloodAsync(Client player)
    {
        var writes = Enumerable.Range(0, WaitingRoom.MostPerHolder + 4).Select(_ => player.WithdrawAsync(1)).ToList();
        var refused = await RefusedAsync(writes, 4);
        Assert.All(refused, message => Assert.Equal(
            $"You can have at most {WaitingRoom.MostPerHolder} requests waiting at once. Please wait for some to finish.", message));
        return [.. writes.Where(write => !write.IsCompleted)];
    }

    /// <summary>Waits until that many of the requests have been answered, each with a 429, while the others still wait.</summary>
    private static async Task<List<string>> RefusedAsync(List<Task<Reply>> requests, int count)
    {
        var answered = new List<Task<Reply>>();
        while (answered.Count < count)
            answered.Add(await Task.WhenAny(requests.Except(answered)).WaitAsync(_deadline));

        await Task.Yield();
        Assert.Equal(count, requests.Count(request => request.IsCompleted));
        var messages = new List<string>();
        foreach (var request in answered)
        {
            var reply = await request;
            Assert.Equal(429, reply.Status);
            messages.Add(Message(reply));
        }

        return messages;
    }

    private static int LongestRun(List<string> order) =>
        order.Select((id, n) => order.Skip(n).TakeWhile(next => next == id).Count()).Max();

    private static string Message(Reply reply) => System.Text.Json.Nodes.JsonNode.Parse(reply.Body)!.Text("message");
}
