using System.Globalization;
using System.Net.Sockets;
using System.Text;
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
        var (flooder, other) = (await sandbox.PlayerAsync(), await sandbox.PlayerAsync());

        List<Task<Reply>> waiting;
        using (HoldUpTheWriter(sandbox))
        {
            waiting = [.. await FloodAsync(flooder), .. await FloodAsync(other)];
        }

        foreach (var write in waiting)
            await write.Succeeds();
        var order = sandbox.Query<string>("SELECT playerId FROM history WHERE reason = 'PENDING_WITHDRAW_FUNDS' ORDER BY id");
        Assert.Equal(2 * Lanes.MostPerPlayer, order.Count);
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
            var resets = Enumerable.Range(0, Lanes.MostPerStrangerKey + 2)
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
        using var first = await Upload.StartAsync(player, "Test/a", Megabyte);
        using var second = await Upload.StartAsync(player, "Test/b", Megabyte);
        Assert.Equal(100, await first.StatusAsync());
        Assert.Equal(100, await second.StatusAsync());

        // This one is refused without being asked for its body.
        using (var refused = await Upload.StartAsync(player, "Test/c", 1))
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

    public static TheoryData<string[], string> Turns => new()
    {
        { ["a", "a", "a", "b", "b", "b"], "a b a b a b" },
        { ["a", "a", "a", "a", "a", "s1", "s1", "s2", "s3", "b"], "a s1 s2 s3 s1 b a a a a" },
        { ["s1", "s1", "s1", "s1", "s2"], "s1 s2 s1 s1 s1" },
        { ["s1", "s2", "s3", "s4", "s5", "s6", "a"], "s1 s2 s3 s4 a s5 s6" },
        { ["a", "first", "b"], "first a b" },
    };

    /// <summary>Players a and b, strangers by key s1, s2 and s3, and the work that goes before every lane.</summary>
    [Theory]
    [MemberData(nameof(Turns))]
    public void LanesTakeTurnsAndTheStrangersShareTheirsOutByKey(string[] added, string expected)
    {
        var lanes = new Lanes();
        var done = new List<string>();
        foreach (var name in added)
        {
            Action work = () => done.Add(name);
            if (name == "first")
                lanes.AddFirst(work);
            else
                lanes.Add(lanes.Admit(name.StartsWith('s') ? null : name, $"key {name}", 0), work);
        }

        lanes.Close();
        while (lanes.Take() is { } work)
            work();
        Assert.Equal(expected, string.Join(' ', done));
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
        var writes = Enumerable.Range(0, Lanes.MostPerPlayer + 4).Select(_ => player.WithdrawAsync(1)).ToList();
        var refused = await RefusedAsync(writes, 4);
        Assert.All(refused, message => Assert.Equal(
            $"You can have at most {Lanes.MostPerPlayer} requests waiting at once. Please wait for some to finish.", message));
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

    /// <summary>A file upload on a socket of its own, which sends its body only when the test says so.</summary>
    private sealed class Upload(TcpClient socket, int length) : IDisposable
    {
        private readonly NetworkStream _stream = socket.GetStream();
        private readonly StringBuilder _received = new();

        public string Received => _received.ToString();

        public static async Task<Upload> StartAsync(Client player, string path, int length)
        {
            var address = player.Sandbox.Address!;
            var socket = new TcpClient();
            await socket.ConnectAsync(address.Host, address.Port);
            var upload = new Upload(socket, length);
            var headers = $"PUT /files/{path} HTTP/1.1\r\nHost: {address.Authority}\r\nAuthorization: Bearer {player.Token}\r\n"
                + $"Content-Length: {length}\r\nExpect: 100-continue\r\n\r\n";
            await upload._stream.WriteAsync(Encoding.ASCII.GetBytes(headers));
            return upload;
        }

        /// <summary>The status of the next response, 100 when the sandbox asks for the body.</summary>
        public async Task<int> StatusAsync()
        {
            var start = _received.Length;
            var buffer = new byte[4096];
            using var patience = new CancellationTokenSource(_deadline);
            while (Received.IndexOf("\r\n\r\n", start, StringComparison.Ordinal) < 0)
            {
                var read = await _stream.ReadAsync(buffer, patience.Token);
                Assert.NotEqual(0, read);
                _received.Append(Encoding.ASCII.GetString(buffer, 0, read));
            }

            return int.Parse(Received[start..].Split(' ')[1], CultureInfo.InvariantCulture);
        }

        public async Task<int> FinishAsync()
        {
            _received.Clear();
            await _stream.WriteAsync(new byte[length]);
            return await StatusAsync();
        }

        public void Dispose() => socket.Dispose();
    }
}
