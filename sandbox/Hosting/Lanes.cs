namespace KivoSandbox;

/// <summary>
/// The work that waits for the one writer, in lanes that take turns, so that nobody waits for more than a few writes of each
/// of the others. Each signed-in player has a lane. Everybody else shares one, the strangers' lane, which takes a few turns
/// in a row and shares them out among the addresses, codes and tokens that the strangers give: a stranger's flood costs the
/// players one turn a round however it is spread, and cannot fill the place of somebody else's sign-in.
/// A request is admitted before it reads its body, and what it reserved is given back when it ends, so a refused request
/// holds nothing. Thread-safe.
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

    private const int Megabyte = 1024 * 1024;
    private const int StrangerTurns = 4;

    private readonly Lock _gate = new();
    private readonly Dictionary<string, Lane> _players = [];
    private readonly Lane _strangers = new(null, StrangerTurns);
    private readonly LinkedList<Lane> _turns = [];
    private readonly SemaphoreSlim _ready = new(0);
    private Action? _first;
    private long _bytes;
    private int _takenInTurn;
    private bool _closed;

    /// <summary>The strangers' lane for a null <paramref name="playerId"/>.</summary>
    /// <exception cref="Refusal">429 when the lane, or the queue as a whole, has no room.</exception>
    public Ticket Admit(string? playerId, long bytes)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            var lane = playerId is null ? _strangers : _players.GetValueOrDefault(playerId) ?? new Lane(playerId, 1);
            if (lane.Tickets >= (lane.IsStrangers ? MostForStrangers : MostPerPlayer))
            {
                throw Refusal.TooSoon(lane.IsStrangers
                    ? "Too many requests of people who are not signed in are waiting. Please try again in a moment."
                    : $"You can have at most {MostPerPlayer} requests waiting at once. Please wait for some to finish.");
            }

            if (lane.Bytes + bytes > (lane.IsStrangers ? MostBytesForStrangers : MostBytesPerPlayer))
            {
                throw Refusal.TooSoon(lane.IsStrangers
                    ? "The requests of people who are not signed in hold too much. Please try again in a moment."
                    : $"Your waiting requests can hold at most {MostBytesPerPlayer / Megabyte} MB. Please wait for some to finish.");
            }

            if (_bytes + bytes > MostBytes)
                throw Refusal.TooSoon("The server holds too many requests to take this one now. Please try again in a moment.");

            if (playerId is not null)
                _players[playerId] = lane;
            lane.Tickets++;
            lane.Bytes += bytes;
            _bytes += bytes;
            return new Ticket(lane, bytes);
        }
    }

    /// <summary>Gives back what a ticket holds beyond <paramref name="bytes"/>, such as the room kept for a body that was shorter.</summary>
    public void Keep(Ticket ticket, long bytes)
    {
        lock (_gate)
        {
            var freed = Math.Max(0, ticket.Bytes - bytes);
            ticket.Bytes -= freed;
            ticket.Lane.Bytes -= freed;
            _bytes -= freed;
        }
    }

    public void Release(Ticket ticket)
    {
        lock (_gate)
        {
            if (ticket.IsReleased)
                return;

            ticket.IsReleased = true;
            var lane = ticket.Lane;
            lane.Tickets--;
            lane.Bytes -= ticket.Bytes;
            _bytes -= ticket.Bytes;
            Forget(lane);
        }
    }

    /// <summary>Queues work in the ticket's lane; a stranger's goes in with the others of the same key.</summary>
    /// <exception cref="Refusal">429 when a stranger's key already has its fill waiting.</exception>
    public void Add(Ticket ticket, string strangerKey, Action work)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_closed, this);
            var lane = ticket.Lane;
            var key = lane.IsStrangers ? strangerKey : "";
            if (lane.IsStrangers && lane.Waiting(key) >= MostPerStrangerKey)
                throw Refusal.TooSoon("Too many of the same requests are waiting. Please try again in a moment.");

            if (!lane.HasWork)
                _turns.AddLast(lane);
            lane.Add(key, work);
        }

        _ready.Release();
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

                if (_turns.First is { Value: var lane })
                    return TakeFrom(lane);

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

    private Action TakeFrom(Lane lane)
    {
        var work = lane.Take();
        _takenInTurn++;
        if (!lane.HasWork || _takenInTurn >= lane.TurnLength)
        {
            _takenInTurn = 0;
            _turns.RemoveFirst();
            if (lane.HasWork)
                _turns.AddLast(lane);
            else
                Forget(lane);
        }

        return work;
    }

    private void Forget(Lane lane)
    {
        if (lane.PlayerId is { } id && lane.Tickets == 0 && !lane.HasWork)
            _players.Remove(id);
    }

    /// <summary>A place in a lane, held by one request until it ends, with the bytes that it may keep there.</summary>
    internal sealed class Ticket(Lane lane, long bytes)
    {
        public Lane Lane => lane;
        public long Bytes { get; set; } = bytes;
        public bool IsReleased { get; set; }
    }

    /// <summary>One player's work, or the strangers' by key, each key taking its turn within the lane's.</summary>
    internal sealed class Lane(string? playerId, int turnLength)
    {
        private readonly TakingTurns<Action> _work = new();

        public string? PlayerId => playerId;
        public bool IsStrangers => playerId is null;
        public int TurnLength => turnLength;
        public int Tickets { get; set; }
        public long Bytes { get; set; }
        public bool HasWork => _work.Count > 0;

        public int Waiting(string key) => _work.Waiting(key);

        public void Add(string key, Action work) => _work.Add(key, work);

        public Action Take() => _work.TryTake(out var work) ? work : throw new InvalidOperationException("The lane has no work.");
    }
}
