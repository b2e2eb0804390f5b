namespace KivoSandbox;

/// <summary>A name at one level of a path, and its weight: how many shares it takes beside a name of weight 1.</summary>
internal readonly record struct Share(string Name, int Weight = 1);

/// <summary>
/// Items that wait along a path of names, one for each level: a network address, then whose the item is within the address,
/// and so on. At every level the names with items waiting take turns in the order in which they began to wait, and each turn
/// lets a name use up to a quantum for its weight: what it uses beyond that it owes, and it lets others go until its turns
/// have paid it back. So a name with one item waiting is served in its order of arrival, and one that asks for costly work,
/// or for much, gets its weighted share and no more. A name keeps its debt while it is away, but one that has used less than
/// its quantum cannot save up the rest. An item can leave before its turn. Not thread-safe.
/// </summary>
/// <param name="quantum">What a turn of a name of weight 1 may use, in the unit of the costs; at least what a turn costs.</param>
internal sealed class Shares<T>(long quantum = 1)
{
    /// <summary>Names away that owe something are remembered, but no more than these many at each level.</summary>
    private const int MostIdleRemembered = 4096;

    private readonly Node _root = new(null, "", 1);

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

            // A name that arrives waits behind all those waiting already, with a quantum less what it still owes; one whose
            // turn still runs has had its quantum for this round.
            if (node.Running == 0)
                node.Deficit = Math.Min(0, node.Deficit) + Quantum(node);
            node.ActiveAt = parent.Active.AddLast(node);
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
            if (--node.Waiting == 0 && node.Parent is not null)
                Leave(node);
        }

        return true;
    }

    /// <summary>Takes the oldest item of the name whose turn it is, and charges it <paramref name="estimate"/> for now.</summary>
    /// <param name="estimate">What it may cost, in the unit of the quantum.</param>
    /// <param name="taken">Where to charge what it really cost, with <see cref="Charge"/>.</param>
    public bool TryTake(long estimate, out T item, out Taken taken)
    {
        if (_root.Waiting == 0)
        {
            (item, taken) = (default!, default);
            return false;
        }

        var leaf = _root;
        while (leaf.Active.Count > 0)
            leaf = Next(leaf);

        item = leaf.Items.First!.Value;
        leaf.Items.RemoveFirst();
        _root.Waiting--;
        for (var node = leaf; node.Parent is not null; node = node.Parent)
        {
            node.Deficit -= estimate;
            node.Running++;
            if (--node.Waiting == 0)
                Leave(node);
        }

        taken = new Taken(leaf, estimate);
        return true;
    }

    /// <summary>Corrects what a taken item was charged to what it cost.</summary>
    public void Charge(Taken taken, long cost)
    {
        for (var node = taken.Leaf; node.Parent is not null; node = node.Parent)
        {
            node.Deficit -= cost - taken.Estimate;
            if (--node.Running == 0 && node.Waiting == 0)
                Rest(node);
        }
    }

    private long Quantum(Node node) => quantum * node.Weight;

    /// <summary>
    /// The child whose turn it is: the first in line that owes nothing. One that owes goes to the back with another quantum,
    /// and when everyone in line owes, as many rounds are given at once as it takes for one of them to owe nothing.
    /// </summary>
    private Node Next(Node parent)
    {
        for (var passed = 0; ; passed++)
        {
            var first = parent.Active.First!.Value;
            if (first.Deficit > 0)
                return first;

            if (passed >= parent.Active.Count)
            {
                var rounds = Math.Max(0, parent.Active.Min(child => -child.Deficit / Quantum(child)));
                foreach (var child in parent.Active)
                    child.Deficit += rounds * Quantum(child);
                passed = 0;
            }

            first.Deficit += Quantum(first);
            parent.Active.Remove(first.ActiveAt!);
            parent.Active.AddLast(first.ActiveAt!);
        }
    }

    private static void Leave(Node node)
    {
        node.Parent!.Active.Remove(node.ActiveAt!);
        node.ActiveAt = null;
        if (node.Running == 0)
            Rest(node);
    }

    /// <summary>
    /// Keeps what a name owes while it is away, so that asking again does not clear it, unless nobody else waits: it owes
    /// only those that it kept waiting. One that owes nothing is forgotten at once.
    /// </summary>
    private static void Rest(Node node)
    {
        var parent = node.Parent!;
        node.Deficit = parent.Active.Count == 0 ? 0 : Math.Min(0, node.Deficit);
        if (node.Deficit == 0)
        {
            parent.Children.Remove(node.Name);
            return;
        }

        node.IdleAt = parent.Idle.AddLast(node);
        while (parent.Idle.Count > MostIdleRemembered && parent.Idle.First is { Value: var oldest })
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

        /// <summary>The children with items waiting, in the order of their turns.</summary>
        public LinkedList<Node> Active { get; } = [];

        public LinkedListNode<Node>? ActiveAt { get; set; }
        public LinkedList<Node> Idle { get; } = [];
        public LinkedListNode<Node>? IdleAt { get; set; }
        public LinkedList<T> Items { get; } = [];
        public int Waiting { get; set; }

        /// <summary>Items taken and not yet charged: while there are, the name is not forgotten.</summary>
        public int Running { get; set; }

        /// <summary>What it may still use in its turn; below zero, what it owes.</summary>
        public long Deficit { get; set; }
    }
}
