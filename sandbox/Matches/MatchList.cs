using System.Collections.Immutable;

namespace KivoSandbox;

/// <summary>The listed matches at one commit. Immutable, and each snapshot of it is made once, when first asked for.</summary>
internal sealed class MatchList(ImmutableSortedDictionary<long, MatchList.Listed> matches)
{
    private static readonly Snapshot _none = new((JsonNode?)null);

    public ImmutableSortedDictionary<long, Listed> Matches => matches;

    /// <summary>The earliest step that this list waits for. Whoever reads it later than that must let the writers catch up.</summary>
    public long NextDue { get; } = matches.Values.Min(listed => listed.Match.DueAt) ?? long.MaxValue;

    public Snapshot Collection { get; } = new(() => Json.Collect(matches.Values.Select(listed => (listed.Match.Id, listed.Snapshot.Bytes))));

    public Snapshot Document(string id) =>
        MatchTable.NumberOf(id) is { } number && matches.TryGetValue(number, out var listed) ? listed.Snapshot : _none;

    /// <summary>A match as loaded after a commit; nothing changes it afterwards.</summary>
    internal sealed class Listed(Match match)
    {
        public Match Match => match;

        public Snapshot Snapshot { get; } = new(() => Json.ToBytes(match.ToDocument()));
    }
}
