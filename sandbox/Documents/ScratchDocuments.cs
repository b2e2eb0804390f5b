namespace KivoSandbox;

/// <summary>The free-form collection that the debug commands practise on.</summary>
internal static class ScratchDocuments
{
    public const int MostDocuments = 100;

    /// <summary>Every listener of the collection is sent all of it, so it stays small: four documents of the largest size.</summary>
    public const int LargestTotal = 1024 * 1024;

    private const int LargestDocument = 256 * 1024;

    private static readonly ScratchCap Cap = new(
        "scratchDocuments", "id", "fields", MostDocuments, LargestTotal,
        $"The test collection is full at {MostDocuments} documents. Please delete some first.",
        $"The test collection would hold more than {LargestTotal / 1024} KB. Please delete some first.");

    public static JsonObject All(Transaction tx) => Json.Map(
        tx.List<Row>("SELECT id, fields FROM scratchDocuments ORDER BY id"), row => row.Id, row => JsonNode.Parse(row.Fields));

    public static void Set(Transaction tx, string id, JsonObject fields) => Store(tx, id, [], fields);

    public static void Update(Transaction tx, string id, JsonObject changes)
    {
        var stored = tx.Scalar<string>("SELECT fields FROM scratchDocuments WHERE id = @id", new { id })
            ?? throw Refusal.NotFound("There is no such document to update.");
        Store(tx, id, JsonNode.Parse(stored)!.AsObject(), changes);
    }

    public static void Delete(Transaction tx, string id)
    {
        if (tx.Execute("DELETE FROM scratchDocuments WHERE id = @id", new { id }) > 0)
            tx.Changed($"{Paths.Scratch}/{id}");
    }

    private static void Store(Transaction tx, string id, JsonObject document, JsonObject changes)
    {
        FieldOperations.Apply(document, changes);
        var fields = document.ToJsonString();
        if (fields.Length > LargestDocument)
            throw Refusal.TooLarge("This document would become too large.");

        Cap.Check(tx, id, fields.Length);

        tx.Execute("REPLACE INTO scratchDocuments (id, fields) VALUES (@id, @fields)", new { id, fields });
        tx.Changed($"{Paths.Scratch}/{id}");
    }

    private sealed record Row(string Id, string Fields);
}
