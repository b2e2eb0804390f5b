using System.Globalization;
using System.Net.Sockets;
using System.Text;
using KivoSandbox;
using Microsoft.Data.Sqlite;

namespace KivoTests.Sandbox;

/// <summary>However many read a large reply at once, the server holds it once.</summary>
public class LargeReplyTests
{
    private const int Readers = 8;

    public static TheoryData<string, string> LargeReplies => new()
    {
        { "files/Test/large", "UPDATE scratchFiles SET content = zeroblob(length(content))" },
        { "documents/test", "UPDATE scratchDocuments SET fields = '{}'" },
    };

    /// <summary>
    /// What is stored is changed behind the sandbox's back: a reply that is read from the database for each reader shows it,
    /// and one that is sent from what was committed does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(LargeReplies))]
    public async Task EveryReaderIsSentTheCommittedBytesRatherThanAReadOfItsOwn(string path, string change)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var expected = await FillAsync(player, path);
        using (var database = new SqliteConnection($"Data Source={Path.Combine(sandbox.Folder, "sandbox.db")};Pooling=false"))
        {
            database.Open();
            using var command = new SqliteCommand(change, database);
            Assert.True(command.ExecuteNonQuery() > 0);
        }

        var readers = new List<Reader>();
        try
        {
            for (var i = 0; i < Readers; i++)
                readers.Add(await Reader.OpenAsync(player, path, expected.Length));
            foreach (var reader in readers)
                Assert.Equal(expected, (await reader.ReadAsync()).ToArray());
        }
        finally
        {
            readers.ForEach(reader => reader.Dispose());
        }
    }

    /// <summary>Makes the reply about a megabyte, and returns it as it is read.</summary>
    private static async Task<byte[]> FillAsync(Client player, string path)
    {
        if (path.StartsWith("files/", StringComparison.Ordinal))
        {
            var content = new byte[ScratchFiles.LargestFile];
            new Random(7).NextBytes(content);
            await player.SendAsync("PUT", path, content).Succeeds();
        }
        else
        {
            for (var i = 0; i < 17; i++)
                await player.SendAsync("PUT", $"{path}/d{i}", new { text = new string((char)('a' + i), 60_000) }).Succeeds();
        }

        var reply = await player.SendAsync("GET", path);
        Assert.True(reply.Bytes.Length > 1_000_000, $"{reply.Bytes.Length} bytes");
        return reply.Bytes;
    }

    /// <summary>Asks for a path on a connection of its own, with a small receive buffer, and reads the reply into one buffer.</summary>
    private sealed class Reader(TcpClient socket, byte[] request, int length) : IDisposable
    {
        private readonly NetworkStream _stream = socket.GetStream();
        private readonly byte[] _head = new byte[4096];
        private readonly byte[] _body = new byte[length];

        public static async Task<Reader> OpenAsync(Client player, string path, int length)
        {
            var address = player.Sandbox.Address!;
            var socket = new TcpClient { ReceiveBufferSize = 4096 };
            await socket.ConnectAsync(address.Host, address.Port);
            var request = $"GET /{path} HTTP/1.1\r\nHost: {address.Authority}\r\nAuthorization: Bearer {player.Token}\r\n\r\n";
            return new Reader(socket, Encoding.ASCII.GetBytes(request), length);
        }

        public async Task<ReadOnlyMemory<byte>> ReadAsync()
        {
            await _stream.WriteAsync(request);
            var end = 0;
            while (end < 4 || !_head.AsSpan(end - 4, 4).SequenceEqual("\r\n\r\n"u8))
                await _stream.ReadExactlyAsync(_head.AsMemory(end++, 1));

            var head = Encoding.ASCII.GetString(_head, 0, end);
            Assert.StartsWith("HTTP/1.1 200 ", head, StringComparison.Ordinal);
            var announced = head.Split("\r\n").Single(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
            Assert.Equal(length, int.Parse(announced[15..], CultureInfo.InvariantCulture));
            await _stream.ReadExactlyAsync(_body);
            return _body;
        }

        public void Dispose() => socket.Dispose();
    }
}
