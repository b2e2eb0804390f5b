using System.Collections.Immutable;

namespace KivoSandbox;

/// <summary>Everyone who follows a document or a collection.</summary>
internal sealed class Listeners(DocumentReader documents)
{
    private ImmutableArray<Listener> _all = [];

    /// <summary>Takes the first snapshot inside the transaction, so that no change falls between it and the next.</summary>
    public Listener Add(Transaction tx, Caller caller, string[] path)
    {
        DocumentReader.RequireAccess(caller, path);
        var listener = new Listener(string.Join('/', path), caller.TokenHash);
        listener.Send(Listener.ToEvent(documents.Read(tx, path)));
        ImmutableInterlocked.Update(ref _all, all => all.Add(listener));
        return listener;
    }

    public void Remove(Listener listener) => ImmutableInterlocked.Update(ref _all, all => all.Remove(listener));

    public void EndAllOf(string tokenHash)
    {
        foreach (var listener in _all.Where(listener => listener.TokenHash == tokenHash))
            listener.End();
    }

    /// <summary>Serialises each changed path once, however many follow it, and not at all when nobody does.</summary>
    public void Publish(Transaction committed)
    {
        foreach (var path in committed.ChangedPaths)
        {
            byte[]? snapshot = null;
            foreach (var listener in _all)
            {
                if (listener.Path == path)
                    listener.Send(snapshot ??= Listener.ToEvent(documents.Read(committed, path.Split('/'))));
            }
        }
    }
}
