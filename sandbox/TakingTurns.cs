namespace KivoSandbox;

/// <summary>
/// Items that wait by key and are taken one key after another, in the order that the keys began to wait, so that the many
/// of one key cannot hold up the few of another. An item can leave before its turn. Not thread-safe.
/// </summary>
internal sealed class TakingTurns<T>
{
    private readonly Dictionary<string, Line> _byKey = [];

    // Each key's line once; a line that emptied early stays here, empty, until its turn comes and passes it by.
    private readonly Queue<Line> _inTurn = [];

    public int Count { get; private set; }

    public LinkedListNode<T> Add(string key, T item)
    {
        if (!_byKey.TryGetValue(key, out var line))
        {
            _byKey[key] = line = new Line(key);
            _inTurn.Enqueue(line);
        }

        Count++;
        return line.AddLast(item);
    }

    /// <summary>False when the item was taken, or had left, already.</summary>
    public bool Remove(LinkedListNode<T> place)
    {
        if (place.List is not Line line)
            return false;

        line.Remove(place);
        Count--;
        if (line.Count == 0)
            _byKey.Remove(line.Key);
        return true;
    }

    /// <summary>The oldest item of the key whose turn it is; that key then waits behind the others.</summary>
    public bool TryTake(out T item)
    {
        while (_inTurn.TryDequeue(out var line))
        {
            if (line.Count == 0)
                continue;

            item = line.First!.Value;
            line.RemoveFirst();
            Count--;
            if (line.Count > 0)
                _inTurn.Enqueue(line);
            else
                _byKey.Remove(line.Key);
            return true;
        }

        item = default!;
        return false;
    }

    private sealed class Line(string key) : LinkedList<T>
    {
        public string Key => key;
    }
}
