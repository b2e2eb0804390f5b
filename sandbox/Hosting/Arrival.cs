namespace KivoSandbox;

/// <summary>
/// One request on its way to the writer: which lane it waits in, and its place there. Set for each request before anything
/// of it runs, so that the code that queues work need not be told whose it is.
/// </summary>
internal sealed class Arrival(string? token)
{
    private static readonly AsyncLocal<Arrival?> _current = new();

    public static Arrival? Current
    {
        get => _current.Value;
        set => _current.Value = value;
    }

    public string? Token => token;

    /// <summary>For a request without a valid token: what it is about, such as an address, so that like waits with like.</summary>
    public string StrangerKey { get; set; } = $"token {token}";

    /// <summary>Held from before the body is read until the request ends.</summary>
    public Lanes.Ticket? Ticket { get; set; }

    /// <summary>Whose lane: null for a stranger. Known once <see cref="IsIdentified"/>.</summary>
    public string? PlayerId { get; private set; }

    public bool IsIdentified { get; private set; }

    public void Identify(string? playerId) => (PlayerId, IsIdentified) = (playerId, true);
}
