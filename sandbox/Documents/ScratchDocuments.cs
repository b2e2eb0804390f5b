namespace KivoSandbox;

/// <summary>The free-form collection that the debug commands practise on.</summary>
internal static class ScratchDocuments
{
    private const int LargestDocument = 256 * 1024;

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

        tx.Execute("REPLACE INTO scratchDocuments (id, fields) VALUES (@id, @fields)", new { id, fields });
        tx.Changed($"{Paths.Scratch}/{id}");
    }

    private sealed record Row(string Id, string Fields);
}
