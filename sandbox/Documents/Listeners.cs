using System.Collections.Concurrent;
using System.Collections.Immutable;

namespace KivoSandbox;

/// <summary>Everyone who follows a document or a collection. Adding and publishing happen under the writers' lock.</summary>
internal sealed class Listeners(DocumentReader documents)
{
    /// <summary>A game on one device follows six paths; this leaves room for several devices and the debug commands.</summary>
    public const int MostPerPlayer = 32;

    private readonly ConcurrentDictionary<string, Snapshot> _latest = [];
    private ImmutableArray<Listener> _all = [];

    /// <summary>Takes the first snapshot inside the transaction, so that no change falls between it and the next.</summary>
    public Listener Add(Transaction tx, Caller caller, string[] path)
    {
        DocumentReader.RequireAccess(caller, path);
        if (_all.Count(listener => listener.PlayerId == caller.PlayerId) >= MostPerPlayer)
            throw Refusal.TooSoon($"You can follow at most {MostPerPlayer} documents at once. Please close some first.");

        var listener = new Listener(string.Join('/', path), caller);
        listener.Send(Latest(tx, listener.Path));
        ImmutableInterlocked.Update(ref _all, all => all.Add(listener));
        return listener;
    }

    public void Remove(Listener listener)
    {
        ImmutableInterlocked.Update(ref _all, all => all.Remove(listener));

        // Dropping a kept snapshot is always safe; only keeping a stale one would not be.
        if (!_all.Any(other => other.Path == listener.Path))
            _latest.TryRemove(listener.Path, out _);
    }

    public void EndAllOf(string tokenHash)
    {
        foreach (var listener in _all.Where(listener => listener.TokenHash == tokenHash))
            listener.End();
    }

    /// <summary>Makes each changed path once, however many follow it, and not at all when nobody does.</summary>
    public void Publish(Transaction committed)
    {
        documents.Refresh(committed);
        foreach (var path in committed.ChangedPaths)
        {
            _latest.TryRemove(path, out _);
            foreach (var listener in _all)
            {
                if (listener.Path == path)
                    listener.Send(Latest(committed, path));
            }
        }
    }

    // Every change of a path passes through Publish, so a kept snapshot is current until then.
    private Snapshot Latest(Transaction tx, string path)
    {
        if (!_latest.TryGetValue(path, out var snapshot))
            _latest[path] = snapshot = documents.Follow(tx, path.Split('/'), documents.Matches.Current);
        return snapshot;
    }
}
