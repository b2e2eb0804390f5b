using System.Globalization;
using System.Net.Sockets;
using System.Text;
using KivoSandbox;

namespace KivoTests.Sandbox;

/// <summary>However many read a large reply at once, the server holds it once.</summary>
public class LargeReplyTests
{
    private const int Reads = 40;

    public static TheoryData<string> LargeReplies => new() { "files/Test/large", "documents/test" };

    [Theory]
    [MemberData(nameof(LargeReplies))]
    public async Task EachReaderIsSentTheCommittedBytesRatherThanACopyOfItsOwn(string path)
    {
        await using var sandbox = await TestSandbox.StartAsync();
        var player = await sandbox.NewcomerAsync();
        var expected = await FillAsync(player, path);
        using var reader = await Reader.OpenAsync(player, path, expected.Length);
        Assert.Equal(expected, (await reader.ReadAsync()).ToArray());

        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var read = 0; read < Reads; read++)
            Assert.True((await reader.ReadAsync()).Span.SequenceEqual(expected));
        var perRead = (GC.GetTotalAllocatedBytes(precise: true) - before) / Reads;

        // Everything that this process allocated counts, the other tests' included.
        Assert.True(perRead < expected.Length / 4, $"Each read of {expected.Length} bytes allocated {perRead} bytes.");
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

    /// <summary>Asks for the same path again and again on one connection, into one buffer, so that it allocates next to nothing.</summary>
    private sealed class Reader(TcpClient socket, byte[] request, int length) : IDisposable
    {
        private readonly NetworkStream _stream = socket.GetStream();
        private readonly byte[] _head = new byte[4096];
        private readonly byte[] _body = new byte[length];

        public static async Task<Reader> OpenAsync(Client player, string path, int length)
        {
            var address = player.Sandbox.Address!;
            var socket = new TcpClient();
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
