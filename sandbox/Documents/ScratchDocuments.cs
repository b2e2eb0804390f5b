namespace KivoSandbox;

/// <summary>
/// The free-form collection that the debug commands practise on. What is committed of it is also kept in memory, so that
/// a change costs what it changes, however large the collection and however many follow it.
/// </summary>
internal sealed class ScratchDocuments
{
    public const int MostDocuments = 100;

    /// <summary>Every listener of the collection is sent all of it, so it stays small: four documents of the largest size.</summary>
    public const int LargestTotal = 1024 * 1024;

    private const int LargestDocument = 256 * 1024;

    private static readonly Snapshot _none = new((JsonNode?)null);

    private static readonly ScratchCap Cap = new(
        MostDocuments, LargestTotal,
        $"The test collection is full at {MostDocuments} documents. Please delete some first.",
        $"The test collection would hold more than {LargestTotal / 1024} KB. Please delete some first.");

    // A document's size is the length of its stored text.
    private readonly KeptTable<Kept> _kept = new(tx => ScratchTable<Kept>.Of(tx
        .List<Row>("SELECT id, fields FROM scratchDocuments")
        .Select(row => (row.Id, new Kept(row.Id, row.Fields), (long)row.Fields.Length))));

    private volatile Published? _committed;

    /// <summary>
    /// The collection as last committed, for a read beside the writers. Each commit is published before it is answered, and
    /// its JSON is joined once for all of its readers and listeners.
    /// </summary>
    public Snapshot Committed => Last.Collection;

    /// <summary>The collection for its listeners, under the writers' lock.</summary>
    public Snapshot Collection(Transaction tx) => _kept.In(tx) is var documents && _committed?.Documents == documents
        ? _committed.Collection
        : Published.Of(documents).Collection;

    /// <summary>One document for its listeners, under the writers' lock.</summary>
    public Snapshot Document(Transaction tx, string id) => DocumentIn(_kept.In(tx), id);

    /// <summary>One document as last committed, for a read beside the writers.</summary>
    public Snapshot CommittedDocument(string id) => DocumentIn(Last.Documents, id);

    public void Set(Transaction tx, string id, JsonObject fields) => Store(tx, id, [], fields);

    public void Update(Transaction tx, string id, JsonObject changes)
    {
        var stored = tx.Scalar<string>("SELECT fields FROM scratchDocuments WHERE id = @id", new { id })
            ?? throw Refusal.NotFound("There is no such document to update.");
        Store(tx, id, JsonNode.Parse(stored)!.AsObject(), changes);
    }

    public void Delete(Transaction tx, string id)
    {
        if (tx.Execute("DELETE FROM scratchDocuments WHERE id = @id", new { id }) == 0)
            return;

        _kept.Change(tx, _kept.In(tx).Without(id));
        tx.Changed($"{Paths.Scratch}/{id}");
    }

    /// <summary>Before any other use, when the sandbox opens.</summary>
    public void Load(Transaction unwritten)
    {
        _kept.Load(unwritten);
        _committed = Published.Of(_kept.In(unwritten));
    }

    public void Refresh(Transaction committed)
    {
        _kept.Refresh(committed);
        var documents = _kept.In(committed);
        if (_committed?.Documents != documents)
            _committed = Published.Of(documents);
    }

    private Published Last => _committed ?? throw new InvalidOperationException("The collection is read before it is loaded.");

    private static Snapshot DocumentIn(ScratchTable<Kept> documents, string id) =>
        documents.TryGet(id, out var document) ? document.Snapshot : _none;

    private void Store(Transaction tx, string id, JsonObject document, JsonObject changes)
    {
        FieldOperations.Apply(document, changes);
        var fields = document.ToJsonString();
        if (fields.Length > LargestDocument)
            throw Refusal.TooLarge("This document would become too large.");

        var others = Cap.Check(_kept.In(tx), id, fields.Length);

        tx.Execute("REPLACE INTO scratchDocuments (id, fields) VALUES (@id, @fields)", new { id, fields });
        _kept.Change(tx, others.With(id, new Kept(id, fields), fields.Length));
        tx.Changed($"{Paths.Scratch}/{id}");
    }

    // The object as the JSON writer would write it, made in one piece of exactly its size: a collection is large, and each
    // of its listeners may be sent a new one for every change.
    private static byte[] Join(List<Kept> documents)
    {
        var separators = Math.Max(documents.Count - 1, 0);
        var json = new byte[2 + separators + documents.Sum(document => document.Name.Length + document.Snapshot.Bytes.Length)];
        var end = 0;
        Append("{"u8);
        foreach (var document in documents)
        {
            if (end > 1)
                Append(","u8);
            Append(document.Name);
            Append(document.Snapshot.Bytes);
        }

        Append("}"u8);
        return json;

        void Append(ReadOnlySpan<byte> part)
        {
            part.CopyTo(json.AsSpan(end));
            end += part.Length;
        }
    }

    private sealed record Row(string Id, string Fields);

    /// <summary>One commit of the collection, with its JSON joined from the documents' own only when a client is sent it.</summary>
    private sealed record Published(ScratchTable<Kept> Documents, Snapshot Collection)
    {
        public static Published Of(ScratchTable<Kept> documents) =>
            new(documents, new(() => Join([.. documents.Entries.Select(document => document.Value)])));
    }

    /// <summary>A stored document; its JSON is made by the first client that is sent it, and then kept for the others.</summary>
    private sealed class Kept(string id, string fields)
    {
        private readonly Lazy<byte[]> _name = new(() => Json.Collect([(id, [.. "0"u8])])[1..^2]);

        public Snapshot Snapshot { get; } = new(() => Json.ToBytes(JsonNode.Parse(fields)));

        /// <summary>Its member's name in the collection, as <c>"id":</c>.</summary>
        public byte[] Name => _name.Value;
    }
}
