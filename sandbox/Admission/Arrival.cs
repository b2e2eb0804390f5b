using System.Net;
using System.Net.Sockets;

namespace KivoSandbox;

/// <summary>
/// One request on its way in: where it comes from, whose it is, what it is about, and its place. Set for each request before
/// anything of it runs, so that the code that waits for a turn need not be told whose it is.
/// <para>A party is first the network address that the connection comes from, as the network gives it: never a header that
/// the client writes. Within an address, each verified player is a holder of their own; everybody else, with no token or
/// with an unverified account's, is a stranger, whose requests are told apart by key: their kind, a space, and what they
/// are about (the account, the action with its address or code, or the connection).</para>
/// </summary>
internal sealed class Arrival : IDisposable
{
    /// <summary>The strangers of an address stand for many people, so they take as many shares as a few players.</summary>
    private const int StrangersWeight = 4;

    private static readonly AsyncLocal<Arrival?> _current = new();

    /// <summary>The way to a turn of work that no request asked for.</summary>
    public static IReadOnlyList<Share> Nobody { get; } = [new("")];

    private readonly CancellationTokenSource _leaving;

    /// <param name="connection">What a stranger's request is about until it says more.</param>
    public Arrival(IPAddress? from, string? token, string connection, CancellationToken aborted)
    {
        Address = AddressOf(from);
        Token = token;
        Key = $"connection {connection}";
        _leaving = CancellationTokenSource.CreateLinkedTokenSource(aborted);
    }

    public static Arrival? Current { get => _current.Value; set => _current.Value = value; }

    /// <summary>The network address that the request comes from, an IPv6 address by its /64, which one party holds.</summary>
    public string Address { get; }

    public string? Token { get; }

    /// <summary>The account that the token names, verified or not; null when it names none, or before it is looked up.</summary>
    public string? AccountId { get; private set; }

    /// <summary>The verified player whose request it is; null for a stranger.</summary>
    public string? Party { get; private set; }

    /// <summary>What a stranger's request is about, so that like waits with like.</summary>
    public string Key { get; private set; }

    /// <summary>Whose room it holds within its address.</summary>
    public string Holder => Party is { } player ? $"player {player}" : Key;

    /// <summary>Held from before the body is read until the request ends.</summary>
    public WaitingRoom.Ticket? Ticket { get; set; }

    /// <summary>Cancelled when the client goes away, or when the request gives way to another.</summary>
    public CancellationToken Leaving => _leaving.Token;

    public bool GaveWay { get; private set; }

    /// <summary>
    /// The way to its turn: its address, then the verified player, or else the address's strangers, and among them the kind
    /// of request, then what it is about.
    /// </summary>
    public IReadOnlyList<Share> Path => PathOf(Party, Key);

    /// <summary>The way to a turn that it takes for a verified player, or for the strangers by the key given.</summary>
    public IReadOnlyList<Share> PathOf(string? player, string key) => player is not null
        ? [new(Address), new($"player {player}")]
        : [new(Address), new("strangers", StrangersWeight), new(key[..Math.Max(0, key.IndexOf(' '))]), new(key)];

    /// <summary>An unverified account is a stranger that waits with its own requests.</summary>
    public void Identify(string? accountId, bool verified)
    {
        AccountId = accountId;
        if (accountId is not null)
            Become(verified ? accountId : null, $"account {accountId}");
    }

    /// <summary>Lets the request wait from now on as the verified player's, or else as a stranger's by the key.</summary>
    public void Become(string? player, string key) => (Party, Key) = (player, key);

    /// <summary>Turns the request away: whatever it waits for ends at once.</summary>
    public void GiveWay()
    {
        GaveWay = true;
        try
        {
            _leaving.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // It ended meanwhile.
        }
    }

    public void Dispose() => _leaving.Dispose();

    /// <summary>An IPv4 address as it is; an IPv6 one by its first 64 bits, the least that a network hands out.</summary>
    public static string AddressOf(IPAddress? from)
    {
        if (from is null)
            return "";
        if (from.IsIPv4MappedToIPv6)
            return from.MapToIPv4().ToString();
        if (from.AddressFamily != AddressFamily.InterNetworkV6)
            return from.ToString();

        var bytes = from.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return $"{new IPAddress(bytes)}/64";
    }
}
