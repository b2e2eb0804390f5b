using System.Collections.Immutable;

namespace KivoSandbox;

/// <summary>
/// The listed matches as last committed, kept in memory so that a change costs the same however many are listed.
/// Changed only under the writers' lock; readers take the current list without it.
/// </summary>
internal sealed class ListedMatches
{
    private volatile MatchList _current = new(ImmutableSortedDictionary<long, MatchList.Listed>.Empty);

    public MatchList Current => _current;

    public void Load(Transaction tx) =>
        _current = new(MatchTable.All(tx).ToImmutableSortedDictionary(match => match.Number, match => new MatchList.Listed(match)));

    /// <summary>Reloads the matches that a committed transaction changed.</summary>
    public void Refresh(Transaction committed)
    {
        var matches = _current.Matches.ToBuilder();
        foreach (var path in committed.ChangedPaths)
        {
            if (path.Split('/') is not [Paths.ActiveMatches, var id] || MatchTable.NumberOf(id) is not { } number)
                continue;

            if (MatchTable.Get(committed, number) is { } match)
                matches[number] = new MatchList.Listed(match);
            else
                matches.Remove(number);
        }

        // The builder hands back the same dictionary when nothing changed.
        var refreshed = matches.ToImmutable();
        if (refreshed != _current.Matches)
            _current = new(refreshed);
    }
}
