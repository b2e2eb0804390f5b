namespace KivoSandbox;

/// <summary>
/// The room that requests hold from before they read a body until they end: their places, and the bytes of the bodies that
/// they read and of the replies that they make. It is shared first between network addresses, then within an address
/// between its holders: each verified player, and each of the strangers' keys.
/// <list type="bullet">
/// <item>A holder's room is its own: <see cref="MostPerHolder"/> places and <see cref="MostBytesPerHolder"/>.</item>
/// <item>An address's holders share its bound, and the addresses share the sandbox's. Where a shared bound is full, the
/// holder with the most gives way: its newest request that is not running is turned away, as many as it takes to make the
/// room the newcomer needs, and none when that cannot be made, such as when the newcomer's own holder holds as much as any.
/// Among holders that hold alike, the one that has held room the longest gives way first. So a holder that holds nothing
/// always finds room.</item>
/// </list>
/// Thread-safe.
/// </summary>
internal sealed class WaitingRoom
{
    /// <summary>A game on two devices follows twelve paths at once when it signs in; the crowd needs three.</summary>
    public const int MostPerHolder = 16;

    public const int MostBytesPerHolder = 2 * Megabyte;
    public const int MostPerAddress = 1024;
    public const int MostBytesPerAddress = 32 * Megabyte;
    public const int MostBytes = 96 * Megabyte;

    public const string GaveWay = "The server holds too many requests to take this one now. Please try again in a moment.";

    private const int Megabyte = 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly Holder _all = new(null, "");
    private long _admissions;

    /// <summary>Takes a place for a request of the holder within the address, with room for <paramref name="bytes"/>.</summary>
    /// <param name="gaveWay">Called, outside any lock, when the request is turned away later to make room for another.</param>
    /// <exception cref="Refusal">429 when there is no room, nor any that can be made.</exception>
    public Ticket Admit(string address, string holder, bool isStranger, long bytes, Action? gaveWay = null) =>
        Locked(turnedAway => Take(address, holder, isStranger, bytes, gaveWay, turnedAway));

    /// <summary>Gives the request's place over to another holder of its address, with the room that it holds.</summary>
    /// <exception cref="Refusal">429 as <see cref="Admit"/>; the old place is given up all the same.</exception>
    public Ticket Move(Ticket ticket, string holder, bool isStranger) => Locked(turnedAway =>
    {
        if (ticket.IsReleased)
            throw Refusal.TooSoon(GaveWay);

        ReleaseHeld(ticket);
        return Take(ticket.Address, holder, isStranger, ticket.Bytes, ticket.GaveWay, turnedAway);
    });

    /// <summary>Makes what a ticket holds <paramref name="bytes"/>: less, for a body that was shorter, or more, for a reply.</summary>
    /// <exception cref="Refusal">429 when there is no room for more; the ticket keeps what it held.</exception>
    public void Hold(Ticket ticket, long bytes) => Locked(turnedAway =>
    {
        var more = bytes - ticket.Bytes;
        if (ticket.IsReleased || more == 0)
            return ticket;

        if (more > 0)
        {
            RequireOwnRoom(ticket.Holder, ticket.Holder.Bytes + more);
            MakeRoom(ticket.Holder, places: 0, more, turnedAway);
        }

        for (var holder = ticket.Holder; holder is not null; holder = holder.Parent)
            holder.Bytes += more;
        ticket.Bytes = bytes;
        return ticket;
    });

    /// <summary>Marks the ticket's request as begun, so that it no longer gives way; false when it has given way already.</summary>
    public bool TryBegin(Ticket ticket)
    {
        lock (_gate)
            return !ticket.IsReleased && (ticket.IsRunning = true);
    }

    public void Release(Ticket ticket)
    {
        lock (_gate)
            ReleaseHeld(ticket);
    }

    private static void ReleaseHeld(Ticket ticket)
    {
        if (ticket.IsReleased)
            return;

        ticket.IsReleased = true;
        ticket.Holder.Tickets.Remove(ticket.Node!);
        for (var holder = ticket.Holder; holder is not null; holder = holder.Parent)
        {
            holder.Count--;
            holder.Bytes -= ticket.Bytes;
            if (holder.Count == 0 && holder.Parent is { } parent)
                parent.Children.Remove(holder.Name);
        }
    }

    /// <summary>Changes what is held under the lock, and then tells those turned away to make room, outside it.</summary>
    private T Locked<T>(Func<List<Ticket>, T> change)
    {
        List<Ticket> turnedAway = [];
        try
        {
            lock (_gate)
                return change(turnedAway);
        }
        finally
        {
            turnedAway.ForEach(ticket => ticket.GaveWay?.Invoke());
        }
    }

    private static void RequireOwnRoom(Holder holder, long bytes)
    {
        if (bytes > MostBytesPerHolder)
            throw Refusal.TooSoon($"Your waiting requests can hold at most {MostBytesPerHolder / Megabyte} MB. Please wait for some to finish.");
    }

    private Ticket Take(string address, string name, bool isStranger, long bytes, Action? gaveWay, List<Ticket> turnedAway)
    {
        var at = _all.Children.GetValueOrDefault(address) ?? new Holder(_all, address);
        var holder = at.Children.GetValueOrDefault(name) ?? new Holder(at, name);
        if (holder.Count >= MostPerHolder)
        {
            throw Refusal.TooSoon(isStranger
                ? "Too many of the same requests are waiting. Please try again in a moment."
                : $"You can have at most {MostPerHolder} requests waiting at once. Please wait for some to finish.");
        }

        RequireOwnRoom(holder, holder.Bytes + bytes);
        MakeRoom(holder, places: 1, bytes, turnedAway);
        _all.Children[address] = at;
        at.Children[name] = holder;
        var ticket = new Ticket(address, holder, bytes, gaveWay);
        ticket.Node = holder.Tickets.AddLast(ticket);
        _admissions++;
        for (var node = holder; node is not null; node = node.Parent)
        {
            node.Since = node.Count == 0 ? _admissions : node.Since;
            node.Count++;
            node.Bytes += bytes;
        }

        return ticket;
    }

    /// <summary>
    /// Makes room for the places and bytes at the address's bound and at the sandbox's: whoever holds the most at each turns
    /// away its newest waiting requests, but only once it is known that as many as it takes can be turned away.
    /// </summary>
    private static void MakeRoom(Holder holder, int places, long bytes, List<Ticket> turnedAway)
    {
        var address = holder.Parent!;
        var freed = new Dictionary<Holder, (int Places, long Bytes)>();
        var plan = new List<Ticket>();
        Plan(address, holder, places, byBytes: false, MostPerAddress);
        Plan(address, holder, bytes, byBytes: true, MostBytesPerAddress);
        Plan(address.Parent!, address, bytes, byBytes: true, MostBytes);
        foreach (var ticket in plan)
            ReleaseHeld(ticket);
        turnedAway.AddRange(plan);

        long Left(Holder h, bool byBytes)
        {
            var (p, b) = freed.GetValueOrDefault(h);
            return byBytes ? h.Bytes - b : h.Count - p;
        }

        void Plan(Holder bound, Holder own, long need, bool byBytes, long most)
        {
            while (need > 0 && Left(bound, byBytes) + need > most)
            {
                var (biggest, newest) = Biggest(bound, own, byBytes);
                if (biggest is null || newest is null || Left(own, byBytes) >= Left(biggest, byBytes))
                    throw Refusal.TooSoon(GaveWay);

                plan.Add(newest);
                for (var node = newest.Holder; node is not null; node = node.Parent)
                {
                    var (p, b) = freed.GetValueOrDefault(node);
                    freed[node] = (p + 1, b + newest.Bytes);
                }
            }
        }

        // Of those that hold the most, the one that has held room the longest, with a request that can give way.
        (Holder? Holder, Ticket? Newest) Biggest(Holder bound, Holder? own, bool byBytes)
        {
            var candidates = bound.Children.Values.Where(h => h != own);
            var biggest = candidates.MaxBy(h => (Left(h, byBytes), -h.Since));
            var newest = biggest is null ? null : Newest(biggest, byBytes);
            if (biggest is null || newest is not null)
                return (biggest, newest);

            return candidates.OrderByDescending(h => (Left(h, byBytes), -h.Since))
                .Select(h => (h, Newest(h, byBytes))).FirstOrDefault(c => c.Item2 is not null);
        }

        // Within an address, its biggest holder gives; within a holder, its newest request that is not running.
        Ticket? Newest(Holder h, bool byBytes)
        {
            if (h.Children.Count > 0)
                return Biggest(h, null, byBytes).Newest;

            for (var node = h.Tickets.Last; node is not null; node = node.Previous)
            {
                var ticket = node.Value;
                if (!ticket.IsRunning && (!byBytes || ticket.Bytes > 0) && !plan.Contains(ticket))
                    return ticket;
            }

            return null;
        }
    }

    /// <summary>An address, or a holder within one: what it holds, and since when.</summary>
    internal sealed class Holder(Holder? parent, string name)
    {
        public Holder? Parent => parent;
        public string Name => name;
        public Dictionary<string, Holder> Children { get; } = [];
        public LinkedList<Ticket> Tickets { get; } = [];
        public int Count { get; set; }
        public long Bytes { get; set; }
        public long Since { get; set; }
    }

    /// <summary>A place held by one request until it ends, with the bytes that it may keep there.</summary>
    internal sealed class Ticket(string address, Holder holder, long bytes, Action? gaveWay)
    {
        public string Address => address;
        public Holder Holder => holder;
        public long Bytes { get; set; } = bytes;
        public Action? GaveWay => gaveWay;
        public bool IsReleased { get; set; }
        public bool IsRunning { get; set; }
        public LinkedListNode<Ticket>? Node { get; set; }
    }
}
