namespace KivoSandbox;

/// <summary>
/// Items that wait by party, and within a party by key. The parties take turns, each taking a few items in a row at most,
/// and within a party the keys take turns, so that nobody waits for more than a few items of each other party, however
/// many of them one party has. An item can leave before its turn. Not thread-safe.
/// </summary>
internal sealed class PartiesTakingTurns<T>
{
    private readonly Dictionary<string, Party> _parties = [];
    private readonly LinkedList<Party> _inTurn = [];
    private int _takenInTurn;

    public int Count { get; private set; }

    /// <param name="turnLength">How many of the party's items are taken in a row, when it starts to wait.</param>
    public Place Add(string party, int turnLength, string key, T item)
    {
        if (!_parties.TryGetValue(party, out var waiting))
            _parties[party] = waiting = new Party(party, turnLength);
        if (waiting.Items.Count == 0)
            waiting.Turn = _inTurn.AddLast(waiting);

        Count++;
        return new Place(waiting, waiting.Items.Add(key, item));
    }

    /// <summary>False when the item was taken, or had left, already.</summary>
    public bool Remove(Place place)
    {
        var party = place.Party;
        if (!party.Items.Remove(place.Item))
            return false;

        Count--;
        if (party.Items.Count == 0)
        {
            if (_inTurn.First == party.Turn)
                _takenInTurn = 0;
            Forget(party);
        }

        return true;
    }

    public bool TryTake(out T item)
    {
        if (_inTurn.First is not { Value: var party } || !party.Items.TryTake(out item))
        {
            item = default!;
            return false;
        }

        Count--;
        _takenInTurn++;
        if (party.Items.Count == 0)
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
    internal sealed record Place(Party Party, LinkedListNode<T> Item);

    internal sealed class Party(string name, int turnLength)
    {
        public string Name => name;
        public int TurnLength => turnLength;
        public TakingTurns<T> Items { get; } = new();
        public LinkedListNode<Party>? Turn { get; set; }
    }
}
