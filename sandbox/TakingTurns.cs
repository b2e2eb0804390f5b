namespace KivoSandbox;

/// <summary>
/// Items that wait by key and are taken one key after another, in the order that the keys began to wait, so that the many
/// of one key cannot hold up the few of another. Not thread-safe.
/// </summary>
internal sealed class TakingTurns<T>
{
    private readonly Dictionary<string, Queue<T>> _byKey = [];
    private readonly Queue<string> _keysInTurn = [];

    public int Count { get; private set; }

    public int Waiting(string key) => _byKey.GetValueOrDefault(key)?.Count ?? 0;

    public void Add(string key, T item)
    {
        if (!_byKey.TryGetValue(key, out var waiting))
        {
            _byKey[key] = waiting = [];
            _keysInTurn.Enqueue(key);
        }

        waiting.Enqueue(item);
        Count++;
    }

    /// <summary>The oldest item of the key whose turn it is; that key then waits behind the others.</summary>
    public bool TryTake(out T item)
    {
        if (!_keysInTurn.TryDequeue(out var key))
        {
            item = default!;
            return false;
        }

        var waiting = _byKey[key];
        item = waiting.Dequeue();
        Count--;
        if (waiting.Count > 0)
            _keysInTurn.Enqueue(key);
        else
            _byKey.Remove(key);
        return true;
    }
}
