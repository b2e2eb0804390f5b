namespace KivoSandbox;

/// <summary>A name at one level of a path, and its weight: how many shares it takes beside a name of weight 1.</summary>
internal readonly record struct Share(string Name, int Weight = 1);

/// <summary>
/// Items that wait along a path of names, one for each level: a network address, then whose the item is within the address,
/// and so on. At every level the names share the work by what it costs, for their weight: the one that has used the least
/// goes next. So a name that asks for costly work waits in proportion to what it has used, and one that asks for little goes
/// before it, however many items the other has waiting. A name that comes back after a while of asking for nothing starts
/// level with those that are waiting: it cannot save up a share. An item can leave before its turn. Not thread-safe.
/// </summary>
internal sealed class Shares<T>
{
    /// <summary>Names that have asked for nothing lately are forgotten beyond these many at each level.</summary>
    private const int MostIdleRemembered = 4096;

    // What a name uses is counted in whole numbers, on a scale that every weight up to 4 divides, so that names alike in cost
    // come out exactly alike and take turns.
    private const long Scale = 12;

    private readonly Node _root = new(null, "", 1);
    private long _activations;
    private long _takes;

    public int Count => _root.Waiting;

    public Place Add(IReadOnlyList<Share> path, T item)
    {
        var leaf = _root;
        foreach (var (name, weight) in path)
        {
            if (!leaf.Children.TryGetValue(name, out var child))
                leaf.Children[name] = child = new Node(leaf, name, Math.Max(1, weight));
            leaf = child;
        }

        var place = new Place(leaf, leaf.Items.AddLast(item));
        for (var node = leaf; node is not null; node = node.Parent)
        {
            if (node.Waiting++ > 0 || node.Parent is not { } parent)
                continue;

            if (node.IdleAt is { } idle)
            {
                parent.Idle.Remove(idle);
                node.IdleAt = null;
            }

            node.Used = Math.Max(node.Used, parent.Clock);
            node.Activation = ++_activations;
            parent.Active.Add(node);
        }

        return place;
    }

    /// <summary>False when the item was taken, or had left, already.</summary>
    public bool Remove(Place place)
    {
        if (place.Item.List is null)
            return false;

        place.Leaf.Items.Remove(place.Item);
        for (var node = place.Leaf; node is not null; node = node.Parent)
        {
            if (--node.Waiting == 0 && node.Parent is { } parent)
            {
                parent.Active.Remove(node);
                Rest(node);
            }
        }

        return true;
    }

    /// <summary>Takes the oldest item of the name whose turn it is, and charges it <paramref name="estimate"/> for now.</summary>
    /// <param name="estimate">What it may cost, in any unit, the same for all.</param>
    /// <param name="taken">Where to charge what it really cost, with <see cref="Charge"/>.</param>
    public bool TryTake(long estimate, out T item, out Taken taken)
    {
        if (_root.Waiting == 0)
        {
            (item, taken) = (default!, default);
            return false;
        }

        var leaf = _root;
        while (leaf.Active.Min is { } next)
            leaf = next;

        item = leaf.Items.First!.Value;
        leaf.Items.RemoveFirst();
        _root.Waiting--;
        for (var node = leaf; node.Parent is { } parent; node = parent)
        {
            parent.Active.Remove(node);

            // What the level has reached: whoever starts to wait from now on starts here.
            parent.Clock = Math.Max(parent.Clock, node.Used);
            node.Used += estimate * Scale / node.Weight;
            node.LastTaken = ++_takes;
            if (--node.Waiting > 0)
                parent.Active.Add(node);
            else
                Rest(node);
        }

        taken = new Taken(leaf, estimate);
        return true;
    }

    /// <summary>Corrects what a taken item was charged to what it cost.</summary>
    public void Charge(Taken taken, long cost)
    {
        var more = cost - taken.Estimate;
        for (var node = taken.Leaf; node?.Parent is { } parent; node = parent)
        {
            // One that was forgotten meanwhile starts afresh when it comes back.
            if (parent.Children.GetValueOrDefault(node.Name) != node)
                return;

            var waiting = node.Waiting > 0 && parent.Active.Remove(node);
            node.Used += more * Scale / node.Weight;
            if (waiting)
                parent.Active.Add(node);
        }
    }

    /// <summary>Keeps what a name has used while it is ahead of its level, so that asking again does not clear it.</summary>
    private static void Rest(Node node)
    {
        var parent = node.Parent!;
        node.IdleAt = parent.Idle.AddLast(node);
        while (parent.Idle.First is { Value: var oldest } && (oldest.Used <= parent.Clock || parent.Idle.Count > MostIdleRemembered))
        {
            parent.Idle.RemoveFirst();
            oldest.IdleAt = null;
            parent.Children.Remove(oldest.Name);
        }
    }

    /// <summary>Where an item waits, so that it can leave.</summary>
    internal readonly record struct Place(Node Leaf, LinkedListNode<T> Item);

    internal readonly record struct Taken(Node Leaf, long Estimate);

    internal sealed class Node(Node? parent, string name, int weight)
    {
        public Node? Parent => parent;
        public string Name => name;
        public int Weight => weight;
        public Dictionary<string, Node> Children { get; } = [];

        /// <summary>
        /// The children with items waiting: the one that has used the least first, and of those alike, the one whose turn was
        /// longest ago, then the one that began to wait first.
        /// </summary>
        public SortedSet<Node> Active { get; } = new(Comparer<Node>.Create((a, b) =>
            a.Used != b.Used ? a.Used.CompareTo(b.Used)
            : a.LastTaken != b.LastTaken ? a.LastTaken.CompareTo(b.LastTaken)
            : a.Activation.CompareTo(b.Activation)));

        public LinkedList<Node> Idle { get; } = [];
        public LinkedListNode<Node>? IdleAt { get; set; }
        public LinkedList<T> Items { get; } = [];
        public int Waiting { get; set; }

        /// <summary>What it has used, for its weight, on its level's scale.</summary>
        public long Used { get; set; }

        /// <summary>The most that a child taken has used: where one that starts to wait starts.</summary>
        public long Clock { get; set; }

        public long Activation { get; set; }
        public long LastTaken { get; set; }
    }
}
