namespace KivoSandbox;

/// <summary>
/// One request on its way to the writer: whose it is, what it is about, and its place. Set for each request before anything
/// of it runs, so that the code that queues work need not be told whose it is.
/// </summary>
internal sealed class Arrival : IDisposable
{
    private static readonly AsyncLocal<Arrival?> _current = new();

    private readonly CancellationTokenSource _leaving;

    /// <param name="connection">What a stranger's request is about until it says more.</param>
    public Arrival(string? token, string connection, CancellationToken aborted)
    {
        Token = token;
        Key = $"connection {connection}";
        _leaving = CancellationTokenSource.CreateLinkedTokenSource(aborted);
    }

    public static Arrival? Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }

    public string? Token { get; }

    /// <summary>The account that the token names, verified or not; null when it names none, or before it is looked up.</summary>
    public string? AccountId { get; private set; }

    /// <summary>The verified player whose party it is in; null for the strangers.</summary>
    public string? Party { get; set; }

    /// <summary>What it is about, within its party, so that like waits with like.</summary>
    public string Key { get; set; }

    /// <summary>Held from before the body is read until the request ends.</summary>
    public Lanes.Ticket? Ticket { get; set; }

    /// <summary>Cancelled when the client goes away, or when the request gives way to another.</summary>
    public CancellationToken Leaving => _leaving.Token;

    public bool GaveWay { get; private set; }

    /// <summary>An unverified account is a stranger that waits with its own requests.</summary>
    public void Identify(string? accountId, bool verified)
    {
        AccountId = accountId;
        if (accountId is null)
            return;

        (Party, Key) = verified ? (accountId, "") : (null, $"account {accountId}");
    }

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
}
