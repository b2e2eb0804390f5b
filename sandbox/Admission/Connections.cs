using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;

namespace KivoSandbox;

/// <summary>What the server takes of a connection before its request asks for it.</summary>
internal static class Connections
{
    /// <summary>
    /// The most that is read of a connection ahead of what its request has taken: room for the longest request line and
    /// headers that are accepted. A new connection is first read from by the loop that accepts connections, before it
    /// accepts the next; so each megabyte read there of a body that nobody has asked for, and that a refusal throws away,
    /// kept every connection behind it waiting.
    /// </summary>
    public const int ReadAhead = 64 * 1024;

    public static void Configure(SocketTransportOptions sockets) => sockets.MaxReadBufferSize = ReadAhead;
}
