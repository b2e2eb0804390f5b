using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace KivoSandbox;

/// <summary>What the web server holds for a connection, so that no client can keep room by being slow.</summary>
internal static class Limits
{
    /// <summary>
    /// A body must arrive at this rate, after a short grace: so it gets a time in proportion to its length, and one that is
    /// slower is cut off with a 408 and its connection closed, which gives back the room that was kept for it.
    /// </summary>
    public static readonly MinDataRate BodyRate = new(bytesPerSecond: 32 * 1024, gracePeriod: TimeSpan.FromSeconds(2));

    public static void Apply(KestrelServerOptions kestrel)
    {
        kestrel.Limits.MinRequestBodyDataRate = BodyRate;

        // The game speaks HTTP/1.1. Without TLS, HTTP/2 is only ever asked for by prior knowledge, which lets one
        // connection carry many requests at once.
        kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Protocols = HttpProtocols.Http1);
    }
}
