namespace KivoSandbox;

/// <summary>
/// Items that wait by party, within a party by kind, and within a kind by key. The parties take turns, each taking a few
/// items in a row at most, and within a party the kinds and then the keys take turns, so that nobody waits for more than a
/// few items of each other party, however many of them one party has, nor for all of its own party's other kinds. An item
/// can leave before its turn. Not thread-safe.
/// </summary>
internal sealed class PartiesTakingTurns<T>
{
    private readonly Dictionary<string, Party> _parties = [];
    private readonly LinkedList<Party> _inTurn = [];
    private int _takenInTurn;

    public int Count { get; private set; }

    /// <param name="turnLength">How many of the party's items are taken in a row, when it starts to wait.</param>
    public Place Add(string party, int turnLength, string kind, string key, T item)
    {
        if (!_parties.TryGetValue(party, out var waiting))
            _parties[party] = waiting = new Party(party, turnLength);
        if (waiting.Count == 0)
            waiting.Turn = _inTurn.AddLast(waiting);

        Count++;
        return waiting.Add(kind, key, item);
    }

    /// <summary>False when the item was taken, or had left, already.</summary>
    public bool Remove(Place place)
    {
        var party = place.Party;
        if (!party.Remove(place))
            return false;

        Count--;
        if (party.Count == 0)
        {
            if (_inTurn.First == party.Turn)
                _takenInTurn = 0;
            Forget(party);
        }

        return true;
    }

    public bool TryTake(out T item)
    {
        if (_inTurn.First is not { Value: var party } || !party.TryTake(out item))
        {
            item = default!;
            return false;
        }

        Count--;
        _takenInTurn++;
        if (party.Count == 0)
        {
            _takenInTurn = 0;
            Forget(party);
        }
        else if (_takenInTurn >= party.TurnLength)
        {
            _takenInTurn = 0;
            _inTurn.RemoveFirst();
            party.Turn = _inTurn.AddLast(party);
        }

        return true;
    }

    private void Forget(Party party)
    {
        _inTurn.Remove(party.Turn!);
        party.Turn = null;
        _parties.Remove(party.Name);
    }

    /// <summary>Where an item waits, so that it can leave.</summary>
    internal sealed record Place(Party Party, Kind Kind, LinkedListNode<T> Item);

    internal sealed class Party(string name, int turnLength)
    {
        private readonly Dictionary<string, Kind> _kinds = [];

        // Each kind once; one that emptied early stays here, empty, until its turn comes and passes it by.
        private readonly Queue<Kind> _kindsInTurn = [];

        public string Name => name;
        public int TurnLength => turnLength;
        public int Count { get; private set; }
        public LinkedListNode<Party>? Turn { get; set; }

        public Place Add(string kindName, string key, T item)
        {
            if (!_kinds.TryGetValue(kindName, out var kind))
            {
                _kinds[kindName] = kind = new Kind(kindName);
                _kindsInTurn.Enqueue(kind);
            }

            Count++;
            return new Place(this, kind, kind.Items.Add(key, item));
        }

        public bool Remove(Place place)
        {
            if (!place.Kind.Items.Remove(place.Item))
                return false;

            Count--;
            if (place.Kind.Items.Count == 0)
                _kinds.Remove(place.Kind.Name);
            return true;
        }

        public bool TryTake(out T item)
        {
            while (_kindsInTurn.TryDequeue(out var kind))
            {
                if (!kind.Items.TryTake(out item))
                    continue;

                Count--;
                if (kind.Items.Count > 0)
                    _kindsInTurn.Enqueue(kind);
                else
                    _kinds.Remove(kind.Name);
                return true;
            }

            item = default!;
            return false;
        }
    }

    internal sealed class Kind(string name)
    {
        public string Name => name;
        public TakingTurns<T> Items { get; } = new();
    }
}
