using System.Collections.Concurrent;
using System.Collections.Immutable;

namespace KivoSandbox;

/// <summary>
/// Everyone who follows a document or a collection, by path and by session, so that a change costs what follows its paths
/// and not what everyone follows. Adding and publishing happen under the writers' lock; a listener leaves at any time.
/// </summary>
internal sealed class Listeners(DocumentReader documents)
{
    /// <summary>A game on one device follows six paths; this leaves room for several devices and the debug commands.</summary>
    public const int MostPerPlayer = 32;

    private readonly ConcurrentDictionary<string, Snapshot> _latest = [];
    private readonly Lock _gate = new();
    private readonly Dictionary<string, ImmutableArray<Listener>> _byPath = [];
    private readonly Dictionary<string, ImmutableArray<Listener>> _bySession = [];
    private readonly Dictionary<string, int> _perPlayer = [];

    /// <summary>Takes the first snapshot inside the transaction, so that no change falls between it and the next.</summary>
    public Listener Add(Transaction tx, Caller caller, string[] path)
    {
        DocumentReader.RequireAccess(caller, path);
        if (Following(_perPlayer, caller.PlayerId, 0) >= MostPerPlayer)
            throw Refusal.TooSoon($"You can follow at most {MostPerPlayer} documents at once. Please close some first.");

        var listener = new Listener(string.Join('/', path), caller);
        listener.Send(Latest(tx, listener.Path));
        lock (_gate)
        {
            _byPath[listener.Path] = _byPath.GetValueOrDefault(listener.Path, []).Add(listener);
            _bySession[listener.TokenHash] = _bySession.GetValueOrDefault(listener.TokenHash, []).Add(listener);
            _perPlayer[listener.PlayerId] = _perPlayer.GetValueOrDefault(listener.PlayerId) + 1;
            return listener;
        }
    }

    public void Remove(Listener listener)
    {
        lock (_gate)
        {
            if (!Without(_byPath, listener.Path, listener))
                return;

            Without(_bySession, listener.TokenHash, listener);
            if (--_perPlayer[listener.PlayerId] == 0)
                _perPlayer.Remove(listener.PlayerId);

            // Dropping a kept snapshot is always safe; only keeping a stale one would not be.
            if (!_byPath.ContainsKey(listener.Path))
                _latest.TryRemove(listener.Path, out _);
        }
    }

    public void EndAllOf(string tokenHash)
    {
        foreach (var listener in Following(_bySession, tokenHash, []))
            listener.End();
    }

    /// <summary>Makes each changed path once, however many follow it, and not at all when nobody does.</summary>
    public void Publish(Transaction committed)
    {
        documents.Refresh(committed);
        foreach (var path in committed.ChangedPaths)
        {
            _latest.TryRemove(path, out _);
            var following = Following(_byPath, path, []);
            if (following.Length > 0)
            {
                var snapshot = Latest(committed, path);
                foreach (var listener in following)
                    listener.Send(snapshot);
            }
        }
    }

    private static bool Without(Dictionary<string, ImmutableArray<Listener>> index, string key, Listener listener)
    {
        if (!index.TryGetValue(key, out var listeners) || !listeners.Contains(listener))
            return false;

        if (listeners.Length == 1)
            index.Remove(key);
        else
            index[key] = listeners.Remove(listener);
        return true;
    }

    private T Following<T>(Dictionary<string, T> index, string key, T none)
    {
        lock (_gate)
            return index.GetValueOrDefault(key, none);
    }

    // Every change of a path passes through Publish, so a kept snapshot is current until then.
    private Snapshot Latest(Transaction tx, string path)
    {
        if (!_latest.TryGetValue(path, out var snapshot))
            _latest[path] = snapshot = documents.Follow(tx, path.Split('/'), documents.Matches.Current);
        return snapshot;
    }
}
