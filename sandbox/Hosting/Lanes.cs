namespace KivoSandbox;

/// <summary>
/// The work that waits for the one writer, and the room that requests hold while they wait: their places, and the bodies
/// that they read or keep. Whose a request is, is known before it takes any room: a party is a player who has verified a
/// phone number; everybody else, with no token or with an unverified account's, is the one party of the strangers. Within a
/// party, requests are told apart by key, what they are about. A stranger's key is its kind, a space, and what: the account,
/// the action with its address or code, or the connection.
/// <list type="bullet">
/// <item>Turns: the parties take turns at the writer, the strangers a few in a row, and within the strangers the kinds and
/// then the keys take turns. So a verified player waits for a few writes of each other party at most, however many
/// accounts anybody makes, and a newcomer's sign-up waits for no crowd of free accounts.</item>
/// <item>Room: each player, and each stranger's key, has room of its own. Where several share a bound (the strangers as a
/// whole, the queue's bytes), the holder with the most gives way: its newest waiting request is turned away to make room,
/// unless the newcomer's own holder holds as much already. So a holder that holds nothing always finds room.</item>
/// </list>
/// A request turned away, or gone, holds nothing afterwards and leaves the writer's queue at once. Thread-safe.
/// </summary>
internal sealed class Lanes
{
    /// <summary>A game on two devices follows twelve paths at once when it signs in; the crowd needs three.</summary>
    public const int MostPerPlayer = 16;

    public const int MostBytesPerPlayer = 2 * Megabyte;

    /// <summary>As much as a player has: a person signs in, or asks for a reset, once at a time.</summary>
    public const int MostPerStrangerKey = MostPerPlayer;

    public const int MostForStrangers = 1024;
    public const int MostBytesForStrangers = 32 * Megabyte;
    public const int MostBytes = 96 * Megabyte;

    public const string GaveWay = "The server holds too many requests to take this one now. Please try again in a moment.";

    private const int Megabyte = 1024 * 1024;
    private const int StrangerTurns = 4;
    private const string StrangersParty = "";

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Party> _parties = [];
    private readonly PartiesTakingTurns<Queued> _work = new();
    private readonly SemaphoreSlim _ready = new(0);
    private Action? _first;
    private long _bytes;
    private bool _closed;

    /// <summary>Takes a place for a request of the player, or of the strangers for a null <paramref name="playerId"/>.</summary>
    /// <param name="key">What the request is about, within its party.</param>
    /// <param name="gaveWay">Called, outside any lock, when the request is turned away later to make room for another.</param>
    /// <exception cref="Refusal">429 when its holder has no room, or holds as much as any other at a shared bound.</exception>
    public Ticket Admit(string? playerId, string key, long bytes, Action? gaveWay = null)
    {
        List<Ticket> turnedAway = [];
        try
        {
            lock (_gate)
            {
                ObjectDisposedException.ThrowIf(_closed, this);
                return Take(playerId ?? StrangersParty, key, bytes, gaveWay, turnedAway);
            }
        }
        finally
        {
            foreach (var ticket in turnedAway)
                ticket.GaveWay?.Invoke();
        }
    }

    /// <summary>Gives the request's place over to another party or key, with the room that it holds.</summary>
    /// <exception cref="Refusal">429 as <see cref="Admit"/>; the old place is given up all the same.</exception>
    public Ticket Move(Ticket ticket, string? playerId, string key)
    {
        List<Ticket> turnedAway = [];
        try
        {
            lock (_gate)
            {
                ObjectDisposedException.ThrowIf(_closed, this);
                if (ticket.IsReleased)
                    throw Refusal.TooSoon(GaveWay);

                Release(ticket, false);
                return Take(playerId ?? StrangersParty, key, ticket.Bytes, ticket.GaveWay, turnedAway);
            }
        }
        finally
        {
            foreach (var other in turnedAway)
                other.GaveWay?.Invoke();
        }
    }

    /// <summary>Gives back what a ticket holds beyond <paramref name="bytes"/>, such as the room kept for a body that was shorter.</summary>
    public void Keep(Ticket ticket, long bytes)
    {
        lock (_gate)
        {
            if (ticket.IsReleased)
                return;

            var freed = Math.Max(0, ticket.Bytes - bytes);
            ticket.Bytes -= freed;
            ticket.Key.Bytes -= freed;
            ticket.Key.Party.Bytes -= freed;
            _bytes -= freed;
        }
    }

    public void Release(Ticket ticket)
    {
        lock (_gate)
            Release(ticket, false);
    }

    /// <summary>A stranger's key begins with its kind and a space.</summary>
    public static string KindOf(string key) => key[..Math.Max(0, key.IndexOf(' '))];

    /// <summary>Queues work in the ticket's party and key, to be taken in turn.</summary>
    /// <exception cref="Refusal">429 when the ticket gave way meanwhile.</exception>
    public Queued Add(Ticket ticket, Action work)
    {
        Queued queued;
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            if (ticket.IsReleased)
                throw Refusal.TooSoon(GaveWay);

            var party = ticket.Key.Party;
            queued = new Queued(ticket, work);
            var key = ticket.Key.Name;
            var kind = party.IsStrangers ? KindOf(key) : "";
            queued.Place = _work.Add(party.Name, party.IsStrangers ? StrangerTurns : 1, kind, key, queued);
            ticket.Queued = queued;
        }

        _ready.Release();
        return queued;
    }

    /// <summary>Takes queued work out of the queue, unless the writer took it already.</summary>
    /// <returns>True when the work will not run.</returns>
    public bool Withdraw(Queued queued)
    {
        lock (_gate)
        {
            if (queued.IsTaken)
                return false;

            _work.Remove(queued.Place!);
            if (queued.Ticket.Queued == queued)
                queued.Ticket.Queued = null;
            return true;
        }
    }

    /// <summary>Runs the work before any lane's next turn. One at a time: the caller does not add another while one waits.</summary>
    public void AddFirst(Action work)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            _first = work;
        }

        _ready.Release();
    }

    /// <summary>Waits for the next work in turn. After <see cref="Close"/>, gives what is left, and then null.</summary>
    public Action? Take()
    {
        while (true)
        {
            _ready.Wait();
            lock (_gate)
            {
                if (_first is { } first)
                {
                    _first = null;
                    return first;
                }

                if (_work.TryTake(out var queued))
                    return Start(queued);

                if (_closed)
                {
                    // Every later call returns at once too.
                    _ready.Release();
                    return null;
                }
            }
        }
    }

    public void Close()
    {
        lock (_gate)
            _closed = true;
        _ready.Release();
    }

    private Action Start(Queued queued)
    {
        var ticket = queued.Ticket;
        queued.IsTaken = true;
        ticket.Queued = null;
        ticket.IsRunning = true;
        return () =>
        {
            try
            {
                queued.Work();
            }
            finally
            {
                lock (_gate)
                    ticket.IsRunning = false;
            }
        };
    }

    private Ticket Take(string partyName, string keyName, long bytes, Action? gaveWay, List<Ticket> turnedAway)
    {
        var party = _parties.GetValueOrDefault(partyName) ?? new Party(partyName);
        var key = party.Keys.GetValueOrDefault(keyName) ?? new Key(party, keyName);

        // A player's room is theirs, and so is each of the strangers' keys.
        Holder own = party.IsStrangers ? key : party;
        if (own.Count >= MostPerPlayer)
        {
            throw Refusal.TooSoon(party.IsStrangers
                ? "Too many of the same requests are waiting. Please try again in a moment."
                : $"You can have at most {MostPerPlayer} requests waiting at once. Please wait for some to finish.");
        }

        if (own.Bytes + bytes > MostBytesPerPlayer)
            throw Refusal.TooSoon($"Your waiting requests can hold at most {MostBytesPerPlayer / Megabyte} MB. Please wait for some to finish.");

        if (party.IsStrangers)
        {
            MakeRoom(party.Keys.Values, key, holder => holder.Count, () => party.Count + 1 > MostForStrangers, turnedAway);
            MakeRoom(party.Keys.Values, key, holder => holder.Bytes, () => party.Bytes + bytes > MostBytesForStrangers, turnedAway);
        }

        MakeRoom(_parties.Values, party, holder => holder.Bytes, () => _bytes + bytes > MostBytes, turnedAway);

        _parties[partyName] = party;
        party.Keys[keyName] = key;
        var ticket = new Ticket(key, bytes, gaveWay);
        ticket.Node = key.Tickets.AddLast(ticket);
        key.Count++;
        key.Bytes += bytes;
        party.Count++;
        party.Bytes += bytes;
        _bytes += bytes;
        return ticket;
    }

    /// <summary>While the bound is full, the holder with the most turns away its newest request that is not running.</summary>
    private void MakeRoom<THolder>(
        IEnumerable<THolder> holders, Holder own, Func<Holder, long> measure, Func<bool> isFull, List<Ticket> turnedAway)
        where THolder : Holder
    {
        while (isFull())
        {
            var most = holders.MaxBy(measure);
            var newest = most?.Newest(measure);
            if (most is null || most == own || measure(own) >= measure(most) || newest is null)
                throw Refusal.TooSoon(GaveWay);

            Release(newest, true);
            turnedAway.Add(newest);
        }
    }

    private void Release(Ticket ticket, bool gaveWay)
    {
        if (ticket.IsReleased)
            return;

        ticket.IsReleased = true;
        if (gaveWay && ticket.Queued is { } queued)
        {
            _work.Remove(queued.Place!);
            ticket.Queued = null;
        }

        var key = ticket.Key;
        var party = key.Party;
        key.Tickets.Remove(ticket.Node!);
        key.Count--;
        key.Bytes -= ticket.Bytes;
        party.Count--;
        party.Bytes -= ticket.Bytes;
        _bytes -= ticket.Bytes;
        if (key.Count == 0)
            party.Keys.Remove(key.Name);
        if (party.Count == 0)
            _parties.Remove(party.Name);
    }

    /// <summary>What a party, or a key within it, holds.</summary>
    internal abstract class Holder
    {
        public int Count { get; set; }
        public long Bytes { get; set; }

        /// <summary>The newest request that can give way, within the holder's biggest key by the measure.</summary>
        public abstract Ticket? Newest(Func<Holder, long> measure);
    }

    internal sealed class Party(string name) : Holder
    {
        public string Name => name;
        public bool IsStrangers => name == StrangersParty;
        public Dictionary<string, Key> Keys { get; } = [];

        public override Ticket? Newest(Func<Holder, long> measure) => Keys.Values.MaxBy(measure)?.Newest(measure);
    }

    internal sealed class Key(Party party, string name) : Holder
    {
        public Party Party => party;
        public string Name => name;
        public LinkedList<Ticket> Tickets { get; } = [];

        public override Ticket? Newest(Func<Holder, long> measure)
        {
            for (var node = Tickets.Last; node is not null; node = node.Previous)
            {
                if (!node.Value.IsRunning)
                    return node.Value;
            }

            return null;
        }
    }

    /// <summary>A place held by one request until it ends, with the bytes that it may keep there.</summary>
    internal sealed class Ticket(Key key, long bytes, Action? gaveWay)
    {
        public Key Key => key;
        public long Bytes { get; set; } = bytes;
        public Action? GaveWay => gaveWay;
        public bool IsReleased { get; set; }
        public bool IsRunning { get; set; }
        public LinkedListNode<Ticket>? Node { get; set; }
        public Queued? Queued { get; set; }
    }

    /// <summary>Work of a ticket that waits for the writer.</summary>
    internal sealed class Queued(Ticket ticket, Action work)
    {
        public Ticket Ticket => ticket;
        public Action Work => work;
        public PartiesTakingTurns<Queued>.Place? Place { get; set; }
        public bool IsTaken { get; set; }
    }
}
