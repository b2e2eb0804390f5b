using System.Globalization;
using System.Net;

namespace VelkCore;

public static class EndPointExtensions
{
    private const int NoPort = -1;

    /// <summary>Reads "host", "host:port", an IPv6 address or "[IPv6]:port". Resolving a host name may block.</summary>
    public static IPEndPoint Parse(this string? endpoint, int defaultport = NoPort)
    {
        if (string.IsNullOrWhiteSpace(endpoint))
            throw new ArgumentException("Endpoint descriptor may not be empty.");
        if (defaultport != NoPort && !IsPort(defaultport))
            throw new ArgumentException(FormattableString.Invariant($"Invalid default port '{defaultport}'"));

        var pieces = endpoint.Split(':');
        var isIPv6 = pieces.Length > 2;
        var hasPort = isIPv6 ? pieces[0].StartsWith('[') && pieces[^2].EndsWith(']') : pieces.Length == 2;
        var host = hasPort ? endpoint[..endpoint.LastIndexOf(':')] : endpoint;
        var port = hasPort ? GetPort(pieces[^1]) : defaultport;
        var address = isIPv6 ? IPAddress.Parse(host) : IPAddress.TryParse(host, out var literal) ? literal : GetIPFromHost(host);
        return port == NoPort ? throw new ArgumentException($"No port specified: '{endpoint}'") : new IPEndPoint(address, port);
    }

    public static int GetPort(string p) =>
        int.TryParse(p, CultureInfo.InvariantCulture, out var port) && IsPort(port)
            ? port
            : throw new FormatException($"Invalid end point port '{p}'");

    public static IPAddress GetIPFromHost(string p) =>
        Dns.GetHostAddresses(p).FirstOrDefault() ?? throw new ArgumentException($"Host not found: {p}");

    private static bool IsPort(int number) => number is >= IPEndPoint.MinPort and <= IPEndPoint.MaxPort;
}
